using System.Numerics;

namespace Quorbel.Platform.UI;

/// <summary>The current host's UI event system, for code that asks about the pointer and the UI.</summary>
public static class EventSystem
{
    private static UiSystem UI => EngineHost.Current.UI;

    /// <summary>The selected widget, or null.</summary>
    public static GameObject? CurrentSelectedGameObject => UI.CurrentSelected;

    /// <summary>True when the pointer is over a UI element that catches it.</summary>
    public static bool IsPointerOverGameObject() => UI.IsPointerOverUi;

    public static void SetSelectedGameObject(GameObject? target) => UI.SetSelected(target);

    /// <summary>Every UI element under a screen point (pixels, origin bottom-left), topmost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<GameObject> results) => UI.RaycastAll(screenPoint, results);
}
