using System.Diagnostics;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Ingest;

/// <summary>
/// Takes what the queue holds, up to a batch, and commits it in one go; then tells each waiting request. A failed
/// commit fails its requests, which are then refused, so no event is acknowledged that is not stored. On shutdown the
/// queue is closed and drained before the writers stop.
/// Batches size themselves: a writer takes whatever queued while it was committing, so a quiet collector commits each
/// event at once and a busy one commits many per flush, and several writers on PostgreSQL commit side by side so
/// that their flushes of the log overlap.
/// </summary>
public sealed class BatchWriter(EventQueue queue, EventDatabase database, IngestCounters counters, CommitTimings timings, CollectorOptions options, ILogger<BatchWriter> log) : BackgroundService
{
    private readonly StoreOutage outage = new(log);

    public override Task StopAsync(CancellationToken cancellationToken)
    {
        queue.Close();
        return base.StopAsync(cancellationToken);
    }

    protected override Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var writers = database is SqliteEventStore ? 1 : options.Writers;
        return Task.WhenAll(Enumerable.Range(0, writers).Select(_ => Task.Run(WriteUntilClosedAsync, CancellationToken.None)));
    }

    private async Task WriteUntilClosedAsync()
    {
        var batch = new List<PendingEvent>(options.BatchSize);
        var events = new List<CollectedEvent>(options.BatchSize);
        while (await queue.Reader.WaitToReadAsync())
        {
            batch.Clear();
            events.Clear();
            var takenAt = Stopwatch.GetTimestamp();
            while (batch.Count < options.BatchSize && queue.Reader.TryRead(out var pending))
            {
                batch.Add(pending);
                events.Add(pending.Collected);
                timings.Taken(pending.QueuedAt, takenAt);
            }
            if (batch.Count == 0)
            {
                continue;
            }
            counters.BeginCommit(batch.Count);
            var startedAt = Stopwatch.GetTimestamp();
            int skipped;
            try
            {
                // A commit that has begun is finished even during shutdown: its requests are waiting for it.
                skipped = await database.AddBatchAsync(events, CancellationToken.None);
            }
            catch (Exception error)
            {
                counters.EndCommit(batch.Count, stored: false);
                outage.Failed(batch.Count, error);
                batch.ForEach(pending => pending.Fail(error));
                continue;
            }
            outage.Stored();
            timings.Committed(batch.Count, startedAt, Stopwatch.GetTimestamp());
            counters.EndCommit(batch.Count, stored: true, repeated: skipped);
            batch.ForEach(pending => pending.Commit());
        }
    }
}
