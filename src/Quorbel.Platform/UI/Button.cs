namespace Quorbel.Platform.UI;

/// <summary>A pressable widget: a click on it, while interactable, invokes <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public Button()
    {
        OnClick = new UiEvent(this, "OnClick listener");
    }

    public UiEvent OnClick { get; }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
