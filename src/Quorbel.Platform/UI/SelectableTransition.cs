namespace Quorbel.Platform.UI;

/// <summary>How a widget shows that it is pressed or not interactable.</summary>
public enum SelectableTransition
{
    /// <summary>It looks the same in every state.</summary>
    None = 0,

    /// <summary>Its target graphic is multiplied by the pressed or disabled tint.</summary>
    ColorTint = 1,
}
