/*
 * Climbs an object's parents to find the frame its rect occupies, or the outermost canvas above
 * it.
 */
namespace Quorbel.Platform.UI;

/// <summary>Finds where a single UI object lies by walking up to its root canvas (queries outside the per-frame walk).</summary>
internal static class FrameResolver
{
    public static bool TryGetFrame(GameObject node, out UiFrame frame)
    {
        if (node.GetComponent<Canvas>() is { IsRootCanvas: true } canvas)
        {
            frame = canvas.RootFrame;
            return true;
        }
        // The recursion runs up to the root canvas first; each level then places its own rect in
        // the parent's frame on the way back. Running out of parents makes the whole chain return
        // false.
        if (node.Transform.Parent is not { } parent || !TryGetFrame(parent.GameObject, out var parentFrame))
        {
            frame = default;
            return false;
        }
        frame = node.GetComponent<RectTransform>() is { } rect ? rect.Place(parentFrame) : parentFrame;
        return true;
    }

    public static Canvas? RootCanvasOf(GameObject node)
    {
        Canvas? root = null;
        for (var current = node.Transform; current is not null; current = current.Parent)
        {
            if (current.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                // Overwritten on the way up, so an outer canvas replaces a nested one.
                root = canvas;
            }
        }
        return root;
    }
}
