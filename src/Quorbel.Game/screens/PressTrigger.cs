using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.Screens;

/// <summary>
/// Acts the moment the pointer goes down on the widget, rather than on release, so a press and the start of
/// a drag both count. A button on the same object that is not interactable keeps it from acting.
/// </summary>
public sealed class PressTrigger : Behaviour, IPointerDownHandler
{
    public Action? OnPress { get; set; }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable())
        {
            return;
        }
        OnPress?.Invoke();
    }
}
