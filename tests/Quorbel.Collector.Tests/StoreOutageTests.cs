/*
 * Runs a BatchWriter against a store whose writes fail while a flag is set, and checks what
 * reaches the log. Six events are refused one after another, then the flag is cleared and a
 * seventh goes through. The writer must be started before the events are queued, since each step
 * waits on the event's Stored task, which the writer settles.
 */
using System.Data.Common;
using Microsoft.Extensions.Logging;
using Quorbel.Collector.Ingest;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Tests;

/// <summary>A store that is down refuses each batch's requests, and the log says so once per outage, not once per batch.</summary>
public sealed class StoreOutageTests
{
    [Fact]
    public async Task AnOutageIsLoggedOnceWhenItBeginsAndOnceWithItsCountWhenItEnds()
    {
        var store = new SwitchableStore { Down = true };
        var log = new CapturingLog<BatchWriter>();
        // With one event per batch, six refused events are also six refused batches, which is what
        // the two counts in the closing log entry rely on.
        var options = new CollectorOptions { BatchSize = 1 };
        var queue = new EventQueue(options);
        var counters = new IngestCounters();
        var writer = new BatchWriter(queue, store, counters, new CommitTimings(), options, log);
        await writer.StartAsync(CancellationToken.None);

        for (var i = 0; i < 6; i++)
        {
            var failed = queue.TryEnqueue(Events.Start("u" + i, 1))!;
            // Waiting for each refusal before queuing the next event keeps the failures in
            // sequence; the ten seconds stop a stuck writer from hanging the run.
            await Assert.ThrowsAnyAsync<Exception>(() => failed.Stored.WaitAsync(TimeSpan.FromSeconds(10)));
        }
        // Counted while the store is still down, so the recovery cannot add to it.
        var errorsDuringOutage = log.Entries.Count(e => e.Level >= LogLevel.Error);
        store.Down = false;
        await queue.TryEnqueue(Events.Start("back", 1))!.Stored.WaitAsync(TimeSpan.FromSeconds(10));
        await writer.StopAsync(CancellationToken.None);

        Assert.Equal(1, errorsDuringOutage);
        var begun = log.Entries.Single(e => e.Level >= LogLevel.Error);
        Assert.Contains(SwitchableStore.Failure, begun.Text);
        var ended = Assert.Single(log.Entries, e => e.Level < LogLevel.Error);
        Assert.Contains("6 batches", ended.Text);
        Assert.Contains("6 events", ended.Text);
        Assert.Equal(1, counters.Stored);
    }

    private sealed class SwitchableStore : EventDatabase
    {
        public const string Failure = "connection refused by the test";

        /// <summary>
        /// Volatile because the test sets it while the writer may read it from another thread.
        /// </summary>
        public volatile bool Down;

        public override string Kind => "test";

        /// <summary>
        /// The failure travels in the returned task rather than as a direct throw. On success, 0
        /// means that no event was a duplicate, so the one event of the batch counts as stored.
        /// </summary>
        public override Task<int> AddBatchAsync(IReadOnlyList<CollectedEvent> events, CancellationToken cancellation) =>
            Down ? Task.FromException<int>(new InvalidOperationException(Failure)) : Task.FromResult(0);

        public override Task<int> DropDaysBeforeAsync(DateOnly firstKeptDay, CancellationToken cancellation) => Task.FromResult(0);

        public override string DayNumberOf(string column) => throw new NotSupportedException();

        public override Task<DbConnection> OpenReadOnlyAsync(CancellationToken cancellation) => throw new NotSupportedException();

        public override ValueTask DisposeAsync() => ValueTask.CompletedTask;

        protected override Task<DbConnection> OpenWriteAsync(CancellationToken cancellation) => throw new NotSupportedException();
    }
}
