/*
 * Keeps events in a PostgreSQL table partitioned by day, using one Npgsql data source for writers
 * and another whose sessions default to read-only. OpenAsync migrates the schema before it hands
 * out a store. AddBatchAsync makes sure the batch's days have partitions, then streams the rows in
 * one COPY; DropDaysBeforeAsync drops the partitions of old days. All three schema changes
 * (migrating, creating and dropping) first take the same advisory lock, so they exclude one
 * another across processes. The in-memory set of known days spares that lock for partitions
 * already made.
 */
using System.Collections.Concurrent;
using System.Data.Common;
using System.Globalization;
using Npgsql;
using NpgsqlTypes;

namespace Quorbel.Collector.Storage;

/// <summary>
/// The shared store: PostgreSQL, for several collector processes at once. Events live in one partition per day
/// (made on first use, dropped whole when the day is no longer kept); a batch is one COPY.
/// </summary>
public sealed class PostgresEventStore : EventDatabase
{
    /// <summary>Serialises schema changes between collector processes that start or roll over a day together.</summary>
    private const long SchemaLock = 0x5155_4F52_4245_4C;

    /// <summary>
    /// AddBatchAsync writes its values in exactly this column order and with matching types, so the
    /// two must change together. The id is left out and comes from its sequence.
    /// </summary>
    private const string Copy = "COPY events (received_ms, day, game, name, user_id, variant, level, result, ad_type, coins, body) FROM STDIN (FORMAT BINARY)";

    private readonly NpgsqlDataSource writes;
    private readonly NpgsqlDataSource reads;
    /// <summary>
    /// Days whose partition this process has made or found; only the keys are used. Batches running
    /// side by side share it.
    /// </summary>
    private readonly ConcurrentDictionary<DateOnly, bool> partitions = new();

    private PostgresEventStore(NpgsqlDataSource writes, NpgsqlDataSource reads)
    {
        this.writes = writes;
        this.reads = reads;
    }

    public override string Kind => "PostgreSQL";

    /// <summary>
    /// Opens the store and brings its schema up to date. Reads use <paramref name="readConnectionString"/> when
    /// given (a replica, say), else the same server; either way in read-only transactions with a time limit.
    /// </summary>
    public static async Task<PostgresEventStore> OpenAsync(string connectionString, string? readConnectionString, CancellationToken cancellation)
    {
        // The writers leave no session state behind (their locks end with their transactions), so a pooled connection needs no reset.
        var writeBuilder = new NpgsqlConnectionStringBuilder(connectionString) { ApplicationName = "quorbel-collector", NoResetOnClose = true };
        var readBuilder = new NpgsqlConnectionStringBuilder(readConnectionString ?? connectionString) { ApplicationName = "quorbel-collector-reads" };
        // Placed after any options from the connection string, because the server lets the last
        // setting of a name win. The timeout is in milliseconds, so a read is cancelled after 15
        // seconds.
        readBuilder.Options = (readBuilder.Options + " -c default_transaction_read_only=on -c statement_timeout=15000").Trim();
        // Caps the read pool but respects a lower setting: 100 becomes 4, 2 stays 2.
        readBuilder.MaxPoolSize = Math.Min(readBuilder.MaxPoolSize, 4);
        var store = new PostgresEventStore(NpgsqlDataSource.Create(writeBuilder), NpgsqlDataSource.Create(readBuilder));
        try
        {
            await using var connection = await store.writes.OpenConnectionAsync(cancellation);
            await using var transaction = await connection.BeginTransactionAsync(cancellation);
            // A second process starting now waits here, then reads the versions the first one
            // recorded and applies none of them twice.
            await LockSchemaAsync(connection, transaction, cancellation);
            await MigrateAsync(connection, transaction, migration => migration.Postgres, cancellation);
            await transaction.CommitAsync(cancellation);
            return store;
        }
        catch
        {
            // The caller gets no store when opening fails, so both data sources are released here.
            await store.DisposeAsync();
            throw;
        }
    }

