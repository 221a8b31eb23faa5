using System.Numerics;

namespace Quorbel.Platform.UI;

/// <summary>
/// A screen overlay that holds UI. Its area is <see cref="ReferenceResolution"/> canvas units (origin
/// bottom-left, y up), scaled uniformly into the window and centred, so a portrait layout keeps its shape
/// in any window. Several canvases stack by <see cref="SortingOrder"/> (higher on top; equal orders keep
/// the order they were added in). A canvas inside another canvas is drawn as part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The portrait layout the game is authored in.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private Vector2 referenceResolution = DefaultReferenceResolution;

    public int SortingOrder { get; set; }

    /// <summary>Size of the canvas in canvas units; both components must be positive.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (value.X <= 0f || value.Y <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A canvas needs a positive reference resolution.");
            }
            referenceResolution = value;
        }
    }

    /// <summary>Where the canvas lies in the current window.</summary>
    public CanvasViewport Viewport
    {
        get
        {
            var screen = EngineHost.Current.Screen;
            return CanvasViewport.Fit(referenceResolution, screen.Width, screen.Height);
        }
    }

    /// <summary>True when no ancestor carries a canvas: this canvas is laid into the window itself.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The canvas area as the frame its children are placed in.</summary>
    internal UiFrame RootFrame => new(Matrix3x2.Identity, new UiRect(0f, 0f, referenceResolution.X, referenceResolution.Y));

    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint) => Viewport.ScreenToCanvas(screenPoint);

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => Viewport.CanvasToScreen(canvasPoint);

    protected internal override Component CreateCopy(CloneMap map) =>
        new Canvas { SortingOrder = SortingOrder, ReferenceResolution = ReferenceResolution };
}
