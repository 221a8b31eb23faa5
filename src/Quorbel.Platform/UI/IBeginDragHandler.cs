namespace Quorbel.Platform.UI;

/// <summary>Hears the start of a drag of a press on this object's drag handler, once the pointer has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
