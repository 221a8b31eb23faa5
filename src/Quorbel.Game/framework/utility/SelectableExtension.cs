/*
 * Sets one interaction property on a UI widget and returns that same widget under its own type, so
 * calls chain in any order without a cast back from Selectable.
 */
using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.Framework;

public static class SelectableExtension
{
    public static T EnableInteract<T>(this T selfSelectable)
        where T : Selectable
    {
        selfSelectable.Interactable = true;
        return selfSelectable;
    }

    public static T DisableInteract<T>(this T selfSelectable)
        where T : Selectable
    {
        selfSelectable.Interactable = false;
        return selfSelectable;
    }

    /// <summary>No visual transition: the widget keeps its look when pressed or disabled.</summary>
    public static T CancalAllTransitions<T>(this T selfSelectable)
        where T : Selectable
    {
        selfSelectable.Transition = SelectableTransition.None;
        return selfSelectable;
    }
}
