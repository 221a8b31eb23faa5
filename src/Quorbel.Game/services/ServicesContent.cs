using Quorbel.Platform;

namespace Quorbel.Services;

/// <summary>Registers the services' assets with a host: the build identity at "VersionStyle", read from the services settings.</summary>
public static class ServicesContent
{
    public static void Register(ResourceCatalog resources) =>
        resources.RegisterLazy(VersionStyle.ResourcePath, () => ServicesSettings.Parse(resources.Load<TextAsset>(ServicesSettings.ResourcePath).Text).VersionStyle);
}
