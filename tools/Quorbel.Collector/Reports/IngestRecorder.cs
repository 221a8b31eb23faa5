/*
 * Turns the in-memory counters, which run for the whole life of the process, into per-day rows.
 * The timer loop and the last call at shutdown both go through RecordAsync, which takes a
 * snapshot, subtracts the one the day started from and upserts the difference under this process's
 * instance key. Each write carries the day's whole count so far, so a later write on the same day
 * makes up for one that failed.
 */
using System.Text.Json;
using Quorbel.Collector.Ingest;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Reports;

/// <summary>
/// Writes this collector's ingest counters for the day into the store every <see cref="Interval"/> and on shutdown,
/// one row per collector process and day, so the dashboard shows what all collectors sharing the store took, and a
/// restart does not wipe what was counted before it.
/// </summary>
public sealed class IngestRecorder(EventDatabase database, IngestCounters counters, TimeProvider clock, ILogger<IngestRecorder> log) : BackgroundService
{
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Overwrites the row instead of adding to it, because the parameters are totals for the day;
    /// adding them would count the same events again at every tick.
    /// </summary>
    private const string Upsert = """
        INSERT INTO ingest_daily (day, instance, stored, repeats, refused, updated_ms) VALUES (@day, @instance, @stored, @repeats, @refused, @now)
        ON CONFLICT (day, instance) DO UPDATE SET stored = excluded.stored, repeats = excluded.repeats, refused = excluded.refused, updated_ms = excluded.updated_ms
        """;

    /// <summary>
    /// The start time keeps a restarted process that is given the same process id from overwriting
    /// the earlier one's row.
    /// </summary>
    private readonly string instance = $"{Environment.MachineName}:{Environment.ProcessId}:{clock.GetUtcNow().ToUnixTimeMilliseconds()}";
    private readonly Lock gate = new();
    private DateOnly day = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
    private Snapshot atDayStart = Snapshot.Zero;
    private Snapshot lastWritten = Snapshot.Zero;

    public override async Task StopAsync(CancellationToken cancellationToken)
    {
        // Ends the timer loop before the last write. That write gets no cancellation token, so a
        // shutdown already under way does not cancel it.
        await base.StopAsync(cancellationToken);
        await RecordAsync(CancellationToken.None);
    }

    /// <summary>Writes today's counts now.</summary>
    public async Task RecordAsync(CancellationToken cancellation)
    {
        DateOnly today;
        Snapshot counted;
        // Keeps the snapshot, the day and both baselines in step when calls overlap; the database
        // write stays outside, as a lock cannot be held across an await.
        lock (gate)
        {
            var now = Snapshot.Of(counters);
            today = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
            if (today != day)
            {
                // What came in after the last write of the old day is counted on the new one.
                day = today;
                // With 100 stored at the old day's last snapshot and 130 now, the new day's row
                // starts at 30.
                atDayStart = lastWritten;
            }
            counted = now.Minus(atDayStart);
            lastWritten = now;
        }
        await database.WriteReportsAsync(async (connection, transaction) =>
        {
            await using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = Upsert;
            EventDatabase.Add(command, "day", today);
            EventDatabase.Add(command, "instance", instance);
            EventDatabase.Add(command, "stored", counted.Stored);
            EventDatabase.Add(command, "repeats", counted.Repeats);
            // Reasons with a zero count are left out, so a day without refusals is written as an
            // empty JSON object.
            EventDatabase.Add(command, "refused", JsonSerializer.Serialize(counted.Refused.Where(r => r.Value > 0).ToDictionary()));
            EventDatabase.Add(command, "now", clock.GetUtcNow().ToUnixTimeMilliseconds());
            await command.ExecuteNonQueryAsync(cancellation);
            return true;
        }, cancellation);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(Interval, clock);
        var failing = false;
        while (await timer.WaitForNextTickAsync(stoppingToken))
        {
            try
            {
                await RecordAsync(stoppingToken);
                failing = false;
            }
            catch (Exception error) when (error is not OperationCanceledException)
            {
                // Only the first of a run of failures is logged; a successful write resets the
                // flag.
                if (!failing)
                {
                    log.LogError("The ingest counters could not be written ({Reason}); trying again every {Seconds} s.", error.Message, Interval.TotalSeconds);
                }
                failing = true;
            }
        }
    }

    private sealed record Snapshot(long Stored, long Repeats, IReadOnlyDictionary<string, long> Refused)
    {
        public static Snapshot Zero { get; } = new(0, 0, new Dictionary<string, long>());

        public static Snapshot Of(IngestCounters counters) => new(counters.Stored, counters.Repeats, counters.RefusalsByReason());

        /// <summary>
        /// A reason absent from the earlier snapshot counts as zero, which lets the empty Zero
        /// serve as the first baseline.
        /// </summary>
        public Snapshot Minus(Snapshot earlier) =>
            new(Stored - earlier.Stored, Repeats - earlier.Repeats, Refused.ToDictionary(r => r.Key, r => r.Value - earlier.Refused.GetValueOrDefault(r.Key)));
    }
}
