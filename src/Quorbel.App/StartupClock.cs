using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.App;

/// <summary>
/// Times the start for the start-up bench: from process start until the first frame in which the hall stands over a
/// loaded level and takes input, printed as one "startup-ms N" line after the phases of the start (see
/// <see cref="StartupTimeline"/>).
/// </summary>
public static class StartupClock
{
    public const int MaxFrames = 600;

    /// <summary>Steps <paramref name="host"/> until the hall is interactive and prints the time; false when it never was.</summary>
    public static bool StepUntilInteractive(EngineHost host, StartupTimeline timeline)
    {
        var frames = 0;
        while (!IsInteractive())
        {
            if (frames == MaxFrames || host.Application.IsQuitting)
            {
                Console.Error.WriteLine($"The hall did not show within {MaxFrames} frames.");
                return false;
            }
            host.Step();
            frames++;
            timeline.Mark($"frame {frames}");
        }
        foreach (var line in timeline.Lines(timeline.Elapsed))
        {
            Console.WriteLine(line);
        }
        return true;
    }

    public static bool IsInteractive() => EngineObject.FindObjectOfType<GameRoot>() is { IsLoadPass: true } && UIMgr.IsPanelShow<HallView>();
}
