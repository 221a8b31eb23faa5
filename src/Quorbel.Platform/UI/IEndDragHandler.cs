namespace Quorbel.Platform.UI;

/// <summary>Hears the release that ends a drag of this object's drag handler.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
