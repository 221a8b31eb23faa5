using Quorbel.Collector.Ingest;

namespace Quorbel.Collector.Dashboard;

/// <summary>This process's ingest figures as they stand, read from its counters without touching the store.</summary>
public sealed class IngestFigureSource(IngestCounters counters, CommitTimings timings, EventQueue queue)
{
    public IngestFigures Figures() =>
        new(counters.Stored, counters.Batches, queue.Count, counters.InCommit, counters.RefusalsByReason(), timings.Figures());
}
