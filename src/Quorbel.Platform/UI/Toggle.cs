namespace Quorbel.Platform.UI;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; <see cref="Graphic"/> (a check mark) is shown only while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn = true;
    private Graphic? graphic;

    public Toggle()
    {
        OnValueChanged = new UiEvent<bool>(this, "OnValueChanged listener");
    }

    /// <summary>Raised with the new state whenever <see cref="IsOn"/> changes.</summary>
    public UiEvent<bool> OnValueChanged { get; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn != value)
            {
                SetIsOnWithoutNotify(value);
                OnValueChanged.Invoke(value);
            }
        }
    }

    /// <summary>The graphic enabled while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowState();
        }
    }

    /// <summary>Sets the state (for example from saved settings) without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowState();
    }

    /// <summary>The state and settings; listeners added in code belong to the original.</summary>
    protected internal override Component CreateCopy(CloneMap map)
    {
        var copy = (Toggle)CopySettingsTo(new Toggle(), map);
        copy.isOn = isOn;
        copy.graphic = map.Map(graphic);
        return copy;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    private void ShowState()
    {
        if (graphic is not null)
        {
            graphic.Enabled = isOn;
        }
    }
}
