namespace Quorbel.Platform.UI;

/// <summary>Hears the pointer coming over this object or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
