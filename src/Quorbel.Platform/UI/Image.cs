using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.UI;

/// <summary>
/// A sprite, or without one a plain (optionally rounded) rectangle of <see cref="Graphic.Color"/>, over the
/// object's rect. A sprite is tinted by the colour.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas units for plain rectangles; the renderer rounds them.</summary>
    public float CornerRadius { get; set; }

    public ImageType Type { get; set; }

    /// <summary>How a <see cref="ImageType.Filled"/> image is cut.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>The shown part of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Shrinks the drawn sprite to its own aspect ratio, centred in the rect.</summary>
    public bool PreserveAspect { get; set; }

    protected internal override Component CreateCopy(CloneMap map) => CopySettingsTo(new Image
    {
        Sprite = Sprite,
        CornerRadius = CornerRadius,
        Type = Type,
        FillMethod = FillMethod,
        FillAmount = FillAmount,
        PreserveAspect = PreserveAspect,
    });

    internal override void AppendCommands(List<UiCommand> commands, in UiFrame frame, CanvasViewport viewport, float alpha)
    {
        var color = TintedColor(Color, alpha);
        var fill = Type == ImageType.Filled ? FillMethod : FillMethod.None;
        var local = Sprite is { } sprite && PreserveAspect ? FitAspect(frame.Rect, sprite.Width / (float)sprite.Height) : frame.Rect;
        if (Sprite is null && fill is FillMethod.Horizontal or FillMethod.Vertical)
        {
            // A straight cut of a plain rectangle is just a smaller rectangle.
            local = Cut(local, fill, fillAmount);
            fill = FillMethod.None;
        }
        if (color.A <= 0f || local.Width == 0f || local.Height == 0f || (fill != FillMethod.None && fillAmount <= 0f))
        {
            return;
        }
        var placement = frame.Place(local, viewport);
        commands.Add(new UiCommand
        {
            Kind = Sprite is null ? UiCommandKind.Rect : UiCommandKind.Sprite,
            Bounds = placement.Bounds,
            Color = color,
            CornerRadius = CornerRadius * placement.PixelScale,
            Rotation = placement.Rotation,
            Sprite = Sprite,
            Fill = fill,
            FillAmount = fill == FillMethod.None ? 1f : fillAmount,
        });
    }

    private static UiRect FitAspect(UiRect rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return rect with { X = rect.X + ((rect.Width - width) / 2f), Width = width };
        }
        var height = rect.Width / aspect;
        return rect with { Y = rect.Y + ((rect.Height - height) / 2f), Height = height };
    }

    private static UiRect Cut(UiRect rect, FillMethod fill, float amount) =>
        fill == FillMethod.Horizontal ? rect with { Width = rect.Width * amount } : rect with { Height = rect.Height * amount };
}
