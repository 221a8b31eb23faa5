using System.Globalization;

namespace Quorbel.Bench.Headless;

/// <summary>What a timed frame was: ordinary play, a level load, or one of the frames right after a load.</summary>
internal enum FrameKind
{
    Steady,
    Load,
    AfterLoad,
}

/// <summary>
/// Per-frame cost and allocation of a run. Steady frames are reported together (and those in which the character
/// runs, separately for allocation); each level load is reported as its frame plus the frames that settle it.
/// </summary>
internal sealed class FrameSamples
{
    private const int SlowestShown = 3;

    private readonly List<double> steadyMilliseconds;
    private readonly List<int> steadyFrameNumbers;
    private readonly List<long> steadyBytes;
    private readonly List<long> runningBytes = new();
    private readonly List<List<double>> loads = new();

    public FrameSamples(int capacity)
    {
        steadyMilliseconds = new List<double>(capacity);
        steadyFrameNumbers = new List<int>(capacity);
        steadyBytes = new List<long>(capacity);
    }

    /// <summary>Mean cost of the steady frames in milliseconds.</summary>
    public double SteadyMean => steadyMilliseconds.DefaultIfEmpty().Average();

    /// <summary>Steady frames that took longer than <paramref name="milliseconds"/>.</summary>
    public int SlowerThan(double milliseconds) => steadyMilliseconds.Count(ms => ms > milliseconds);

    public void Add(int frame, double milliseconds, long bytes, FrameKind kind, bool running)
    {
        switch (kind)
        {
            case FrameKind.Load:
                loads.Add([milliseconds]);
                return;
            case FrameKind.AfterLoad when loads.Count > 0:
                loads[^1].Add(milliseconds);
                return;
        }
        steadyMilliseconds.Add(milliseconds);
        steadyFrameNumbers.Add(frame);
        steadyBytes.Add(bytes);
        if (running)
        {
            runningBytes.Add(bytes);
        }
    }

    public string Report(string title)
    {
        var sorted = steadyMilliseconds.Order().ToArray();
        var p99 = sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))];
        var slowest = string.Join(", ", Enumerable.Range(0, steadyMilliseconds.Count)
            .OrderByDescending(i => steadyMilliseconds[i])
            .Take(SlowestShown)
            .Select(i => $"{Milliseconds(steadyMilliseconds[i])} at frame {steadyFrameNumbers[i]}"));
        var loadText = loads.Count == 0 ? "none" : string.Join("; ", loads.Select(frames => string.Join(" + ", frames.Select(Milliseconds))));
        return string.Create(CultureInfo.InvariantCulture,
            $"{title}: {sorted.Length} steady frames, mean {SteadyMean:F3} ms, p99 {p99:F3} ms, slowest {slowest}; " +
            $"bytes allocated per steady frame {Bytes(steadyBytes)}, per frame of running {Bytes(runningBytes)}; " +
            $"level loads (ms, the load's frame + the frames settling it): {loadText}");
    }

    /// <summary>
    /// For runs that did the same work frame for frame: the mean and 99th percentile of each steady frame's
    /// cheapest time among them, which leaves out most of what the machine added (other processes, a busy host).
    /// </summary>
    public static (double Mean, double P99) BestOf(IReadOnlyList<FrameSamples> runs)
    {
        var best = new Dictionary<int, double>();
        foreach (var run in runs)
        {
            for (var i = 0; i < run.steadyFrameNumbers.Count; i++)
            {
                var frame = run.steadyFrameNumbers[i];
                best[frame] = best.TryGetValue(frame, out var seen) ? Math.Min(seen, run.steadyMilliseconds[i]) : run.steadyMilliseconds[i];
            }
        }
        var sorted = best.Values.Order().ToArray();
        return sorted.Length == 0 ? (0, 0) : (sorted.Average(), sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))]);
    }

    private static string Milliseconds(double value) => value.ToString("F2", CultureInfo.InvariantCulture);

    private static string Bytes(List<long> frames) => frames.Count == 0
        ? "(no frames)"
        : string.Create(CultureInfo.InvariantCulture, $"{frames.Average():F0} ({frames.Count(b => b > 0)} of {frames.Count} frames allocated)");
}
