namespace Quorbel.Platform.UI;

/// <summary>Hears the pointer leaving this object and all of its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
