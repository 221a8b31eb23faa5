using Quorbel.Platform.UI;
using Quorbel.UI;

namespace Quorbel.Screens;

/// <summary>
/// One screen, registered once: its panel's name (which is also its layout's template name), the layer it opens on and
/// the button the built-in player presses to go on from it. The content registers its layout, the screens open it and
/// the built-in player presses it from this entry; <see cref="ScreenEntries"/> lists them.
/// </summary>
public sealed class ScreenEntry
{
    private readonly Func<IPanel, Button?>? wayOn;

    private ScreenEntry(string name, UILevel layer, Func<IPanel, Button?>? wayOn)
    {
        Name = name;
        Layer = layer;
        this.wayOn = wayOn;
    }

    /// <summary>The panel's name, the name of its type.</summary>
    public string Name { get; }

    public UILevel Layer { get; }

    /// <summary>Where the layout is registered.</summary>
    public string TemplatePath => UIManager.PanelPathPrefix + Name;

    /// <summary>The entry of panel <typeparamref name="T"/>; the built-in player presses <paramref name="wayOn"/>'s button, when it has one.</summary>
    public static ScreenEntry Of<T>(UILevel layer, Func<T, Button>? wayOn = null)
        where T : UIPanel =>
        new(typeof(T).Name, layer, wayOn is null ? null : panel => panel is T shown ? wayOn(shown) : null);

    /// <summary>Opens the screen on its layer with <paramref name="data"/>.</summary>
    public void Open(IUIData? data = null) => UIMgr.OpenPanel(Name, Layer, data);

    /// <summary>Builds the screen now, hidden on its layer, so that its next <see cref="Open"/> shows it without building it.</summary>
    public void Prepare() => UIMgr.PreparePanel(Name, Layer);

    /// <summary>The button that goes on from the screen while it shows and can be pressed, or null.</summary>
    public Button? WayOn() =>
        wayOn is not null && UIMgr.GetPanel(Name) is { } panel && wayOn(panel) is { Interactable: true } button && button.GameObject.ActiveInHierarchy
            ? button
            : null;
}
