using System.Drawing;

namespace Quorbel.Platform.Rendering;

/// <summary>
/// One UI drawing step in window pixels, origin top-left, in paint order. The UI system turns its widgets
/// into these after laying the canvas into the window.
/// </summary>
public readonly record struct UiCommand
{
    public UiCommandKind Kind { get; init; }

    public RectangleF Bounds { get; init; }

    public Color Color { get; init; }

    public float CornerRadius { get; init; }

    /// <summary>Clockwise rotation in degrees about the centre of the bounds.</summary>
    public float Rotation { get; init; }

    public Sprite? Sprite { get; init; }

    public FillMethod Fill { get; init; }

    public float FillAmount { get; init; }

    public string? Text { get; init; }

    public float FontSize { get; init; }

    public TextAnchor Alignment { get; init; }

    /// <summary>An outline drawn around text; transparent for none.</summary>
    public Color OutlineColor { get; init; }
}
