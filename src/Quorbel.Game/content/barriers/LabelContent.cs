using System.Numerics;
using Quorbel.Gameplay.Config;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>The digits, signs and number materials of the gate labels and the floating wall numbers.</summary>
internal static class LabelContent
{
    /// <summary>The digits start dim: their "_TintColor" fades to full alpha when a wall stack comes near.</summary>
    private const float DimAlpha = 0.25f;

    public static void Register(ResourceCatalog catalog)
    {
        catalog.Register(BarrierGlass.DigitMaterialPath, new Material("white", Color.White));
        catalog.Register(GameData.RedMaterialPath, new Material("nubred", new Color(1f, 0.3f, 0.3f)));
        catalog.Register(GameData.YellowMaterialPath, new Material("nubyellow", new Color(1f, 0.85f, 0.25f)));
        catalog.Register(GameData.GreenMaterialPath, new Material("nubgreen", new Color(0.4f, 0.95f, 0.45f)));

        var digitMaterial = new Material("num", new Color(1f, 0.97f, 0.9f), unlit: true);
        digitMaterial.SetColor(BarrierWallGroupTool.TintColorProperty, Color.White.WithAlpha(DimAlpha));
        for (var digit = 0; digit <= 9; digit++)
        {
            var mesh = GlyphMesh.Digit(digit);
            catalog.RegisterTemplate(new PlacedDigit(digit, 0f).TemplatePath, root => Draw(root, mesh, digitMaterial));
        }

        // The signs lie in their local x-z plane: the gate's sign point turns its y axis towards the runner, so
        // a turn about y turns the plus into a times sign and lays the upright minus bar across.
        var signMaterial = new Material("sign", Color.White, unlit: true);
        var plus = GlyphMesh.Boxes("jia", [(Vector3.Zero, new Vector3(0.7f, GlyphMesh.Depth, GlyphMesh.Stroke)), (Vector3.Zero, new Vector3(GlyphMesh.Stroke, GlyphMesh.Depth, 0.7f))]);
        var minus = GlyphMesh.Boxes("jian", [(Vector3.Zero, new Vector3(GlyphMesh.Stroke, GlyphMesh.Depth, 0.7f))]);
        catalog.RegisterTemplate(BarrierGlass.PlusSignPath, root => Draw(root, plus, signMaterial));
        catalog.RegisterTemplate(BarrierGlass.MinusSignPath, root => Draw(root, minus, signMaterial));
    }

    private static void Draw(GameObject root, Mesh mesh, Material material)
    {
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
