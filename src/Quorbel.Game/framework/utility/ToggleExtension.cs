/*
 * Adds a listener to a toggle's value-changed event and returns the toggle for chaining.
 */
using Quorbel.Platform.UI;

namespace Quorbel.Framework;

public static class ToggleExtension
{
    public static Toggle RegOnValueChangedEvent(this Toggle selfToggle, Action<bool> onValueChangedEvent)
    {
        selfToggle.OnValueChanged.AddListener(onValueChangedEvent);
        return selfToggle;
    }
}
