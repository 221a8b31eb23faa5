/*
 * Checks that event batches still get into the SQLite store while slow upkeep runs beside them.
 * One test races small batches against a sweep of old days and then measures the file; the other
 * blocks the rollups file from outside and stores a batch meanwhile. Both start the upkeep with
 * Task.Run, and count a batch as concurrent only if the upkeep is still unfinished after it.
 */
using System.Diagnostics;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Tests;

/// <summary>
/// SQLite's writer is not held up by the collector's own upkeep: retention deletes old days a chunk at a time, letting
/// batches in between, and gives the space back; rollups are written to a file of their own.
/// </summary>
public sealed class SqliteSweepTests(PostgresFixture postgres) : OnBothStores(postgres)
{
    private const int OldEvents = 30_000;

    [Fact]
    public async Task BatchesAreStoredWhileOldDaysAreSweptAndTheFileShrinks()
    {
        var store = (SqliteEventStore)await Stores.OpenAsync(Stores.Sqlite);
        // Deleting 30,000 rows 500 at a time takes at least 60 chunks, which leaves many gaps for
        // a batch to get in.
        store.SweepChunkRows = 500;
        var pad = new string('p', 400);
        // The events lie three days back, spread over an hour that may cross midnight, so the
        // sweep may report one day or two.
        await store.AddBatchAsync(
            Enumerable.Range(0, OldEvents).Select(i => Events.Make("old", "u" + (i % 50), "LevelVer1", (3 * Day) + (i % 60), ("pad", pad))).ToList(),
            CancellationToken.None);
        var before = FileSize();

        var sweep = Task.Run(() => store.DropDaysBeforeAsync(DateOnly.FromDateTime(Events.Today.UtcDateTime).AddDays(-1), CancellationToken.None));
        var (added, storedDuringSweep) = (0, 0);
        for (; added < 200 && !sweep.IsCompleted; added++)
        {
            await store.AddBatchAsync([Events.Start("new-" + added, 1)], CancellationToken.None);
            // A batch that was held up until the sweep ended finds it completed and is not
            // counted.
            storedDuringSweep += sweep.IsCompleted ? 0 : 1;
        }
        var days = await sweep;

        Assert.True(storedDuringSweep > 0, $"no batch was stored while the sweep of {days} day(s) ran");
        Assert.InRange(days, 1, 2);
        // SUM over no rows would be NULL and GetInt64 would fail; the earlier assertion guarantees
        // at least one new row.
        var left = await store.RowsAsync("SELECT COUNT(*), SUM(CASE WHEN name = 'old' THEN 1 ELSE 0 END) FROM events", r => (r.GetInt64(0), r.GetInt64(1)));
        Assert.Equal(0, left.Single().Item2);
        Assert.Equal(added, left.Single().Item1);
        // No free pages means the space went back to the file system and was not just kept for
        // reuse.
        Assert.Equal([0L], await store.RowsAsync("PRAGMA freelist_count", r => r.GetInt64(0)));
        // Idle pooled connections could keep the log from being truncated, so they are closed
        // before measuring.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Assert.True(FileSize() < before / 4, $"the file went from {before} to {FileSize()} bytes");
    }

    [Fact]
    public async Task BatchesAreStoredWhileTheRollupsFileIsBeingWritten()
    {
        var store = await Stores.OpenAsync(Stores.Sqlite);
        await store.AddBatchAsync([Events.Start("u1", 1), Events.End("u1", 1, won: true)], CancellationToken.None);
        using var holder = new Microsoft.Data.Sqlite.SqliteConnection(new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = Stores.SqlitePath + ".reports", Pooling = false }.ToString());
        holder.Open();
        using (var begin = holder.CreateCommand())
        {
            // IMMEDIATE takes the write lock at once, without writing anything, so the rollup has
            // to wait for this connection.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }

        var rolling = Task.Run(() => new Reports.Rollups(store, TimeProvider.System).RollDayAsync(DateOnly.FromDateTime(Events.Today.UtcDateTime), CancellationToken.None));
        await Task.Delay(200);
        await store.AddBatchAsync([Events.Start("u2", 1)], CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(5));
        // Read before the rollback, since the rollup may finish as soon as the lock is gone.
        var waitedForTheRollups = !rolling.IsCompleted;
        using (var rollback = holder.CreateCommand())
        {
            rollback.CommandText = "ROLLBACK";
            rollback.ExecuteNonQuery();
        }
        await rolling.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.True(waitedForTheRollups);
        // u2 was stored while the rollup waited, so a count of two shows that it read the events
        // after getting the lock.
        Assert.Equal([2L], await store.RowsAsync("SELECT COUNT(*) FROM daily_players", r => r.GetInt64(0)));
        // The table is reachable by its plain name but absent from the main file, so it lives in
        // the separate one.
        Assert.Equal([0L], await store.RowsAsync("SELECT COUNT(*) FROM main.sqlite_master WHERE name = 'daily_players'", r => r.GetInt64(0)));
    }

    /// <summary>The database file with its write-ahead log checkpointed into it.</summary>
    private long FileSize()
    {
        // Without the checkpoint, recent writes could still sit in the log and the main file's
        // length would mislead. Pooling is off so that this connection really closes.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection(new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = Stores.SqlitePath, Pooling = false }.ToString());
        connection.Open();
        using var checkpoint = connection.CreateCommand();
        checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
        checkpoint.ExecuteNonQuery();
        return new FileInfo(Stores.SqlitePath).Length;
    }
}
