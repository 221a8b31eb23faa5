using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>Registers the UI root template "UIRoot", the canvas every screen is placed on.</summary>
public static class UiContent
{
    public static void Register(ResourceCatalog resources) =>
        resources.RegisterTemplate(Quorbel.UI.UIManager.RootName, UiRootTemplate.Build);
}
