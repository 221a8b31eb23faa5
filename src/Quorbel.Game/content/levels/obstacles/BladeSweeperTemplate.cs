/*
 * Builds both sides as mirror images and drives them with one combined clip on the root. BuildSide
 * puts a still post and a turning pivot under a named holder, and the clip finds each pivot by the
 * path holder/pivot. Renaming a holder or pivot therefore has to go through the shared constants.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// "dao": a cleaver on a post at the road's edge that sweeps back and forth across half the road at knee height. The
/// level shows the right-hand post ("dao_r") or the left-hand one ("dao_l").
/// </summary>
internal static class BladeSweeperTemplate
{
    public const string RightName = "dao_r";
    public const string LeftName = "dao_l";
    private const string PivotName = "pivot";
    private const float EdgeX = 3.6f;
    private const float BladeLength = 3.4f;

    public static void Build(GameObject root, CompoundPalette palette)
    {
        BuildSide(root.Transform, RightName, side: 1f, palette);
        BuildSide(root.Transform, LeftName, side: -1f, palette);
        // The axes are opposite so that the two blades move as mirror images.
        CompoundParts.Obstacle(root, AnimationClips.Together(
            AnimationClips.Swing(RightName + "/" + PivotName, Vector3.UnitY, 65f, 2f),
            AnimationClips.Swing(LeftName + "/" + PivotName, -Vector3.UnitY, 65f, 2f)));
    }

    private static void BuildSide(Transform root, string name, float side, CompoundPalette palette)
    {
        var holder = ModelParts.Node(root, name, Vector3.Zero);
        CompoundParts.Frame(holder.Transform, "post", PrimitiveShape.Cylinder, new Vector3(side * EdgeX, 0.8f, 0f), new Vector3(0.45f, 1.6f, 0.45f), palette.Frame);
        var pivot = ModelParts.Node(holder.Transform, PivotName, new Vector3(side * EdgeX, 0.9f, 0f));
        ModelParts.Shape(pivot.Transform, "hub", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.3f, 0.6f), palette.Trim);
        // Shifts the blade's centre half its length towards the middle of the road, leaving its
        // outer end on the pivot. For the right side this is -1.7, so at rest the blade covers x =
        // 0.2 to 3.6.
        var inward = -side * BladeLength / 2f;
        CompoundParts.Striker(pivot.Transform, "blade", new Vector3(inward, 0f, 0f), new Vector3(BladeLength, 0.18f, 0.7f), palette.Striker);
        ModelParts.Shape(pivot.Transform, "edge", PrimitiveShape.Cube, new Vector3(inward, 0f, -0.38f), new Vector3(BladeLength, 0.12f, 0.08f), palette.Edge);
    }
}
