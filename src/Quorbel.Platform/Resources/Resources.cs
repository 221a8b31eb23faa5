/*
 * Forwards loads to the catalog of the current host; Load throws where TryLoad returns false.
 */
namespace Quorbel.Platform;

/// <summary>Resource loading of the current host.</summary>
public static class Resources
{
    public static T Load<T>(string path)
        where T : EngineObject => EngineHost.Current.Resources.Load<T>(path);

    public static bool TryLoad<T>(string path, out T asset)
        where T : EngineObject => EngineHost.Current.Resources.TryLoad(path, out asset);
}
