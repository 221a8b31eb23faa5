namespace Quorbel.Collector.Bench;

/// <summary>Cores in use over a phase: the collector, PostgreSQL, wrk, and everything else on the machine.</summary>
public sealed record CpuSplit(double Collector, double Postgres, double Wrk, double Others, int Cores)
{
    public double Busy => Collector + Postgres + Wrk + Others;

    /// <summary>CPU milliseconds each part spent per thousand events, at the given rate.</summary>
    public string PerThousand(double eventsPerSecond)
    {
        var thousands = Math.Max(eventsPerSecond, 1) / 1000;
        return $"collector {Collector * 1000 / thousands:0} ms, PostgreSQL {Postgres * 1000 / thousands:0} ms, wrk {Wrk * 1000 / thousands:0} ms";
    }

    public override string ToString() =>
        $"cores: collector {Collector:0.0}, PostgreSQL {Postgres:0.0}, wrk {Wrk:0.0}, others {Others:0.0}; machine {Busy:0.0} of {Cores} busy";
}
