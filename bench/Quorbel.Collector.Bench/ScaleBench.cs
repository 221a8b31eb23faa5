/*
 * Loads generated events into throwaway databases and measures three things: dashboard reports on
 * PostgreSQL, the same reports on SQLite, and SQLite write latency while old days are deleted.
 * RunAsync runs the three parts one after another and turns their verdicts into a process exit
 * code. Each dashboard part loads the days, rolls them up and only then times reports, so the
 * reports are read after the roll-up. The sweep part compares batch latencies from
 * BatchLatenciesAsync before and during the deletion, then again while today is rolled up. The
 * parts share no state beyond the time limit, and the SQLite parts delete their temporary folders
 * even when a step throws.
 */
using System.Diagnostics;
using System.Globalization;
using Npgsql;
using Quorbel.Collector.Dashboard;
using Quorbel.Collector.Ingest;
using Quorbel.Collector.Reports;
using Quorbel.Collector.Storage;
using Quorbel.Collector.Tests;

namespace Quorbel.Collector.Bench;

/// <summary>
/// "--scale": loads realistic game events into a throwaway PostgreSQL cluster (10 M over 30 days by default), rolls
/// them up, times every dashboard statement over several filters and prints the slowest; then times SQLite ingest
/// before and during a retention sweep of old days.
/// Usage: --scale [--events N] [--days N] [--sweep-events N].
/// </summary>
public static class ScaleBench
{
    /// <summary>
    /// Longest time one whole report may take, inclusive. Both dashboard parts use it, while the
    /// sweep part judges a ratio instead.
    /// </summary>
    public const double TargetMs = 1000;

    /// <summary>
    /// Returns 0 when all three parts meet their targets, otherwise 1. The &amp;= operator does not
    /// short-circuit, so a miss in one part still lets the later parts run and print their figures.
    /// </summary>
    public static async Task<int> RunAsync(int events, int days, int sweepEvents, int sqliteEvents)
    {
        var ok = await DashboardAtScaleAsync(events, days);
        ok &= await SqliteDashboardAsync(sqliteEvents, 14);
        ok &= await IngestDuringSweepAsync(sweepEvents);
        return ok ? 0 : 1;
    }

