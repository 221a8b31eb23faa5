using System.Diagnostics;
using System.Globalization;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Bench.Headless;

/// <summary>
/// Time from process start to the first interactive frame: the hall showing over a loaded level. Run it as the
/// process's only job, so the figure includes runtime start-up, JIT and the content's first reads.
/// </summary>
internal static class StartupBench
{
    private const int StartLevel = 1;
    private const int MaxFrames = 600;

    public static void Run()
    {
        var processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var inProcess = Stopwatch.StartNew();
        using var run = new FrameCostRun(StartLevel, autoplay: false);
        var ready = run.Host.StepUntil(
            static () => EngineObject.FindObjectOfType<GameRoot>() is { IsLoadPass: true } && UIMgr.IsPanelShow<HallView>(), MaxFrames);
        var sinceStart = DateTime.UtcNow - processStart;
        if (!ready)
        {
            Console.WriteLine($"The hall did not show within {MaxFrames} frames.");
            Environment.ExitCode = 1;
            return;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Process start to first interactive frame (hall over level {StartLevel}): {sinceStart.TotalMilliseconds:F0} ms " +
            $"({inProcess.Elapsed.TotalMilliseconds:F0} ms of it after the runtime reached the bench)"));
    }
}
