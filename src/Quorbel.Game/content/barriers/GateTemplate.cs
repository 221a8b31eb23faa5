using System.Numerics;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// A number gate ("baishu_up" adds or multiplies, "baishu_dw" removes): a glass panel across half the road
/// with a sign point and a number point that face the runner.
/// </summary>
internal static class GateTemplate
{
    private const float Width = 3.2f;
    private const float Height = 3f;

    public static void Build(GameObject root, BarrierPalette p, Material glass)
    {
        ModelParts.Shape(root.Transform, "panel", PrimitiveShape.Cube, new Vector3(0f, Height / 2f, 0f), new Vector3(Width, Height, 0.12f), glass);
        foreach (var side in new[] { -1f, 1f })
        {
            ModelParts.Shape(root.Transform, "frame", PrimitiveShape.Cube, new Vector3(side * Width / 2f, Height / 2f, 0f), new Vector3(0.18f, Height, 0.2f), p.Steel);
        }
        ModelParts.Shape(root.Transform, "top", PrimitiveShape.Cube, new Vector3(0f, Height, 0f), new Vector3(Width + 0.18f, 0.18f, 0.2f), p.Steel);
        ModelParts.TriggerBox(root, new Vector3(0f, Height / 2f, 0f), new Vector3(Width, Height, 0.6f));
        // The sign point's y axis and the number point's z axis turn towards the runner (-z).
        ModelParts.Node(root.Transform, BarrierGlass.SignPointName, new Vector3(-0.9f, 1.9f, -0.2f), new Vector3(-90f, 0f, 0f));
        ModelParts.Node(root.Transform, BarrierGlass.NumberPointName, new Vector3(0.3f, 1.9f, -0.2f), new Vector3(0f, 180f, 0f));
        root.AddComponent<BarrierGlass>();
    }
}
