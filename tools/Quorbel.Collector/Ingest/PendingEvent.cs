using System.Diagnostics;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Ingest;

/// <summary>An accepted event waiting for its batch; <see cref="Stored"/> completes once the batch is committed.</summary>
public sealed class PendingEvent(CollectedEvent collected)
{
    private readonly TaskCompletionSource stored = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public CollectedEvent Collected { get; } = collected;

    /// <summary>When the event was queued, as a <see cref="Stopwatch"/> timestamp.</summary>
    public long QueuedAt { get; } = Stopwatch.GetTimestamp();

    public Task Stored => stored.Task;

    public void Commit() => stored.TrySetResult();

    public void Fail(Exception error) => stored.TrySetException(error);
}
