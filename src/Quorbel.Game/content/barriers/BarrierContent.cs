/*
 * Fills the catalog with materials and with build callbacks keyed by prefab path. The callbacks
 * capture one palette created per Register call, so what they build shares its material instances.
 * Each callback receives a root object and adds the obstacle's parts to it.
 */
using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>The road's obstacle templates ("Prefab/Barrier/" + kind), the wall materials, and the digits and signs of their numbers.</summary>
public static class BarrierContent
{
    public const string BarrierPrefix = "Prefab/Barrier/";
    public const string GlassMaterialPath = "Mat/boli";
    public const string GlassNearMaterialPath = "Mat/bolinear";

    public static void Register(ResourceCatalog catalog)
    {
        var palette = new BarrierPalette();
        LabelContent.Register(catalog);
        catalog.Register(GlassMaterialPath, palette.Glass);
        catalog.Register(GlassNearMaterialPath, palette.GlassNear);

        foreach (var design in HammerDesigns.All(palette))
        {
            // The design's Kind completes the path, so "chuizi" is found under
            // "Prefab/Barrier/chuizi".
            catalog.RegisterTemplate(BarrierPrefix + design.Kind, root => HammerTemplate.Build(root, design));
        }
        catalog.RegisterTemplate(BarrierPrefix + "gun", root => RollerTemplate.Build(root, palette));
        catalog.RegisterTemplate(BarrierPrefix + "DogCutUpGroup", root => BladeDoorTemplate.BuildGroup(root, palette));
        // Both gates use the same builder and differ here only in path and glass.
        catalog.RegisterTemplate(BarrierPrefix + "baishu_up", root => GateTemplate.Build(root, palette, palette.GatePlus));
        catalog.RegisterTemplate(BarrierPrefix + "baishu_dw", root => GateTemplate.Build(root, palette, palette.GateMinus));
        catalog.RegisterTemplate(BarrierPrefix + "jumpStand", root => JumpStandTemplate.BuildUp(root, palette));
        catalog.RegisterTemplate(BarrierPrefix + "jumpStandDown", root => JumpStandTemplate.BuildDown(root, palette));
        catalog.RegisterTemplate(BarrierPrefix + "WallGroup", WallGroupTemplate.Build);
        foreach (var type in Enum.GetValues<WallType>())
        {
            // The enum member's name is the path's last part: WallType.boli gives
            // "Prefab/Barrier/boli". Renaming a member therefore changes its path.
            catalog.RegisterTemplate(BarrierPrefix + type, root => WallTemplate.BuildStackWall(root, type, palette));
        }
    }
}
