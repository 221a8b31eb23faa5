using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.UI;

/// <summary>A line or block of text laid out in the object's rect. Not a pointer target unless asked.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The text shown; empty draws nothing.</summary>
    public string Content { get; set; } = string.Empty;

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Colour of an outline around the letters; transparent for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    protected internal override Component CreateCopy(CloneMap map) => CopySettingsTo(new Text
    {
        Content = Content,
        FontSize = FontSize,
        Alignment = Alignment,
        OutlineColor = OutlineColor,
    });

    internal override void AppendCommands(List<UiCommand> commands, in UiFrame frame, CanvasViewport viewport, float alpha)
    {
        var color = TintedColor(Color, alpha);
        if (Content.Length == 0 || color.A <= 0f)
        {
            return;
        }
        var placement = frame.Place(frame.Rect, viewport);
        commands.Add(new UiCommand
        {
            Kind = UiCommandKind.Text,
            Bounds = placement.Bounds,
            Color = color,
            Rotation = placement.Rotation,
            Text = Content,
            FontSize = FontSize * placement.PixelScale,
            Alignment = Alignment,
            OutlineColor = TintedColor(OutlineColor, alpha),
        });
    }
}
