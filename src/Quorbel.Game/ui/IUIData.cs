namespace Quorbel.UI;

/// <summary>Marks the data handed to a panel when it is opened.</summary>
public interface IUIData
{
}
