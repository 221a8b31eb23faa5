using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.UI;

/// <summary>Marks a widget of a panel template with the component type a screen reaches it through.</summary>
public class UIBind : Component
{
    /// <summary>Widget components in order of preference for <see cref="DefaultName"/>.</summary>
    private static readonly Type[] PreferredComponents =
    [
        typeof(Canvas),
        typeof(CanvasGroup),
        typeof(Button),
        typeof(Image),
        typeof(Text),
        typeof(Toggle),
        typeof(RectTransform),
        typeof(Transform),
    ];

    public BindType BindType;

    public string SelectTypeName = string.Empty;

    public string ComponentName => BindType == BindType.Custom ? SelectTypeName : DefaultName();

    /// <summary>Full type name of the most preferred widget component on this object; empty when there is none.</summary>
    public string DefaultName()
    {
        foreach (var type in PreferredComponents)
        {
            if (GameObject.Components.Any(component => !component.IsDestroyed && type.IsInstanceOfType(component)))
            {
                return type.FullName ?? string.Empty;
            }
        }
        return string.Empty;
    }
}
