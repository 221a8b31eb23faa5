using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// The native window and its OpenGL context: resizable, high-DPI aware, multisampled where the driver offers it.
/// Esc does not close it (the game hears Esc as a key); the close button is reported as a close request.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private const int MinimumSize = 160;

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
            Rl.SetWindowSize(width, height);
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
        WindowStartGuard.Open(setup, () => Rl.InitWindow(width, height, setup.Title));
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a window with OpenGL 3.3.");
        }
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
    }

    public int Width => Rl.GetScreenWidth();

    public int Height => Rl.GetScreenHeight();

    public WindowPlacement Placement
    {
        get
        {
            var position = Rl.GetWindowPosition();
            return new WindowPlacement((int)position.X, (int)position.Y, Width, Height);
        }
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
