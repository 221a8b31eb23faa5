namespace Quorbel.Collector.Bench;

/// <summary>What the load generator saw in one run.</summary>
public sealed record LoadFigures(long Completed, long Refused, long SocketErrors, double Seconds, double P50Ms, double P99Ms)
{
    /// <summary>Requests answered 200 with code 0: the events acknowledged as stored.</summary>
    public long Acknowledged => Completed - Refused;

    public double AcknowledgedPerSecond => Acknowledged / Seconds;
}
