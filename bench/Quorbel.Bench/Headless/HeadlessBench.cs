using System.Diagnostics;
using System.Globalization;
using Quorbel.Platform.Physics;

namespace Quorbel.Bench.Headless;

/// <summary>
/// Frame cost of the busiest level played by the built-in player headless on the fixed clock. The play is the
/// same in every fresh boot. The first boot of the process is reported on its own (the runtime is still compiling
/// and optimising the code, as in a player's first minute); after one more boot the code has settled, and the
/// next boots are reported as the median run and as the best time of each frame across them.
/// With a list of levels, each is played once to settle the code and once measured, from its hall to the next level's hall.
/// </summary>
internal static class HeadlessBench
{
    public const string WhereBytesOption = "--where-bytes";

    private const int MeasuredFrames = 3600;
    private const int MeasuredRuns = 5;

    /// <summary>The longest a steady frame of settled code may take headless.</summary>
    private const double SteadyLimitMilliseconds = 2.0;

    /// <param name="levels">With levels, each is played once to settle the code and once measured; without, the busiest level.</param>
    /// <param name="whereBytes">Follow the measured runs with an allocation probe and report where their bytes went.</param>
    public static void Run(IReadOnlyList<(string Folder, int Level)>? levels, bool whereBytes = false)
    {
        var sites = whereBytes ? new WhereBytes() : null;
        // As the game does at start-up (beside opening its window), so the first wall that breaks does not pay
        // for compiling the physics.
        var warmUp = Stopwatch.StartNew();
        PhysicsWarmUp.Run();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Physics warm-up (the game runs it while its window opens): {warmUp.Elapsed.TotalMilliseconds:F1} ms"));
        if (levels is not null)
        {
            RunLevels(levels, sites);
        }
        else
        {
            RunBusiestLevel(sites);
        }
        if (sites is not null)
        {
            Console.Write(sites.Report());
        }
    }

    private static void RunLevels(IReadOnlyList<(string Folder, int Level)> levels, WhereBytes? sites)
    {
        LevelSweep.Run("Settling the code", levels, (folder, level) => PlayLevel(folder, level, null));
        var figures = LevelSweep.Run("Measuring", levels, (folder, level) => PlayLevel(folder, level, sites));
        Console.WriteLine($"{levels.Count} levels headless, settled code, by the built-in player from its hall to the next level's hall:");
        Console.Write(LevelTable.Format(figures, SteadyLimitMilliseconds));
    }

    private static FrameSamples PlayLevel(string folder, int level, WhereBytes? sites)
    {
        using var run = FrameCostRun.Headless(level, folder);
        return run.Play(LevelSweep.FrameBudget, framesAfterNextLoad: LevelSweep.HallFrames, whereBytes: sites);
    }

    private static void RunBusiestLevel(WhereBytes? sites)
    {
        var level = BusiestLevel.Find();
        using (var first = FrameCostRun.Headless(level))
        {
            Console.WriteLine(first.Play(MeasuredFrames).Report($"First boot of the process, level {level}"));
        }
        using (var settling = FrameCostRun.Headless(level))
        {
            settling.Play(MeasuredFrames);
        }
        var runs = new List<FrameSamples>();
        var boots = new List<double>();
        for (var i = 0; i < MeasuredRuns; i++)
        {
            using var run = FrameCostRun.Headless(level);
            boots.Add(run.FirstLoadMilliseconds);
            runs.Add(run.Play(MeasuredFrames, whereBytes: sites));
        }
        var median = runs.OrderBy(run => run.SteadyMean).ElementAt(MeasuredRuns / 2);
        var best = FrameSamples.BestOf(runs);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Boot to the level behind the hall (level {level}): {boots.Order().ElementAt(MeasuredRuns / 2):F2} ms (median of {MeasuredRuns})"));
        Console.WriteLine(median.Report($"Settled, level {level} by the built-in player, median of {MeasuredRuns} boots"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  means of the {MeasuredRuns} boots: {string.Join(", ", runs.Select(run => run.SteadyMean.ToString("F3", CultureInfo.InvariantCulture)))} ms; " +
            $"each steady frame's best time across them: mean {best.Mean:F3} ms, p99 {best.P99:F3} ms"));
    }
}
