namespace Quorbel.Platform.UI;

/// <summary>Hears, once a frame, that this object is the selected object.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected();
}
