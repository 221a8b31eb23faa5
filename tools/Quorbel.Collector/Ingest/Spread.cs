namespace Quorbel.Collector.Ingest;

/// <summary>How a measured quantity was spread: the median, the 90th and 99th percentiles, the largest and the mean.</summary>
public sealed record Spread(double P50, double P90, double P99, double Max, double Mean)
{
    /// <summary>The same spread with every value divided, e.g. microseconds to milliseconds.</summary>
    public Spread Over(double divisor) => new(P50 / divisor, P90 / divisor, P99 / divisor, Max / divisor, Mean / divisor);
}
