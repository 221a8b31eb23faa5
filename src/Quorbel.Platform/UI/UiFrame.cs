using System.Drawing;
using System.Numerics;

namespace Quorbel.Platform.UI;

/// <summary>
/// A laid-out rectangle: its local rect (relative to the pivot) and the matrix taking local points to canvas
/// units. Row vectors: canvas = local * <see cref="ToCanvas"/>.
/// </summary>
internal readonly record struct UiFrame(Matrix3x2 ToCanvas, UiRect Rect)
{
    /// <summary>What a rect transform outside any canvas is placed in.</summary>
    public static UiFrame Empty => new(Matrix3x2.Identity, default);

    public Vector2 CanvasPoint(Vector2 localPoint) => Vector2.Transform(localPoint, ToCanvas);

    public bool TryLocalPoint(Vector2 canvasPoint, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(ToCanvas, out var inverse))
        {
            localPoint = default;
            return false;
        }
        localPoint = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    public bool Contains(Vector2 canvasPoint) => TryLocalPoint(canvasPoint, out var local) && Rect.Contains(local);

    /// <summary>Axis-aligned bounds of the rect in canvas units.</summary>
    public UiRect CanvasBounds
    {
        get
        {
            var a = CanvasPoint(Rect.Min);
            var b = CanvasPoint(Rect.Max);
            var c = CanvasPoint(new Vector2(Rect.XMin, Rect.YMax));
            var d = CanvasPoint(new Vector2(Rect.XMax, Rect.YMin));
            return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Places part of the local rect in the window: centred bounds, clockwise rotation and the pixels per local unit.</summary>
    public UiPlacement Place(UiRect local, CanvasViewport viewport)
    {
        var scaleX = new Vector2(ToCanvas.M11, ToCanvas.M12).Length() * viewport.Scale;
        var scaleY = new Vector2(ToCanvas.M21, ToCanvas.M22).Length() * viewport.Scale;
        var centre = viewport.CanvasToWindow(CanvasPoint(local.Center));
        var width = MathF.Abs(local.Width) * scaleX;
        var height = MathF.Abs(local.Height) * scaleY;
        // Canvas angles turn counter-clockwise with y up; in the y-down window that reads clockwise negative.
        var clockwise = -MathF.Atan2(ToCanvas.M12, ToCanvas.M11) * Mathf.Rad2Deg;
        return new UiPlacement(new RectangleF(centre.X - (width / 2f), centre.Y - (height / 2f), width, height), clockwise, scaleY);
    }
}
