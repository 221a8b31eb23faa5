namespace Quorbel.Platform.UI;

/// <summary>
/// Base of widgets the player presses. With the <see cref="SelectableTransition.ColorTint"/> transition, the target
/// graphic (by default the graphic on the same object) is multiplied by <see cref="PressedTint"/> while held and by
/// <see cref="DisabledTint"/> while not interactable; with <see cref="SelectableTransition.None"/> it never changes.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows this widget's state.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is { } previous && previous.Driver == this)
            {
                previous.Driver = null;
            }
            targetGraphic = value;
            if (value is not null)
            {
                value.Driver = this;
            }
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True between a press on this widget and its release, while it is interactable.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable, enabled, active, and not inside a canvas group that switches interaction off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }
        for (var current = Transform; current is not null; current = current.Parent)
        {
            if (current.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false })
            {
                return false;
            }
        }
        return true;
    }

    internal Color CurrentTint => Transition == SelectableTransition.None || !IsActiveAndEnabled ? Color.White
        : !IsInteractable() ? DisabledTint
        : IsPressed ? PressedTint
        : Color.White;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => IsPressed = IsInteractable();

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => IsPressed = false;

    protected internal override void OnDisable() => IsPressed = false;

    /// <summary>For copies of the object: the settings, and the target graphic mapped into the copy.</summary>
    private protected Selectable CopySettingsTo(Selectable copy, CloneMap map)
    {
        copy.Interactable = Interactable;
        copy.Transition = Transition;
        copy.PressedTint = PressedTint;
        copy.DisabledTint = DisabledTint;
        copy.TargetGraphic = map.Map(TargetGraphic);
        return copy;
    }
}
