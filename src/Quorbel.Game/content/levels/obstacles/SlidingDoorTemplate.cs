/*
 * Builds a fixed frame and two striking panels, then animates the panels by local position. Open
 * and Shut give the end positions for a side of -1 or 1, and Slide turns them into keyframes. The
 * panels are also built at Open, so they start where the clip does.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>"door_2": a gate frame across the road whose two panels slide shut in the middle and open again.</summary>
internal static class SlidingDoorTemplate
{
    private const float EdgeX = 3.6f;
    private const float PanelWidth = 1.8f;
    private const float PanelY = 1.3f;
    private const float Cycle = 2.4f;

    public static void Build(GameObject root, CompoundPalette palette)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            CompoundParts.Frame(root.Transform, "post", PrimitiveShape.Cube, new Vector3(side * EdgeX, 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.5f), palette.Frame);
        }
        CompoundParts.Frame(root.Transform, "lintel", PrimitiveShape.Cube, new Vector3(0f, 3.3f, 0f), new Vector3((2f * EdgeX) + 0.3f, 0.3f, 0.5f), palette.Trim);
        CompoundParts.Striker(root.Transform, "left", Open(-1f), new Vector3(PanelWidth, 2.6f, 0.25f), palette.Striker);
        CompoundParts.Striker(root.Transform, "right", Open(1f), new Vector3(PanelWidth, 2.6f, 0.25f), palette.Striker);
        // The track names must match the names of the two panels above.
        CompoundParts.Obstacle(root, AnimationClips.Keyframes(Cycle, loop: true)
            .Add("left", TrackProperty.LocalPosition, Slide(-1f))
            .Add("right", TrackProperty.LocalPosition, Slide(1f)));
    }

    /// <summary>Open, then shut, a pause, then open again.</summary>
    private static Keyframe[] Slide(float side) =>
    [
        new(0f, Open(side)),
        new(0.8f, Open(side)),
        new(1.2f, Shut(side)),
        new(1.8f, Shut(side)),
        new(Cycle, Open(side)),
    ];

    /// <summary>
    /// Gives x = 2.55 for the right panel, which then covers 1.65 to 3.45 and just touches the
    /// post's inner face. The clear gap between the open panels is 3.3.
    /// </summary>
    private static Vector3 Open(float side) => new(side * (EdgeX - (PanelWidth / 2f) - 0.15f), PanelY, 0f);

    /// <summary>
    /// Half a panel from the centre, x = 0.9, so the two inner edges meet at x = 0.
    /// </summary>
    private static Vector3 Shut(float side) => new(side * PanelWidth / 2f, PanelY, 0f);
}
