using System.Diagnostics;
using System.Globalization;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.App;

/// <summary>
/// Times the start for the start-up bench: from process start until the first frame in which the hall stands over a
/// loaded level and takes input, printed as one "startup-ms N" line.
/// </summary>
public static class StartupClock
{
    public const string ResultPrefix = "startup-ms ";
    public const int MaxFrames = 600;

    /// <summary>Steps <paramref name="host"/> until the hall is interactive and prints the time; false when it never was.</summary>
    public static bool StepUntilInteractive(EngineHost host)
    {
        if (!host.StepUntil(IsInteractive, MaxFrames))
        {
            Console.Error.WriteLine($"The hall did not show within {MaxFrames} frames.");
            return false;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ResultPrefix}{SinceProcessStart().TotalMilliseconds:F1}"));
        return true;
    }

    public static bool IsInteractive() => EngineObject.FindObjectOfType<GameRoot>() is { IsLoadPass: true } && UIMgr.IsPanelShow<HallView>();

    public static TimeSpan SinceProcessStart() => DateTime.Now - Process.GetCurrentProcess().StartTime;
}
