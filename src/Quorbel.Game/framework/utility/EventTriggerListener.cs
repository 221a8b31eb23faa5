using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.Framework;

/// <summary>Relays the pointer and selection notifications of its scene object to eight handler slots.</summary>
public sealed class EventTriggerListener : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler,
    IPointerUpHandler, ISelectHandler, IUpdateSelectedHandler, IDeselectHandler
{
    public BaseAction<GameObject>? onClick;
    public BaseAction<GameObject>? onDown;
    public BaseAction<GameObject>? onEnter;
    public BaseAction<GameObject>? onExit;
    public BaseAction<GameObject>? onUp;
    public BaseAction<GameObject>? onSelect;
    public BaseAction<GameObject>? onUpdateSelect;
    public BaseAction<GameObject>? onDeSelect;

    /// <summary>The relay on <paramref name="go"/>, attached when it has none.</summary>
    public static EventTriggerListener Get(GameObject go) => go.GetComponent<EventTriggerListener>() ?? go.AddComponent<EventTriggerListener>();

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(GameObject);

    public void OnPointerDown(PointerEventData eventData) => onDown?.Invoke(GameObject);

    public void OnPointerEnter(PointerEventData eventData) => onEnter?.Invoke(GameObject);

    public void OnPointerExit(PointerEventData eventData) => onExit?.Invoke(GameObject);

    public void OnPointerUp(PointerEventData eventData) => onUp?.Invoke(GameObject);

    public void OnSelect() => onSelect?.Invoke(GameObject);

    public void OnUpdateSelected() => onUpdateSelect?.Invoke(GameObject);

    public void OnDeselect() => onDeSelect?.Invoke(GameObject);

    /// <summary>A copy of the object gets an empty relay: the handlers set in code belong to the original.</summary>
    protected override Component CreateCopy(CloneMap map) => new EventTriggerListener();
}
