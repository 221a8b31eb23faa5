/*
 * Logs the UI events that reach its object, so that tests can compare their exact order. The
 * pointer handlers go through Record, which adds a short name to Events and keeps the position;
 * tests match these names literally.
 */
using System.Numerics;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Tests.UI;

/// <summary>A component that records every pointer and selection event it hears, with positions and deltas.</summary>
internal sealed class PointerRecorder : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler,
    IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// One entry for each "drag" in Events, in the same order. The begin and end events add none.
    /// </summary>
    public List<Vector2> DragDeltas { get; } = new();

    /// <summary>
    /// Position of the latest pointer event of whatever kind, so an exit or a click overwrites that
    /// of a drag. It is zero until the first one.
    /// </summary>
    public Vector2 LastPosition { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Record("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Record("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Record("click", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Record("begin", eventData);

    public void OnDrag(PointerEventData eventData)
    {
        Record("drag", eventData);
        DragDeltas.Add(eventData.Delta);
    }

    public void OnEndDrag(PointerEventData eventData) => Record("end", eventData);

    public void OnPointerEnter(PointerEventData eventData) => Record("enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Record("exit", eventData);

    /// <summary>
    /// Selection events carry no pointer data, so they leave LastPosition alone.
    /// </summary>
    public void OnSelect() => Events.Add("select");

    public void OnDeselect() => Events.Add("deselect");

    private void Record(string name, PointerEventData eventData)
    {
        Events.Add(name);
        LastPosition = eventData.Position;
    }
}
