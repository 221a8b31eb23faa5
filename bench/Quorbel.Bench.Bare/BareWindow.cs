using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Bench.Bare;

/// <summary>The window the bare comparisons open: the game's default size and the same window flags as the game's.</summary>
public static class BareWindow
{
    public const int Width = 540;
    public const int Height = 960;

    public static void Open()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Rl.InitWindow(Width, Height, "bare raylib");
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a window with OpenGL 3.3.");
        }
    }
}
