using System.Globalization;

namespace Quorbel.Bench.Headless;

/// <summary>Frame cost of the busiest level played by the built-in player headless on the fixed clock.</summary>
internal static class HeadlessBench
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 3600;

    public static void Run()
    {
        var level = BusiestLevel.Find();
        // A first boot pays for JIT and the content's first reads; the measured boot comes second.
        using (var warm = FrameCostRun.Headless(level))
        {
            warm.Play(WarmUpFrames);
        }
        using var run = FrameCostRun.Headless(level);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Boot to the level behind the hall (level {level}): {run.FirstLoadMilliseconds:F2} ms"));
        Console.WriteLine(run.Play(MeasuredFrames).Report($"Headless, level {level} by the built-in player"));
    }
}
