using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.UI;

/// <summary>
/// Places the active children with a rect transform in a row or a column inside this rect, before each
/// draw and each pointer pass. Children keep their own size unless the group controls it: along the
/// row a controlled size shares the free length equally, across the row it fills the padded rect. The
/// group drives the children's anchors (to its upper-left corner), anchored positions and sizes.
/// </summary>
public abstract class LinearLayoutGroup : Behaviour
{
    private readonly bool horizontal;

    private protected LinearLayoutGroup(bool horizontal) => this.horizontal = horizontal;

    /// <summary>Gap between neighbouring children, in canvas units.</summary>
    public float Spacing { get; set; }

    public RectOffset Padding { get; set; }

    /// <summary>Where the children sit in the padded rect when they do not fill it.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    private protected LinearLayoutGroup CopySettingsTo(LinearLayoutGroup copy)
    {
        copy.Spacing = Spacing;
        copy.Padding = Padding;
        copy.ChildAlignment = ChildAlignment;
        copy.ControlChildWidth = ControlChildWidth;
        copy.ControlChildHeight = ControlChildHeight;
        return copy;
    }

    /// <summary>Lays the children out in <paramref name="rect"/>, this group's own local rect.</summary>
    internal void Arrange(UiRect rect)
    {
        var children = Transform.Children;
        var count = 0;
        var fixedLength = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (LaidOut(children[i]) is { } child)
            {
                count++;
                fixedLength += Along(child.SizeDelta);
            }
        }
        if (count == 0)
        {
            return;
        }
        var innerWidth = rect.Width - Padding.Left - Padding.Right;
        var innerHeight = rect.Height - Padding.Top - Padding.Bottom;
        var innerLength = horizontal ? innerWidth : innerHeight;
        var innerDepth = horizontal ? innerHeight : innerWidth;
        var controlLength = horizontal ? ControlChildWidth : ControlChildHeight;
        var controlDepth = horizontal ? ControlChildHeight : ControlChildWidth;
        var gaps = Spacing * (count - 1);
        var sharedLength = (innerLength - gaps) / count;
        var total = (controlLength ? sharedLength * count : fixedLength) + gaps;
        var column = (int)ChildAlignment % 3 / 2f;
        var row = (int)ChildAlignment / 3 / 2f;
        var cursor = (innerLength - total) * (horizontal ? column : row);
        var topLeft = new Vector2(rect.XMin + Padding.Left, rect.YMax - Padding.Top);
        for (var i = 0; i < children.Count; i++)
        {
            if (LaidOut(children[i]) is not { } child)
            {
                continue;
            }
            var length = controlLength ? sharedLength : Along(child.SizeDelta);
            var depth = controlDepth ? innerDepth : Across(child.SizeDelta);
            var inset = (innerDepth - depth) * (horizontal ? row : column);
            var size = horizontal ? new Vector2(length, depth) : new Vector2(depth, length);
            // Offsets of the child's upper-left corner from the padded upper-left corner, x right and y down.
            var corner = horizontal ? new Vector2(cursor, inset) : new Vector2(inset, cursor);
            Place(child, rect, topLeft + new Vector2(corner.X, -corner.Y), size);
            cursor += length + Spacing;
        }
    }

    private static RectTransform? LaidOut(Transform child) =>
        child.GameObject.ActiveSelf ? child.GameObject.GetComponent<RectTransform>() : null;

    private static void Place(RectTransform child, UiRect rect, Vector2 upperLeft, Vector2 size)
    {
        var upperLeftAnchor = new Vector2(0f, 1f);
        child.AnchorMin = upperLeftAnchor;
        child.AnchorMax = upperLeftAnchor;
        child.SizeDelta = size;
        var pivot = upperLeft + new Vector2(size.X * child.Pivot.X, -size.Y * (1f - child.Pivot.Y));
        child.AnchoredPosition = pivot - new Vector2(rect.XMin, rect.YMax);
    }

    private float Along(Vector2 size) => horizontal ? size.X : size.Y;

    private float Across(Vector2 size) => horizontal ? size.Y : size.X;
}