    public override async Task AddBatchAsync(IReadOnlyList<CollectedEvent> events, CancellationToken cancellation)
    {
        await using var connection = await writes.OpenConnectionAsync(cancellation);
        DateOnly? ensured = null;
        foreach (var e in events)
        {
            if (e.Day != ensured)
            {
                // Must come before the COPY: events has no default partition, so a row for a
                // missing day would fail, and the connection can run no other command while a COPY
                // is open. Days 5, 5, 6, 5 make three calls, the last normally ending at the
                // partitions lookup.
                await EnsurePartitionAsync(connection, e.Day, cancellation);
                ensured = e.Day;
            }
        }
        await using var copy = await connection.BeginBinaryImportAsync(Copy, cancellation);
        foreach (var e in events)
        {
            await copy.StartRowAsync(cancellation);
            await copy.WriteAsync(e.ReceivedMs, NpgsqlDbType.Bigint, cancellation);
            await copy.WriteAsync(e.Day, NpgsqlDbType.Date, cancellation);
            await copy.WriteAsync(e.Game, NpgsqlDbType.Text, cancellation);
            await copy.WriteAsync(e.Name, NpgsqlDbType.Text, cancellation);
            await WriteOrNullAsync(copy, e.UserId, NpgsqlDbType.Text, cancellation);
            await WriteOrNullAsync(copy, e.Variant, NpgsqlDbType.Text, cancellation);
            await WriteOrNullAsync(copy, e.Level, NpgsqlDbType.Integer, cancellation);
            await WriteOrNullAsync(copy, e.Result, NpgsqlDbType.Integer, cancellation);
            await WriteOrNullAsync(copy, e.AdType, NpgsqlDbType.Text, cancellation);
            await WriteOrNullAsync(copy, e.Coins, NpgsqlDbType.Integer, cancellation);
            await copy.WriteAsync(e.Body, NpgsqlDbType.Text, cancellation);
        }
        // Only this call keeps the rows; when an exception disposes the importer without it, the
        // COPY is cancelled and none are stored. Partitions made above were committed separately
        // and remain.
        await copy.CompleteAsync(cancellation);
    }

    public override async Task<int> DropDaysBeforeAsync(DateOnly firstKeptDay, CancellationToken cancellation)
    {
        await using var connection = await writes.OpenConnectionAsync(cancellation);
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        await LockSchemaAsync(connection, transaction, cancellation);
        // Names are gathered first because the reader must be closed before this connection can
        // run a DROP.
        var old = new List<string>();
        await using (var list = new NpgsqlCommand("SELECT c.relname FROM pg_inherits i JOIN pg_class c ON c.oid = i.inhrelid WHERE i.inhparent = 'events'::regclass", connection, transaction))
        await using (var reader = await list.ExecuteReaderAsync(cancellation))
        {
            while (await reader.ReadAsync(cancellation))
            {
                var table = reader.GetString(0);
                // A child table whose name does not parse as a day gives null and is left alone.
                if (DayOf(table) is { } day && day < firstKeptDay)
                {
                    old.Add(table);
                }
            }
        }
        foreach (var table in old)
        {
            await ExecuteAsync(connection, transaction, $"DROP TABLE {table}", cancellation);
        }
        await transaction.CommitAsync(cancellation);
        // A remembered day whose partition is gone would make EnsurePartitionAsync skip creating
        // it. Days that were kept merely cost one more CREATE TABLE IF NOT EXISTS.
        partitions.Clear();
        return old.Count;
    }

    public override async Task<DbConnection> OpenReadOnlyAsync(CancellationToken cancellation) => await reads.OpenConnectionAsync(cancellation);

    public override async ValueTask DisposeAsync()
    {
        await writes.DisposeAsync();
        await reads.DisposeAsync();
    }

    protected override async Task<DbConnection> OpenWriteAsync(CancellationToken cancellation) => await writes.OpenConnectionAsync(cancellation);

    private static string PartitionOf(DateOnly day) => "events_" + day.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    private static DateOnly? DayOf(string table) =>
        table.StartsWith("events_", StringComparison.Ordinal) && DateOnly.TryParseExact(table["events_".Length..], "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? day
            : null;

    /// <summary>
    /// Waits until no other session holds the key. The lock ends with the transaction's commit or
    /// rollback, so there is no unlock call, and it must be taken before the schema work.
    /// </summary>
    private static async Task LockSchemaAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, CancellationToken cancellation)
    {
        await using var command = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@key)", connection, transaction);
        command.Parameters.AddWithValue("key", SchemaLock);
        await command.ExecuteNonQueryAsync(cancellation);
    }

    private static Task WriteOrNullAsync<T>(NpgsqlBinaryImporter copy, T? value, NpgsqlDbType type, CancellationToken cancellation) =>
        value is null ? copy.WriteNullAsync(cancellation) : copy.WriteAsync(value, type, cancellation);

    private async Task EnsurePartitionAsync(NpgsqlConnection connection, DateOnly day, CancellationToken cancellation)
    {
        if (partitions.ContainsKey(day))
        {
            return;
        }
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        await LockSchemaAsync(connection, transaction, cancellation);
        var from = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var to = day.AddDays(1).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        // The upper bound is exclusive, so the range covers exactly one day. IF NOT EXISTS covers
        // a partition another process made while this one waited for the lock.
        await ExecuteAsync(connection, transaction, $"CREATE TABLE IF NOT EXISTS {PartitionOf(day)} PARTITION OF events FOR VALUES FROM ('{from}') TO ('{to}')", cancellation);
        await transaction.CommitAsync(cancellation);
        // Recorded only after the commit, so a failed creation is tried again by the next batch.
        partitions[day] = true;
    }
}
