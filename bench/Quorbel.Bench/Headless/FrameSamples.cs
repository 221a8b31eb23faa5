using System.Globalization;

namespace Quorbel.Bench.Headless;

/// <summary>Per-frame cost and allocation of a run, split into steady frames and frames that loaded a level.</summary>
internal sealed class FrameSamples
{
    private readonly List<double> steadyMilliseconds;
    private readonly List<long> steadyBytes;
    private readonly List<double> loadMilliseconds = new();

    public FrameSamples(int capacity)
    {
        steadyMilliseconds = new List<double>(capacity);
        steadyBytes = new List<long>(capacity);
    }

    /// <summary>Mean cost of the steady frames in milliseconds.</summary>
    public double SteadyMean => steadyMilliseconds.DefaultIfEmpty().Average();

    /// <summary>Steady frames that took longer than <paramref name="milliseconds"/>.</summary>
    public int SlowerThan(double milliseconds) => steadyMilliseconds.Count(ms => ms > milliseconds);

    public void Add(double milliseconds, long bytes, bool levelLoad)
    {
        if (levelLoad)
        {
            loadMilliseconds.Add(milliseconds);
            return;
        }
        steadyMilliseconds.Add(milliseconds);
        steadyBytes.Add(bytes);
    }

    public string Report(string title)
    {
        var sorted = steadyMilliseconds.Order().ToArray();
        var p99 = sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))];
        var bytes = steadyBytes.Count == 0 ? 0 : steadyBytes.Average();
        var allocating = steadyBytes.Count(b => b > 0);
        var loads = loadMilliseconds.Count == 0 ? "none" : string.Join(", ", loadMilliseconds.Select(ms => ms.ToString("F2", CultureInfo.InvariantCulture)));
        return string.Create(CultureInfo.InvariantCulture,
            $"{title}: {sorted.Length} steady frames, mean {SteadyMean:F3} ms, p99 {p99:F3} ms, max {sorted.LastOrDefault():F3} ms; " +
            $"{bytes:F0} bytes allocated per steady frame ({allocating} frames allocated); level loads in frame (ms): {loads}");
    }
}
