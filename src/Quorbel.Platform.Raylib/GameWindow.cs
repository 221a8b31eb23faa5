using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// The native window and its OpenGL context: resizable, high-DPI aware, multisampled where the driver offers it.
/// Esc does not close it (the game hears Esc as a key); the close button is reported as a close request.
/// It goes borderless fullscreen on the monitor it is on and back; its windowed place is kept meanwhile.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private const int MinimumSize = 160;

    private WindowPlacement windowed;

    /// <summary>
    /// When on, a window outlives the backend that opened it and the next backend of the process takes it over at
    /// its own size; <see cref="CloseKept"/> closes it. For processes that start many hosts in turn (the window tests):
    /// opening and closing hundreds of windows in one process now and then crashes inside the windowing library.
    /// </summary>
    public static bool KeepOpenBetweenHosts { get; set; }

    public GameWindow(int width, int height, WindowSetup setup)
    {
        if (KeepOpenBetweenHosts && Rl.IsWindowReady())
        {
            SetFullScreen(false);
            Rl.SetWindowSize(width, height);
            SetFullScreen(setup.FullScreen);
            return;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (OperatingSystem.IsLinux() && !X11Display.Answers(display, TimeSpan.FromSeconds(2)))
        {
            throw new InvalidOperationException(display is null
                ? "No display: DISPLAY is not set (run under a desktop session or Xvfb)."
                : $"The X display \"{display}\" does not answer.");
        }
        if (WindowStartGuard.StartWindowLibrary() is { } refused)
        {
            throw new InvalidOperationException($"Could not open a window: {refused}");
        }
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        WindowStartGuard.Open(setup, () => Rl.InitWindow(width, height, setup.ClassName));
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a window with OpenGL 3.3.");
        }
        Rl.SetWindowTitle(setup.Title);
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(MinimumSize, MinimumSize);
        if (setup.Position is { } position)
        {
            Rl.SetWindowPosition(position.X, position.Y);
        }
        if (setup.IconPath is { } icon && File.Exists(icon))
        {
            var image = Rl.LoadImage(icon);
            Rl.SetWindowIcon(image);
            Rl.UnloadImage(image);
        }
        SetFullScreen(setup.FullScreen);
    }

    public int Width => Rl.GetScreenWidth();

    public int Height => Rl.GetScreenHeight();

    /// <summary>True while the window fills its monitor without a border.</summary>
    public static bool FullScreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window stands (while fullscreen: where it stood before, and that it is fullscreen).</summary>
    public WindowPlacement Placement => FullScreen ? windowed with { FullScreen = true } : Windowed();

    /// <summary>Goes borderless fullscreen on the window's monitor, or back to the window it was.</summary>
    public void SetFullScreen(bool on)
    {
        if (FullScreen == on)
        {
            return;
        }
        if (on)
        {
            windowed = Windowed();
        }
        Rl.ToggleBorderlessWindowed();
    }

    private static WindowPlacement Windowed()
    {
        var position = Rl.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight());
    }

    /// <summary>Closes a window kept open between hosts, if one is open.</summary>
    public static void CloseKept()
    {
        if (Rl.IsWindowReady())
        {
            Rl.CloseWindow();
        }
    }

    public void Dispose()
    {
        if (!KeepOpenBetweenHosts)
        {
            Rl.CloseWindow();
        }
    }
}
