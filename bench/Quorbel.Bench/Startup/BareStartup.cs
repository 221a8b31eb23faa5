using Quorbel.Bench.Rendered;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Bench.Startup;

/// <summary>A bare raylib window of the game's size and flags, from process start to its first presented frame.</summary>
internal static class BareStartup
{
    public static int Run()
    {
        BareWindow.Open();
        Rl.BeginDrawing();
        Rl.ClearBackground(Color.SkyBlue);
        Rl.EndDrawing();
        StartupBench.Report(StartupBench.SinceProcessStart());
        Rl.CloseWindow();
        return 0;
    }
}
