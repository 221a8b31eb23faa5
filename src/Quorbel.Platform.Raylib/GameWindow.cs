using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// The native window and its OpenGL context: resizable, high-DPI aware, multisampled where the driver offers it.
/// Esc does not close it (the game hears Esc as a key); the close button is reported as a close request.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Quorbel";
    private const int MinimumSize = 160;

    public GameWindow(int width, int height)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (OperatingSystem.IsLinux() && !X11Display.Answers(display, TimeSpan.FromSeconds(2)))
        {
            throw new InvalidOperationException(display is null
                ? "No display: DISPLAY is not set (run under a desktop session or Xvfb)."
                : $"The X display \"{display}\" does not answer.");
        }
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Rl.InitWindow(width, height, Title);
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a window with OpenGL 3.3.");
        }
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(MinimumSize, MinimumSize);
    }

    public int Width => Rl.GetScreenWidth();

    public int Height => Rl.GetScreenHeight();

    public void Dispose() => Rl.CloseWindow();
}
