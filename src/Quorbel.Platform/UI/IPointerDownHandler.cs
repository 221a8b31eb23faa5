namespace Quorbel.Platform.UI;

/// <summary>Hears the pointer going down on this object or a child that has no handler of its own.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
