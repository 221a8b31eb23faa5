using Quorbel.Collector.Ingest;

namespace Quorbel.Collector.Bench;

/// <summary>
/// A scenario's figures in one run: flat out (with who used the cores and how the collector's commits went), then
/// paced at half the flat-out rate.
/// </summary>
public sealed record ScenarioResult(int Run, Scenario Scenario, LoadFigures FlatOut, long StoredFlatOut, CpuSplit Cpu, CommitFigures Commits, LoadFigures Paced, long StoredPaced)
{
    public const double P99TargetMs = 50;

    /// <summary>Acknowledged events the store does not hold; must be 0.</summary>
    public long Lost => Math.Max(0, FlatOut.Acknowledged - StoredFlatOut) + Math.Max(0, Paced.Acknowledged - StoredPaced);

    public bool MeetsTargets => FlatOut.AcknowledgedPerSecond >= Scenario.TargetEventsPerSecond && Paced.P99Ms < P99TargetMs && Lost == 0;
}
