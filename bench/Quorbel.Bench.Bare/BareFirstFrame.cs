using System.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Bench.Bare;

/// <summary>
/// The floor of a start: a bare raylib window like the game's, from process start to its first presented frame,
/// timed as the game times its own start. The start-up bench runs it natively (this project's published
/// executable) and under the JIT (from the bench's own process).
/// </summary>
public static class BareFirstFrame
{
    /// <summary>The result line's start, as the game prints its own.</summary>
    public const string ResultPrefix = "startup-ms ";

    /// <summary>Opens the window, presents one frame and closes it again; the time is taken at the presented frame.</summary>
    public static TimeSpan Run()
    {
        BareWindow.Open();
        Rl.BeginDrawing();
        Rl.ClearBackground(Color.SkyBlue);
        Rl.EndDrawing();
        var firstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Rl.CloseWindow();
        return firstFrame;
    }
}
