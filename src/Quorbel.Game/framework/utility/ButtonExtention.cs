/*
 * Each binding gets the relay on the button's object, attaching one if needed, and assigns one
 * handler slot with the callback wrapped by OnlyFrom. Enabled is read only while binding; the
 * wrapped callback does not check it again.
 */
using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.Framework;

/// <summary>Binds a button's pointer and selection notifications through its <see cref="EventTriggerListener"/>; each binding replaces the previous one.</summary>
public static class ButtonExtention
{
    public static void OnClick(this Button? button, BaseAction callback)
    {
        // A disabled button is skipped silently and keeps its earlier handler; enabling it later
        // does not bind this callback.
        if (button == null || !button.Enabled)
        {
            return;
        }
        EventTriggerListener.Get(button.GameObject).onClick = OnlyFrom(button, callback);
    }

    public static void PointEnter(this Button? button, BaseAction callback)
    {
        // Hover handlers are bound on a disabled button too, unlike click and selection.
        if (button == null)
        {
            return;
        }
        EventTriggerListener.Get(button.GameObject).onEnter = OnlyFrom(button, callback);
    }

    public static void PointExit(this Button? button, BaseAction callback)
    {
        if (button == null)
        {
            return;
        }
        EventTriggerListener.Get(button.GameObject).onExit = OnlyFrom(button, callback);
    }

    public static void OnSelect(this Button? button, BaseAction callback)
    {
        if (button == null || !button.Enabled)
        {
            return;
        }
        EventTriggerListener.Get(button.GameObject).onSelect = OnlyFrom(button, callback);
    }

    public static void OnDeSelect(this Button? button, BaseAction callback)
    {
        if (button == null || !button.Enabled)
        {
            return;
        }
        EventTriggerListener.Get(button.GameObject).onDeSelect = OnlyFrom(button, callback);
    }

    /// <summary>
    /// The slots pass a scene object while callers supply a parameterless callback, so this adapts
    /// one to the other and drops notifications from other objects.
    /// </summary>
    private static BaseAction<GameObject> OnlyFrom(Button button, BaseAction callback) => go =>
    {
        if (go == button.GameObject)
        {
            callback();
        }
    };
}
