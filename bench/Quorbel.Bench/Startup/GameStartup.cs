using Quorbel.Bench.Headless;
using Quorbel.Content;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Raylib;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Bench.Startup;

/// <summary>The game's window from process start until the hall shows over a loaded level.</summary>
internal static class GameStartup
{
    public const int StartLevel = 1;
    private const int MaxFrames = 600;

    public static int Run()
    {
        // As the app does: the work that needs no host starts on a worker before the window opens.
        GameContent.PrepareAhead();
        using var run = new FrameCostRun(StartLevel, folder => new HostOptions { DataDirectory = folder, Backend = new RaylibBackend(), WarmUpPhysics = true });
        var ready = run.Host.StepUntil(
            static () => EngineObject.FindObjectOfType<GameRoot>() is { IsLoadPass: true } && UIMgr.IsPanelShow<HallView>(), MaxFrames);
        if (!ready)
        {
            Console.Error.WriteLine($"The hall did not show within {MaxFrames} frames.");
            return 1;
        }
        StartupBench.Report(StartupBench.SinceProcessStart());
        return 0;
    }
}
