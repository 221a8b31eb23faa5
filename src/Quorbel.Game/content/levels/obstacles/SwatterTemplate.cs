using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>"pai": two paddles hinged at the road's edges that clap shut across the road and swing back open.</summary>
internal static class SwatterTemplate
{
    private const float EdgeX = 3.6f;
    private const float PaddleLength = 3.4f;

    public static void Build(GameObject root, CompoundPalette palette)
    {
        BuildPaddle(root.Transform, "hinge_l", side: -1f, palette);
        BuildPaddle(root.Transform, "hinge_r", side: 1f, palette);
        // Each hinge rests half open at 45 degrees and swings 45 either way: flat along the edge, then straight across.
        CompoundParts.Obstacle(root, AnimationClips.Together(
            AnimationClips.Swing("hinge_l", Vector3.UnitY, 45f, 1.8f),
            AnimationClips.Swing("hinge_r", -Vector3.UnitY, 45f, 1.8f)));
    }

    private static void BuildPaddle(Transform root, string name, float side, CompoundPalette palette)
    {
        CompoundParts.Frame(root, "post", PrimitiveShape.Cylinder, new Vector3(side * EdgeX, 1f, 0f), new Vector3(0.4f, 2f, 0.4f), palette.Frame);
        var hinge = ModelParts.Node(root, name, new Vector3(side * EdgeX, 1f, 0f), new Vector3(0f, side * 45f, 0f));
        CompoundParts.Striker(hinge.Transform, "paddle", new Vector3(-side * PaddleLength / 2f, 0f, 0f), new Vector3(PaddleLength, 1.4f, 0.2f), palette.Striker);
        ModelParts.Shape(hinge.Transform, "rim", PrimitiveShape.Cube, new Vector3(-side * PaddleLength / 2f, 0.75f, 0f), new Vector3(PaddleLength, 0.12f, 0.24f), palette.Trim);
    }
}
