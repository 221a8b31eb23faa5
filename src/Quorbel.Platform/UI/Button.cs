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

    /// <summary>The settings only: listeners added in code belong to the original.</summary>
    protected internal override Component CreateCopy(CloneMap map) => CopySettingsTo(new Button(), map);
}
