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
    private readonly List<double> steadyMilliseconds;
    private readonly List<long> steadyBytes;
    private readonly List<long> runningBytes = new();
    private readonly List<List<double>> loads = new();

    public FrameSamples(int capacity)
    {
        steadyMilliseconds = new List<double>(capacity);
        steadyBytes = new List<long>(capacity);
    }

    /// <summary>Mean cost of the steady frames in milliseconds.</summary>
    public double SteadyMean => steadyMilliseconds.DefaultIfEmpty().Average();

    /// <summary>Steady frames that took longer than <paramref name="milliseconds"/>.</summary>
    public int SlowerThan(double milliseconds) => steadyMilliseconds.Count(ms => ms > milliseconds);

    public void Add(double milliseconds, long bytes, FrameKind kind, bool running)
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
        var loadText = loads.Count == 0 ? "none" : string.Join("; ", loads.Select(frames => string.Join(" + ", frames.Select(Milliseconds))));
        return string.Create(CultureInfo.InvariantCulture,
            $"{title}: {sorted.Length} steady frames, mean {SteadyMean:F3} ms, p99 {p99:F3} ms, max {sorted.LastOrDefault():F3} ms; " +
            $"bytes allocated per steady frame {Bytes(steadyBytes)}, per frame of running {Bytes(runningBytes)}; " +
            $"level loads (ms, the load's frame + the frames settling it): {loadText}");
    }

    private static string Milliseconds(double value) => value.ToString("F2", CultureInfo.InvariantCulture);

    private static string Bytes(List<long> frames) => frames.Count == 0
        ? "(no frames)"
        : string.Create(CultureInfo.InvariantCulture, $"{frames.Average():F0} ({frames.Count(b => b > 0)} of {frames.Count} frames allocated)");
}
