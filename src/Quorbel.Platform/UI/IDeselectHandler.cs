namespace Quorbel.Platform.UI;

/// <summary>Hears this object ceasing to be the selected object.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
