/*
 * Turns the samples of a level sweep into a plain-text report for the console. Format writes a row
 * per level, then a line of totals over the whole sweep, then the levels with the highest figures.
 * The totals come from per-level means, which Weighted and WeightedRunning combine by frame count,
 * while Worst picks one level for a given figure.
 */
using System.Globalization;
using System.Text;

namespace Quorbel.Bench.Headless;

/// <summary>One row per level (frame cost, slowest frame and what the game was doing, bytes per frame), then the worst levels by name.</summary>
internal static class LevelTable
{
    public static string Format(IReadOnlyList<LevelFigures> levels, double overMilliseconds)
    {
        var text = new StringBuilder();
        // The column widths here repeat those of the row below; change both together or the
        // columns drift apart.
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"{"level",-13} {"frames",6} {"mean ms",8} {"p99 ms",8} {"slowest ms",11} {"at",-13} {$">{overMilliseconds:F1} ms",8} {"B/steady",9} {"B/running",10} {"alloc frames",12} {"load ms",8}"));
        foreach (var level in levels)
        {
            var samples = level.Samples;
            var slowest = samples.Slowest;
            // Takes the last load's own frame, the first entry of its list, without the settling
            // frames after it; a level that never loaded another shows 0.
            var load = samples.Loads.Count == 0 ? 0 : samples.Loads[^1][0];
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{level.Name,-13} {samples.SteadyFrames,6} {samples.SteadyMean,8:F3} {samples.SteadyP99,8:F3} {slowest.Milliseconds,11:F2} {$"{slowest.Frame} {FrameSamples.Describe(slowest.Phase)}",-13} {samples.SlowerThan(overMilliseconds),8} {samples.SteadyBytes.Mean,9:F0} {samples.RunningBytes.Mean,10:F0} {samples.SteadyBytes.Allocating,12} {load,8:F2}"));
        }
        var all = levels.Select(level => level.Samples).ToList();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"All {levels.Count} levels: {all.Sum(s => s.SteadyFrames)} steady frames, mean {Weighted(all, s => s.SteadyMean):F3} ms, " +
            $"{all.Sum(s => s.SlowerThan(overMilliseconds))} over {overMilliseconds:F1} ms, " +
            $"bytes per steady frame {Weighted(all, s => s.SteadyBytes.Mean):F1}, per frame of running {WeightedRunning(all):F1}, " +
            $"{all.Sum(s => s.SteadyBytes.Allocating)} frames allocated"));
        text.AppendLine($"Worst level by slowest frame: {Worst(levels, s => s.Slowest.Milliseconds, "F2", "ms")}; " +
            $"by p99: {Worst(levels, s => s.SteadyP99, "F3", "ms")}; by bytes per steady frame: {Worst(levels, s => s.SteadyBytes.Mean, "F0", "B")}");
        return text.ToString();
    }

    private static string Worst(IReadOnlyList<LevelFigures> levels, Func<FrameSamples, double> figure, string format, string unit)
    {
        // Needs at least one level, since MaxBy gives null for an empty list; on a tie the earlier
        // level wins.
        var worst = levels.MaxBy(level => figure(level.Samples))!;
        return $"{worst.Name} ({figure(worst.Samples).ToString(format, CultureInfo.InvariantCulture)} {unit})";
    }

    private static double Weighted(IReadOnlyList<FrameSamples> all, Func<FrameSamples, double> figure)
    {
        var frames = all.Sum(s => s.SteadyFrames);
        // Weighting keeps short levels from counting as much as long ones: 100 frames at 1 ms and
        // 300 at 2 ms give 1.75, not 1.5. With no steady frames the result is 0 rather than NaN.
        return frames == 0 ? 0 : all.Sum(s => figure(s) * s.SteadyFrames) / frames;
    }

    private static double WeightedRunning(IReadOnlyList<FrameSamples> all)
    {
        var frames = all.Sum(s => s.RunningFrames);
        // RunningBytes.Mean is taken over running frames alone, so its weight must be
        // RunningFrames, not SteadyFrames.
        return frames == 0 ? 0 : all.Sum(s => s.RunningBytes.Mean * s.RunningFrames) / frames;
    }
}
