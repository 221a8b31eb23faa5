/*
 * Keeps the hub on the root and puts the bar and its caps under a rotor node, so the spin clip
 * turns only the rotor's children.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>"zhuanVariant": a hub in the road with a low bar turning round it, sweeping the whole width.</summary>
internal static class SpinnerTemplate
{
    private const string RotorName = "rotor";
    private const float BarLength = 6.6f;

    public static void Build(GameObject root, CompoundPalette palette)
    {
        CompoundParts.Frame(root.Transform, "hub", PrimitiveShape.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 1.2f, 0.8f), palette.Frame);
        var rotor = ModelParts.Node(root.Transform, RotorName, new Vector3(0f, 0.7f, 0f));
        // Centred on the rotor, the bar reaches 3.3 to each side, and the end caps extend that to
        // 3.45.
        CompoundParts.Striker(rotor.Transform, "bar", Vector3.Zero, new Vector3(BarLength, 0.3f, 0.35f), palette.Striker);
        foreach (var end in new[] { -1f, 1f })
        {
            ModelParts.Shape(rotor.Transform, "cap", PrimitiveShape.Cube, new Vector3(end * BarLength / 2f, 0f, 0f), new Vector3(0.3f, 0.45f, 0.45f), palette.Trim);
        }
        // The clip finds the node by name, hence the constant shared with the rotor.
        CompoundParts.Obstacle(root, AnimationClips.Spin(RotorName, Vector3.UnitY, 100f));
    }
}