    /// <summary>The same kind of events, fewer, on SQLite over two weeks: how long the dashboard takes there.</summary>
    private static async Task<bool> SqliteDashboardAsync(int events, int days)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quorbel-scale-sqlite-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = await SqliteEventStore.OpenAsync(Path.Combine(folder, "events.db"), CancellationToken.None);
            var parser = new EventParser(new CollectorOptions().Games);
            var today = DateOnly.FromDateTime(DateTime.UtcNow);
            // The range includes today, so 14 days start 13 days ago.
            var first = today.AddDays(1 - days);
            // Integer division drops the remainder: 100,000 events over 14 days give 7,142 a day
            // and 99,988 in all. The printed totals therefore come from CountAsync and not from
            // the argument.
            var perDay = events / days;
            var clock = Stopwatch.StartNew();
            for (var day = 0; day < days; day++)
            {
                // Days start at midnight UTC, matching the UTC date that today is taken from.
                var start = new DateTimeOffset(first.AddDays(day).ToDateTime(TimeOnly.MinValue), TimeSpan.Zero).ToUnixTimeMilliseconds();
                for (var n = 0; n < perDay; n += 20_000)
                {
                    // Spreads the day's events evenly from midnight. The cast to long matters
                    // because i * 86,400,000 already overflows an int at i = 25. As i stays below
                    // perDay, the offset stays below one day and no event slips into the next. The
                    // last batch is cut to what is left of the day.
                    await store.AddBatchAsync(
                        Enumerable.Range(n, Math.Min(20_000, perDay - n)).Select(i => ScaleEvents.Game(parser, day, i, start + ((long)i * 86_400_000 / perDay))).ToList(),
                        CancellationToken.None);
                }
            }
            var total = await store.CountAsync();
            Console.WriteLine($"SQLite: loaded {total:N0} events over {days} days in {clock.Elapsed.TotalSeconds:0.0} s.");
            clock.Restart();
            var rolled = await new Rollups(store, TimeProvider.System).RollDueDaysAsync(CancellationToken.None);
            Console.WriteLine($"  rolled up {rolled} days in {clock.Elapsed.TotalSeconds:0.0} s.");
            var ingest = new IngestFigures(0, 0, 0, 0, new Dictionary<string, long>(), new CommitTimings().Figures());
            var slowest = 0.0;
            var worst = "";
            for (var run = 0; run < 3; run++)
            {
                clock.Restart();
                var report = await DashboardQueries.ReadAsync(store, new ReportFilter(first, today), ingest, LevelPredictions.Load([]), TimeProvider.System, CancellationToken.None);
                var ms = clock.Elapsed.TotalMilliseconds;
                var statement = report.QueryMilliseconds.MaxBy(q => q.Value);
                // Keeps the statement that was slowest within the slowest report, which need not
                // be the slowest statement of all three runs.
                if (ms > slowest)
                {
                    (slowest, worst) = (ms, $"{statement.Key} {statement.Value:N0} ms");
                }
            }
            Console.WriteLine($"  dashboard over the {days} days: slowest of 3 reports {slowest:N0} ms (slowest statement {worst}); target ≤ {TargetMs:N0} ms: {(slowest <= TargetMs ? "meets" : "misses")}.");
            return slowest <= TargetMs;
        }
        finally
        {
            // Pooled connections keep the database file open after use, and on Windows an open
            // file would make the folder's deletion fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<bool> DashboardAtScaleAsync(int events, int days)
    {
        Console.WriteLine($"Starting a throwaway PostgreSQL cluster (fsync on; {PostgresCluster.DurableSettings}) …");
        using var cluster = PostgresCluster.Start(durable: true);
        var connectionString = cluster.CreateDatabase();
        // Declared after the cluster, so it is disposed first, while the server it talks to is
        // still running.
        await using var store = await PostgresEventStore.OpenAsync(connectionString, null, CancellationToken.None);
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
        var first = today.AddDays(1 - days);
        var perDay = events / days;
        var clock = Stopwatch.StartNew();
        await using (var connection = new NpgsqlConnection(connectionString))
        {
            await connection.OpenAsync();
            for (var day = 0; day < days; day++)
            {
                var date = first.AddDays(day);
                // The day's partition has to exist before its rows are inserted. The lower bound
                // is inclusive and the upper one exclusive, so neighbouring days meet without
                // overlapping.
                await ExecuteAsync(connection, $"CREATE TABLE events_{date:yyyyMMdd} PARTITION OF events FOR VALUES FROM ('{date:yyyy-MM-dd}') TO ('{date.AddDays(1):yyyy-MM-dd}')");
                await ExecuteAsync(connection, ScaleEvents.InsertDay(date, day, days, perDay));
                // The carriage return rewrites the same console line for each day, which is why an
                // empty WriteLine follows the loop.
                Console.Write($"\r  loaded {(day + 1) * (long)perDay,12:N0} events ({day + 1} of {days} days), {clock.Elapsed.TotalSeconds:0} s   ");
            }
            // Gives the planner fresh statistics after the bulk load, so that the roll-up is not
            // planned on guesses about nearly empty tables.
            await ExecuteAsync(connection, "ANALYZE");
        }
        Console.WriteLine();
        var total = await store.CountAsync();
        Console.WriteLine($"Loaded {total:N0} events over {days} days in {clock.Elapsed.TotalSeconds:0.0} s.");

        clock.Restart();
        var rolled = await new Rollups(store, TimeProvider.System).RollDueDaysAsync(CancellationToken.None);
        // Math.Max keeps the time per day finite when no day was due.
        Console.WriteLine($"Rolled up {rolled} days in {clock.Elapsed.TotalSeconds:0.0} s ({clock.Elapsed.TotalMilliseconds / Math.Max(rolled, 1):N0} ms a day of {perDay:N0} events; today's roll-up repeats every minute).");
        await using (var connection = new NpgsqlConnection(connectionString))
        {
            await connection.OpenAsync();
            // Refreshes the statistics once more after the roll-up, before any report is timed.
            await ExecuteAsync(connection, "ANALYZE");
        }

        var ingest = new IngestFigures(0, 0, 0, 0, new Dictionary<string, long>(), new CommitTimings().Figures());
        // Covers the whole range, one variant, one version and the last seven days including
        // today. InsertDay gives version 1.1 to the days from days / 2 on, so with 30 days the
        // third filter matches days 15 to 29, counted from 0.
        ReportFilter[] filters =
        [
            new(first, today), new(first, today, Variant: "LevelVer2"), new(first, today, Version: "1.1"), new(today.AddDays(-6), today),
        ];
        // The slowest statement and the slowest whole report are tracked apart and may come from
        // different runs or filters.
        var slowest = (Statement: "", Filter: "", Ms: 0.0);
        var slowestReport = 0.0;
        Console.WriteLine($"{"filter",-36} {"report ms",10}  slowest statement");
        foreach (var filter in filters)
        {
            var describe = $"{filter.Text(filter.From)}..{filter.Text(filter.To)}" + (filter.Variant is { } v ? " " + v : "") + (filter.Version is { } ver ? " v" + ver : "");
            for (var run = 0; run < 3; run++)
            {
                clock.Restart();
                var report = await DashboardQueries.ReadAsync(store, filter, ingest, LevelPredictions.Load([]), TimeProvider.System, CancellationToken.None);
                var ms = clock.Elapsed.TotalMilliseconds;
                var worst = report.QueryMilliseconds.MaxBy(q => q.Value);
                slowestReport = Math.Max(slowestReport, ms);
                if (worst.Value > slowest.Ms)
                {
                    slowest = (worst.Key, describe, worst.Value);
                }
                Console.WriteLine($"{describe,-36} {ms,10:N0}  {worst.Key} {worst.Value:N0} ms ({report.Levels.Count} levels, {report.Days.Count} days, {report.Retention.Count} cohorts)");
            }
        }
        // The verdict rests on the slowest whole report of any filter and run. The slowest
        // statement is only printed, to show where the time goes.
        var meets = slowestReport <= TargetMs;
        Console.WriteLine($"Slowest dashboard statement at {total:N0} events: {slowest.Statement}, {slowest.Ms:N0} ms ({slowest.Filter}); slowest whole report {slowestReport:N0} ms; target ≤ {TargetMs:N0} ms: {(meets ? "meets" : "misses")}.");
        return meets;
    }

    private static async Task<bool> IngestDuringSweepAsync(int oldEvents)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quorbel-sweep-bench-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "events.db");
        try
        {
            var store = await SqliteEventStore.OpenAsync(path, CancellationToken.None);
            var parser = new EventParser(new CollectorOptions().Games);
            // Ten days beyond the sweep's 30-day limit, so all these events are due for deletion.
            // They lie 1 ms apart: 2,000,000 of them span about 33 minutes, which can cross
            // midnight and make two days.
            var old = DateTimeOffset.UtcNow.AddDays(-40).ToUnixTimeMilliseconds();
            for (var loaded = 0; loaded < oldEvents; loaded += 20_000)
            {
                await store.AddBatchAsync(Enumerable.Range(loaded, Math.Min(20_000, oldEvents - loaded)).Select(i => Event(parser, i, old + i)).ToList(), CancellationToken.None);
            }
            // Measured after a checkpoint, as is the size after the sweep, so the two can be
            // compared without pages still waiting in the log.
            var before = Checkpointed(path);
            Console.WriteLine($"SQLite: {oldEvents:N0} events 40 days old, file {before / 1e6:N0} MB; batches of 20 events, one after another, as the writer stores them.");
            // The condition never becomes true, so this baseline runs until its five seconds are
            // up.
            var normal = await BatchLatenciesAsync(store, parser, () => false, TimeSpan.FromSeconds(5));
            var sweepClock = Stopwatch.StartNew();
            // Microsoft.Data.Sqlite carries out its async calls synchronously, so without Task.Run
            // the sweep could hold this method until it was over, leaving nothing to measure
            // alongside it.
            var sweep = Task.Run(() => store.DropDaysBeforeAsync(DateOnly.FromDateTime(DateTime.UtcNow).AddDays(-30), CancellationToken.None));
            var during = await BatchLatenciesAsync(store, parser, () => sweep.IsCompleted, TimeSpan.FromMinutes(10));
            // Waits for the sweep if the ten-minute limit ended the measuring first, and rethrows
            // its exception if it failed.
            var dropped = await sweep;
            var sweepSeconds = sweepClock.Elapsed.TotalSeconds;
            var after = Checkpointed(path);
            // The floor of 0.001 ms prevents a division by zero. For example, a p99 of 4 ms before
            // and 7 ms during the sweep gives 1.75, which meets the limit of 2.
            var ratio = during.P99 / Math.Max(normal.P99, 0.001);
            Console.WriteLine($"  normal: {normal.Count:N0} batches, p50 {normal.P50:0.0} ms, p99 {normal.P99:0.0} ms");
            Console.WriteLine($"  during the sweep ({dropped} days, {sweepSeconds:0.0} s): {during.Count:N0} batches, p50 {during.P50:0.0} ms, p99 {during.P99:0.0} ms, largest {during.Max:0.0} ms");
            Console.WriteLine($"  ingest p99 during the sweep is {ratio:0.00}× its normal value (target ≤ 2×: {(ratio <= 2 ? "meets" : "misses")}); the file went from {before / 1e6:N0} MB to {after / 1e6:N0} MB.");
            var rollups = new Rollups(store, TimeProvider.System);
            var rollClock = Stopwatch.StartNew();
            // Rolls up the day that the measured batches were stamped with, while further batches
            // keep arriving for it. These latencies are printed but do not affect the result.
            var rolling = Task.Run(() => rollups.RollDayAsync(DateOnly.FromDateTime(DateTime.UtcNow), CancellationToken.None));
            var duringRollup = await BatchLatenciesAsync(store, parser, () => rolling.IsCompleted, TimeSpan.FromMinutes(10));
            await rolling;
            Console.WriteLine($"  rolling up today ({during.Count * 20:N0} events) took {rollClock.Elapsed.TotalMilliseconds:N0} ms; meanwhile {duringRollup.Count:N0} batches, p99 {duringRollup.P99:0.0} ms, largest {duringRollup.Max:0.0} ms.");
            return ratio <= 2;
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Stores batches of 20 back to back until done returns true or the time is up. Both are
    /// checked only between batches, so the last batch may run past the end. Returns zeros if no
    /// batch was stored.
    /// </summary>
    private static async Task<(int Count, double P50, double P99, double Max)> BatchLatenciesAsync(SqliteEventStore store, EventParser parser, Func<bool> done, TimeSpan longest)
    {
        var times = new List<double>();
        var clock = Stopwatch.StartNew();
        var seq = 0;
        while (!done() && clock.Elapsed < longest)
        {
            // ToList builds and parses the events before the timestamp is taken, so only the
            // store's work is timed.
            var batch = Enumerable.Range(0, 20).Select(_ => Event(parser, seq++, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds())).ToList();
            var started = Stopwatch.GetTimestamp();
            await store.AddBatchAsync(batch, CancellationToken.None);
            times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        times.Sort();
        // Percentiles are read from the sorted list by rank. With 250 batches, p50 is index 125
        // and p99 is index 247, since 250 × 0.99 = 247.5 rounds up to rank 248. The Min keeps the
        // index inside the list.
        return times.Count == 0 ? (0, 0, 0, 0) : (times.Count, times[times.Count / 2], times[(int)Math.Min(times.Count - 1, Math.Ceiling(times.Count * 0.99) - 1)], times[^1]);
    }

    /// <summary>The database file's size with its write-ahead log written into it.</summary>
    private static long Checkpointed(string path)
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // Without pooling, disposing really closes the connection, so it holds nothing open when
        // the length is read below.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var checkpoint = connection.CreateCommand();
            // Copies the log's pages into the database file and cuts the log to zero length.
            // Otherwise recent writes would be missing from the file's length.
            checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            checkpoint.ExecuteNonQuery();
        }
        return new FileInfo(path).Length;
    }

    /// <summary>
    /// Builds a level start as JSON and parses it, so the stored event has the parser's form.
    /// Levels cycle through 1 to 40 and users through 5,000 ids. The time inside the body is fixed;
    /// receivedMs carries the event's age.
    /// </summary>
    private static CollectedEvent Event(EventParser parser, int i, long receivedMs)
    {
        var body = "{\"game\":\"quorbel\",\"name\":\"start_level\",\"data\":{\"level_index\":\"" + (1 + (i % 40)) + "\",\"userid\":\"sweep-" + (i % 5000)
            + "\",\"abversion\":\"LevelVer1\",\"ver\":\"1.0\",\"datetime\":\"2026-01-01 00:00:00\",\"channel\":\"PC\",\"platform\":\"LinuxPlayer\",\"seq\":\"" + i + "\"}}";
        parser.TryParse(System.Text.Encoding.UTF8.GetBytes(body), receivedMs, out var collected);
        return collected!;
    }

    private static async Task ExecuteAsync(NpgsqlConnection connection, string sql)
    {
        // Zero turns off Npgsql's time limit, which is 30 seconds by default; inserting a large
        // day in one statement may take longer.
        await using var command = new NpgsqlCommand(sql, connection) { CommandTimeout = 0 };
        await command.ExecuteNonQueryAsync();
    }
}
