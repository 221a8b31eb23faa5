namespace Quorbel.Platform.UI;

/// <summary>Hears every pointer movement of a drag that started on this object; the event data holds this frame's delta.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
