using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.UI;

/// <summary>
/// A visible UI element drawn over its object's rect. Its colour is multiplied by the alpha of the canvas
/// groups above it and, when a button or toggle targets it, by that widget's pressed or disabled tint.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so the buttons and handlers above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => UiComponents.RequireRect(GameObject);

    /// <summary>The button or toggle whose state tints this graphic.</summary>
    internal Selectable? Driver { get; set; }

    internal abstract void AppendCommands(List<UiCommand> commands, in UiFrame frame, CanvasViewport viewport, float alpha);

    private protected Color TintedColor(Color color, float alpha)
    {
        var tint = Driver is { } driver && driver && driver.TargetGraphic == this ? driver.CurrentTint : Color.White;
        return new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A * alpha);
    }

    private protected Graphic CopySettingsTo(Graphic copy)
    {
        copy.Color = Color;
        copy.RaycastTarget = RaycastTarget;
        return copy;
    }
}
