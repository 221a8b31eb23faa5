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
    private readonly List<FramePhase> steadyPhases;
    private readonly List<List<double>> loads = new();

    public FrameSamples(int capacity)
    {
        steadyMilliseconds = new List<double>(capacity);
        steadyFrameNumbers = new List<int>(capacity);
        steadyBytes = new List<long>(capacity);
        steadyPhases = new List<FramePhase>(capacity);
    }

    public int SteadyFrames => steadyMilliseconds.Count;

    /// <summary>Mean cost of the steady frames in milliseconds.</summary>
    public double SteadyMean => steadyMilliseconds.DefaultIfEmpty().Average();

    public double SteadyP99
    {
        get
        {
            var sorted = steadyMilliseconds.Order().ToArray();
            return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))];
        }
    }

    /// <summary>The slowest steady frame: its cost, its number and what the game was doing.</summary>
    public (double Milliseconds, int Frame, FramePhase Phase) Slowest => SlowestFrames(1).FirstOrDefault();

    /// <summary>Mean bytes allocated per steady frame, and how many of them allocated anything.</summary>
    public (double Mean, int Allocating) SteadyBytes => BytesOf(_ => true);

    /// <summary>Mean bytes allocated per frame in which the character runs, and how many of them allocated anything.</summary>
    public (double Mean, int Allocating) RunningBytes => BytesOf(phase => phase == FramePhase.Running);

    public int RunningFrames => steadyPhases.Count(phase => phase == FramePhase.Running);

    /// <summary>Each level load: its frame's cost and the cost of the frames settling it.</summary>
    public IReadOnlyList<IReadOnlyList<double>> Loads => loads;

    /// <summary>Steady frames that took longer than <paramref name="milliseconds"/>.</summary>
    public int SlowerThan(double milliseconds) => steadyMilliseconds.Count(ms => ms > milliseconds);

    public void Add(int frame, double milliseconds, long bytes, FrameKind kind, FramePhase phase)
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
        steadyPhases.Add(phase);
    }

    public string Report(string title)
    {
        var slowest = string.Join(", ", SlowestFrames(SlowestShown).Select(s => $"{Milliseconds(s.Milliseconds)} at frame {s.Frame} ({Describe(s.Phase)})"));
        var loadText = loads.Count == 0 ? "none" : string.Join("; ", loads.Select(frames => string.Join(" + ", frames.Select(Milliseconds))));
        return string.Create(CultureInfo.InvariantCulture,
            $"{title}: {SteadyFrames} steady frames, mean {SteadyMean:F3} ms, p99 {SteadyP99:F3} ms, slowest {slowest}; " +
            $"bytes allocated per steady frame {Bytes(SteadyBytes, SteadyFrames)}, per frame of running {Bytes(RunningBytes, RunningFrames)}; " +
            $"level loads (ms, the load's frame + the frames settling it): {loadText}");
    }

    public static string Describe(FramePhase phase) => phase switch
    {
        FramePhase.Running => "running",
        FramePhase.Result => "result",
        _ => "hall",
    };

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

    private IEnumerable<(double Milliseconds, int Frame, FramePhase Phase)> SlowestFrames(int count) =>
        Enumerable.Range(0, steadyMilliseconds.Count)
            .OrderByDescending(i => steadyMilliseconds[i])
            .Take(count)
            .Select(i => (steadyMilliseconds[i], steadyFrameNumbers[i], steadyPhases[i]));

    private (double Mean, int Allocating) BytesOf(Func<FramePhase, bool> counted)
    {
        var frames = Enumerable.Range(0, steadyBytes.Count).Where(i => counted(steadyPhases[i])).Select(i => steadyBytes[i]).ToList();
        return frames.Count == 0 ? (0, 0) : (frames.Average(), frames.Count(b => b > 0));
    }

    private static string Milliseconds(double value) => value.ToString("F2", CultureInfo.InvariantCulture);

    private static string Bytes((double Mean, int Allocating) bytes, int frames) => frames == 0
        ? "(no frames)"
        : string.Create(CultureInfo.InvariantCulture, $"{bytes.Mean:F0} ({bytes.Allocating} of {frames} frames allocated)");
}
