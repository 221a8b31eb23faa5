using System.Drawing;
using System.Numerics;

namespace Quorbel.Platform.UI;

/// <summary>
/// Where a canvas sits in the window: scaled uniformly to fit and centred, with equal margins on the
/// two sides that do not fit. Three spaces meet here: canvas units (origin bottom-left, y up), screen
/// pixels (origin bottom-left, y up, as input and cameras report them) and window pixels (origin
/// top-left, y down, as the renderer draws).
/// </summary>
public readonly record struct CanvasViewport(float Scale, float MarginX, float MarginY, Vector2 ReferenceSize)
{
    /// <summary>Fits a canvas of <paramref name="referenceSize"/> units into a window of the given pixel size.</summary>
    public static CanvasViewport Fit(Vector2 referenceSize, int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / referenceSize.X, windowHeight / referenceSize.Y);
        return new CanvasViewport(
            scale,
            (windowWidth - (referenceSize.X * scale)) / 2f,
            (windowHeight - (referenceSize.Y * scale)) / 2f,
            referenceSize);
    }

    /// <summary>The canvas area in window pixels; outside it lie the letterbox margins.</summary>
    public RectangleF WindowBounds => new(MarginX, MarginY, ReferenceSize.X * Scale, ReferenceSize.Y * Scale);

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => (screenPoint - new Vector2(MarginX, MarginY)) / Scale;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => (canvasPoint * Scale) + new Vector2(MarginX, MarginY);

    public Vector2 CanvasToWindow(Vector2 canvasPoint) =>
        new(MarginX + (canvasPoint.X * Scale), MarginY + ((ReferenceSize.Y - canvasPoint.Y) * Scale));

    /// <summary>True when a canvas point lies on the canvas, not in a margin.</summary>
    public bool Contains(Vector2 canvasPoint) =>
        canvasPoint.X >= 0f && canvasPoint.Y >= 0f && canvasPoint.X <= ReferenceSize.X && canvasPoint.Y <= ReferenceSize.Y;
}
