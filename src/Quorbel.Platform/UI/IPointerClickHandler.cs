namespace Quorbel.Platform.UI;

/// <summary>Hears a click: the pointer went down and came up over this object (or a child without a click handler).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
