namespace Quorbel.Platform;

public static class Screen
{
    public static int Width => EngineHost.Current.Screen.Width;

    public static int Height => EngineHost.Current.Screen.Height;

    /// <summary>Borderless fullscreen on the window's monitor, or windowed (see <see cref="ScreenInfo.FullScreen"/>).</summary>
    public static bool FullScreen
    {
        get => EngineHost.Current.Screen.FullScreen;
        set => EngineHost.Current.Screen.FullScreen = value;
    }
}
