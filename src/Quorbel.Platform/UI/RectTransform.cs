using System.Numerics;

namespace Quorbel.Platform.UI;

/// <summary>
/// The rectangle of a UI object, laid out inside its parent's rectangle. The hierarchy is the object's
/// <see cref="Platform.Transform"/>, which also gives the local scale (x, y) and the rotation about z;
/// the transform's position is not used. All values are in canvas units.
/// <para>
/// The anchors mark two points of the parent rect as fractions (0,0 lower-left, 1,1 upper-right). The
/// rect spans the anchor points plus <see cref="SizeDelta"/>, and its <see cref="Pivot"/> sits
/// <see cref="AnchoredPosition"/> away from the anchor point the pivot picks between them. An object
/// under a canvas that has no rect transform of its own shares its parent's rect.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point the rect scales and rotates about, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the distance between the anchor points (the full size when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The lower-left corner relative to the lower-left anchor point.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor point.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The laid-out rect in its own units, relative to the pivot (as the parent is now).</summary>
    public UiRect Rect => Frame.Rect;

    /// <summary>Axis-aligned bounds of the rect on its canvas, after scale and rotation.</summary>
    public UiRect CanvasRect => Frame.CanvasBounds;

    /// <summary>The pivot's position on the canvas, in canvas units; setting it moves <see cref="AnchoredPosition"/>.</summary>
    public Vector2 CanvasPosition
    {
        get => Frame.CanvasPoint(Vector2.Zero);
        set
        {
            var parent = ParentFrame;
            if (parent.TryLocalPoint(value, out var inParent))
            {
                AnchoredPosition = inParent - AnchorReference(parent.Rect);
            }
        }
    }

    /// <summary>The root canvas this rect is drawn on, or null outside any canvas.</summary>
    public Canvas? Canvas => FrameResolver.RootCanvasOf(GameObject);

    /// <summary>Stretches the rect over its whole parent: anchors at the corners, no offsets.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = Vector2.Zero;
        OffsetMax = Vector2.Zero;
    }

    /// <summary>
    /// Converts a screen point (pixels, origin bottom-left, as <c>Camera.WorldToScreenPoint</c> gives) into
    /// this rect's local space (relative to the pivot). False when the rect is not on a canvas.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (Canvas is not { } canvas)
        {
            localPoint = default;
            return false;
        }
        return Frame.TryLocalPoint(canvas.Viewport.ScreenToCanvas(screenPoint), out localPoint);
    }

    /// <summary>Converts a point of this rect's local space (relative to the pivot) into a screen point.</summary>
    public Vector2 LocalPointToScreenPoint(Vector2 localPoint)
    {
        var canvas = Canvas ?? throw new InvalidOperationException($"\"{Name}\" is not on a canvas.");
        return canvas.Viewport.CanvasToScreen(Frame.CanvasPoint(localPoint));
    }

    /// <summary>True when a screen point falls inside the rect (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Frame.Rect.Contains(local);

    protected internal override Component CreateCopy(CloneMap map) => new RectTransform
    {
        AnchorMin = AnchorMin,
        AnchorMax = AnchorMax,
        Pivot = Pivot,
        AnchoredPosition = AnchoredPosition,
        SizeDelta = SizeDelta,
    };

    internal UiFrame Frame => FrameResolver.TryGetFrame(GameObject, out var frame) ? frame : Place(UiFrame.Empty);

    private UiFrame ParentFrame =>
        Transform.Parent is { } parent && FrameResolver.TryGetFrame(parent.GameObject, out var frame) ? frame : UiFrame.Empty;

    /// <summary>Lays this rect into its parent's frame.</summary>
    internal UiFrame Place(in UiFrame parent)
    {
        var parentRect = parent.Rect;
        var size = (parentRect.Size * (AnchorMax - AnchorMin)) + SizeDelta;
        var pivotPoint = AnchorReference(parentRect) + AnchoredPosition;
        var rect = new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        var scale = Transform.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(ZAngle(Transform.LocalRotation)) * Matrix3x2.CreateTranslation(pivotPoint);
        return new UiFrame(local * parent.ToCanvas, rect);
    }

    /// <summary>The point between the anchor points that <see cref="AnchoredPosition"/> is measured from.</summary>
    private Vector2 AnchorReference(UiRect parentRect)
    {
        var anchorMinPoint = parentRect.Min + (parentRect.Size * AnchorMin);
        var span = parentRect.Size * (AnchorMax - AnchorMin);
        return anchorMinPoint + (span * Pivot);
    }

    private static float ZAngle(Quaternion rotation)
    {
        if (rotation.IsIdentity)
        {
            return 0f;
        }
        var axis = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(axis.Y, axis.X);
    }
}
