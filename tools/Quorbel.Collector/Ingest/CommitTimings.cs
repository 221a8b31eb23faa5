using System.Diagnostics;

namespace Quorbel.Collector.Ingest;

/// <summary>
/// Where the writers' time goes, since the process started: how many events each commit carried, how long commits
/// took, and how long events waited in the queue before a writer took them.
/// </summary>
public sealed class CommitTimings
{
    private readonly Histogram batchSizes = new();
    private readonly Histogram commitMicroseconds = new();
    private readonly Histogram queueWaitMicroseconds = new();

    /// <summary>A writer took an event queued at <paramref name="queuedAt"/> (a <see cref="Stopwatch"/> timestamp).</summary>
    public void Taken(long queuedAt, long takenAt) => queueWaitMicroseconds.Add(Microseconds(queuedAt, takenAt));

    public void Committed(int events, long startedAt, long endedAt)
    {
        batchSizes.Add(events);
        commitMicroseconds.Add(Microseconds(startedAt, endedAt));
    }

    public CommitFigures Figures() =>
        new(batchSizes.Spread(), commitMicroseconds.Spread().Over(1000), queueWaitMicroseconds.Spread().Over(1000));

    private static long Microseconds(long from, long to) => (long)Stopwatch.GetElapsedTime(from, to).TotalMicroseconds;
}
