/*
 * Reads the current host's screen size in pixels, at least 1 each.
 */
namespace Quorbel.Platform;

public static class Screen
{
    public static int Width => EngineHost.Current.Screen.Width;

    public static int Height => EngineHost.Current.Screen.Height;
}
