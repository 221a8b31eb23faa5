/*
 * Fills a ResourceCatalog with minimal templates so that level building can run without the real
 * content. Register is the one entry point; Plain, Drawn and Child are its building blocks for
 * empty roots, visible cubes and nested objects. Paths come from Prefix plus an enum member's
 * name, or from literal names, so renaming a BarrierType or WallType member changes the path
 * registered here as well.
 */
using Quorbel.Gameplay.Config;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Game.Tests.Level;

/// <summary>
/// Bare stand-ins for every obstacle template the builder instantiates: each carries the component its kind is configured
/// through (below the root where real templates have it lower), and the children the builder looks for.
/// </summary>
internal static class ProbeObstacles
{
    public const string Prefix = ObstacleKind.TemplateFolder;

    public static void Register(ResourceCatalog catalog)
    {
        // One material instance is shared by the catalog entry, the drawn templates and the walls.
        var white = new Material("white", Color.White);
        catalog.Register("Mat/white", white);
        Drawn(catalog, "Prefab/jia", white);
        Drawn(catalog, "Prefab/jian", white);
        // A stack's number is put together from single digits, so 0 to 9 cover any value; 12 uses
        // "1 Variant" and "2 Variant".
        for (var digit = 0; digit <= 9; digit++)
        {
            Drawn(catalog, $"Prefab/Num/{digit} Variant", white);
        }

        Plain(catalog, nameof(BarrierType.AddHead));
        Plain(catalog, nameof(BarrierType.Coin));
        // The hammer component sits on a child, so code that looks for it only on the root finds
        // nothing.
        foreach (var kind in new[] { BarrierType.chuizi, BarrierType.obstacle_4, BarrierType.axe, BarrierType.fengshan, BarrierType.qiu2, BarrierType.zhu })
        {
            catalog.RegisterTemplate(Prefix + kind, static root => Child(root, "hammer").AddComponent<BarrierHammer>());
        }
        foreach (var kind in new[] { BarrierType.door_2, BarrierType.pai, BarrierType.zhuanVariant })
        {
            catalog.RegisterTemplate(Prefix + kind, static root => root.AddComponent<BarrierParent>());
        }
        catalog.RegisterTemplate(Prefix + nameof(BarrierType.dao), static root =>
        {
            root.AddComponent<BarrierParent>();
            Child(root, "dao_r");
            Child(root, "dao_l");
        });
        catalog.RegisterTemplate(Prefix + nameof(BarrierType.DogCutUpGroup), static root =>
        {
            // The root has an offset of its own, so a test can tell whether placing keeps, adds to
            // or replaces a template's position.
            root.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -7f);
            root.AddComponent<BarrierDogCutUpGroup>();
            // Two levels below the root and with a toll already set, unlike the other probes,
            // whose counts are left at their defaults.
            Child(Child(root, "door"), "blade").AddComponent<BarrierDogCutUp>().m_RemoveCount = 3;
        });
        catalog.RegisterTemplate(Prefix + nameof(BarrierType.WallGroup), static root =>
        {
            root.AddComponent<BarrierWallGroupTool>();
            Child(root, BarrierWallGroupTool.NumRootName);
        });
        foreach (var type in Enum.GetValues<WallType>())
        {
            // The callback captures the loop's type, which is a fresh variable in each pass, so
            // each template keeps its own wall type. Capturing it and the material is also why
            // this lambda can't be static.
            catalog.RegisterTemplate(Prefix + type, root =>
            {
                root.AddComponent<BarrierWall>().m_WallType = type;
                var renderer = root.AddComponent<MeshRenderer>();
                renderer.Mesh = Mesh.Primitive(PrimitiveShape.Cube);
                renderer.SharedMaterial = white;
            });
        }
        foreach (var name in new[] { "baishu_up", "baishu_dw" })
        {
            catalog.RegisterTemplate(Prefix + name, static root =>
            {
                root.AddComponent<BarrierGlass>();
                // The sign and number points are named through BarrierGlass's own constants, so a
                // lookup by those names keeps matching if they change.
                Child(root, BarrierGlass.SignPointName);
                Child(root, BarrierGlass.NumberPointName);
            });
        }
        foreach (var name in new[] { "jumpStand", "jumpStandDown" })
        {
            catalog.RegisterTemplate(Prefix + name, static root => Child(root, "stand").AddComponent<BarrierJump>());
        }
        catalog.RegisterTemplate(Prefix + nameof(BarrierType.gun), static root => Child(root, "roller").AddComponent<BarrierRoll>());
    }

    private static void Plain(ResourceCatalog catalog, string kind) => catalog.RegisterTemplate(Prefix + kind, static _ => { });

    private static void Drawn(ResourceCatalog catalog, string path, Material material) =>
        catalog.RegisterTemplate(path, root =>
        {
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Primitive(PrimitiveShape.Cube);
            renderer.SharedMaterial = material;
        });

    private static GameObject Child(GameObject root, string name)
    {
        var child = new GameObject(name);
        // With worldPositionStays false the child keeps its local pose and moves with the root,
        // even where the root is offset.
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child;
    }
}
