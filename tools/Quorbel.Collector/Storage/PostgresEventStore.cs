/*
 * Writes event batches through one connection pool and serves reads from another, both built in
 * OpenAsync, which migrates the schema under an advisory lock before handing the store out.
 * AddBatchAsync first sees that each day in the batch has its partition. It then copies straight
 * into events when no event has an id, or else goes through the session's incoming table and
 * claims the ids in event_ids, all in one transaction. DropDaysBeforeAsync removes old partitions
 * together with their ids. Migrating, adding partitions and dropping them take the same lock, and
 * the partitions dictionary spares this process from repeating the check.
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
    /// CopyAsync writes its values by position in exactly this order, and StoreIncoming uses the
    /// list for both its INSERT and its SELECT. A new column therefore has to go here, into
    /// Incoming, into CopyAsync at the same place, and into a migration. The id column is left out
    /// because its BIGSERIAL default fills it.
    /// </summary>
    private const string Columns = "received_ms, day, game, name, user_id, variant, level, result, ad_type, coins, body, event_id, version, seconds, distance";

    /// <summary>Where a batch with event ids lands first, in the writer's own session, emptied at each commit.</summary>
    private const string Incoming = """
        CREATE TEMP TABLE IF NOT EXISTS incoming (received_ms BIGINT, day DATE, game TEXT, name TEXT, user_id TEXT, variant TEXT,
            level INTEGER, result INTEGER, ad_type TEXT, coins INTEGER, body TEXT, event_id TEXT, version TEXT, seconds DOUBLE PRECISION,
            distance INTEGER) ON COMMIT DELETE ROWS
        """;

    /// <summary>Claims the batch's ids; only the events whose id was claimed here (or that have none) are stored.</summary>
    private const string StoreIncoming = $"""
        WITH claimed AS (
            INSERT INTO event_ids (id, day) SELECT event_id, day FROM incoming WHERE event_id IS NOT NULL
            ON CONFLICT DO NOTHING RETURNING id)
        INSERT INTO events ({Columns})
        SELECT {Columns} FROM incoming WHERE event_id IS NULL OR event_id IN (SELECT id FROM claimed)
        """;

    private readonly NpgsqlDataSource writes;
    private readonly NpgsqlDataSource reads;
    /// <summary>
    /// Days whose partition this process has seen committed; the value is not used, only the key's
    /// presence.
    /// </summary>
    private readonly ConcurrentDictionary<DateOnly, bool> partitions = new();

    /// <summary>
    /// Private, so that callers get a store only from OpenAsync, after its migrations have
    /// committed.
    /// </summary>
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
        // Appended to whatever options the connection string already has, so those stay. Each read
        // session starts read-only, and the server cancels a statement that runs longer than 15000
        // ms.
        readBuilder.Options = (readBuilder.Options + " -c default_transaction_read_only=on -c statement_timeout=15000").Trim();
        // Caps the read pool at 4 connections; a smaller limit in the connection string is kept.
        readBuilder.MaxPoolSize = Math.Min(readBuilder.MaxPoolSize, 4);
        var store = new PostgresEventStore(NpgsqlDataSource.Create(writeBuilder), NpgsqlDataSource.Create(readBuilder));
        try
        {
            await using var connection = await store.writes.OpenConnectionAsync(cancellation);
            await using var transaction = await connection.BeginTransactionAsync(cancellation);
            // The lock comes before MigrateAsync reads the applied version. A second process
            // starting at the same moment waits here until the first commits, then finds the steps
            // recorded and runs none of them twice.
            await LockSchemaAsync(connection, transaction, cancellation);
            await MigrateAsync(connection, transaction, migration => migration.Postgres, cancellation);
            await transaction.CommitAsync(cancellation);
            return store;
        }
        catch
        {
            // The caller never receives the store on failure, so both pools are released here. The
            // uncommitted transaction has already been rolled back by its own disposal.
            await store.DisposeAsync();
            throw;
        }
    }

    public override async Task<int> AddBatchAsync(IReadOnlyList<CollectedEvent> events, CancellationToken cancellation)
    {
        var distinct = FirstOfEachId(events);
        await using var connection = await writes.OpenConnectionAsync(cancellation);
        // Remembers the last day handled, so a run of events from one day asks only once. It
        // starts as null, which differs from any day, so the first event gets its check.
        DateOnly? ensured = null;
        foreach (var e in distinct)
        {
            if (e.Day != ensured)
            {
                // Runs before the batch's own transaction begins, because EnsurePartitionAsync
                // opens and commits one on this same connection. Without the partition, PostgreSQL
                // would reject the rows.
                await EnsurePartitionAsync(connection, e.Day, cancellation);
                ensured = e.Day;
            }
        }
        // Also true for an empty batch, which copies no rows. Without ids nothing can be skipped,
        // hence the 0, and a single COPY is atomic by itself, so no explicit transaction is
        // needed.
        if (distinct.All(e => e.EventId is null))
        {
            await CopyAsync(connection, "events", distinct, cancellation);
            return 0;
        }
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        await ExecuteAsync(connection, transaction, Incoming, cancellation);
        await CopyAsync(connection, "incoming", distinct, cancellation);
        await using var store = new NpgsqlCommand(StoreIncoming, connection, transaction);
        // Counts only the rows the outer INSERT put into events, not the ids claimed in the WITH
        // part.
        var stored = await store.ExecuteNonQueryAsync(cancellation);
        await transaction.CommitAsync(cancellation);
        // Subtracts from the full batch, so repeats removed by FirstOfEachId count as skipped too.
        // With 5 events, of which two share an id and another's id is already stored, 4 are
        // copied, 3 are stored and the answer is 2.
        return events.Count - stored;
    }

    public override async Task<int> DropDaysBeforeAsync(DateOnly firstKeptDay, CancellationToken cancellation)
    {
        await using var connection = await writes.OpenConnectionAsync(cancellation);
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        await LockSchemaAsync(connection, transaction, cancellation);
        var old = new List<string>();
        // Asks the catalog for the partitions that exist, whichever process made them. The reader
        // is closed at the end of this block because the connection cannot run the DROP statements
        // while it is open.
        await using (var list = new NpgsqlCommand("SELECT c.relname FROM pg_inherits i JOIN pg_class c ON c.oid = i.inhrelid WHERE i.inhparent = 'events'::regclass", connection, transaction))
        await using (var reader = await list.ExecuteReaderAsync(cancellation))
        {
            while (await reader.ReadAsync(cancellation))
            {
                var table = reader.GetString(0);
                // Tables whose name is not a partition name give null and are left alone. The
                // first kept day itself stays, as the comparison is strict.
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
        // Goes in the same transaction as the drops, so ids and events disappear together. Once
        // its id is deleted, an event sent again counts as new.
        await using (var ids = new NpgsqlCommand("DELETE FROM event_ids WHERE day < @day", connection, transaction))
        {
            ids.Parameters.AddWithValue("day", firstKeptDay);
            await ids.ExecuteNonQueryAsync(cancellation);
        }
        await transaction.CommitAsync(cancellation);
        // Forgets the dropped days, so that a later event for one of them creates its table again.
        // Days that were kept are merely checked once more, which CREATE TABLE IF NOT EXISTS
        // allows.
        partitions.Clear();
        return old.Count;
    }

    /// <summary>
    /// Subtracting two DATE values gives a whole number of days in PostgreSQL, so 1970-01-02
    /// becomes 1. The column must be a DATE, and its name goes into the SQL as it is.
    /// </summary>
    public override string DayNumberOf(string column) => $"({column} - DATE '1970-01-01')";

    public override async Task<bool> TryLockAsync(DbConnection connection, DbTransaction transaction, long key, CancellationToken cancellation)
    {
        // Answers at once instead of waiting, and PostgreSQL frees the lock when the transaction
        // ends. Keys share one number space with SchemaLock, so a caller's key must differ from
        // it.
        await using var command = new NpgsqlCommand("SELECT pg_try_advisory_xact_lock(@key)", (NpgsqlConnection)connection, (NpgsqlTransaction)transaction);
        command.Parameters.AddWithValue("key", key);
        return await command.ExecuteScalarAsync(cancellation) is true;
    }

    public override async Task<DbConnection> OpenReadOnlyAsync(CancellationToken cancellation) => await reads.OpenConnectionAsync(cancellation);

    public override async ValueTask DisposeAsync()
    {
        await writes.DisposeAsync();
        await reads.DisposeAsync();
    }

    protected override async Task<DbConnection> OpenWriteAsync(CancellationToken cancellation) => await writes.OpenConnectionAsync(cancellation);

    private static string PartitionOf(DateOnly day) => "events_" + day.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>
    /// The inverse of PartitionOf: "events_19700102" gives 1970-01-02, and any other shape of name
    /// gives null.
    /// </summary>
    private static DateOnly? DayOf(string table) =>
        table.StartsWith("events_", StringComparison.Ordinal) && DateOnly.TryParseExact(table["events_".Length..], "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? day
            : null;

    private static async Task LockSchemaAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, CancellationToken cancellation)
    {
        await using var command = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@key)", connection, transaction);
        command.Parameters.AddWithValue("key", SchemaLock);
        await command.ExecuteNonQueryAsync(cancellation);
    }

    private static async Task CopyAsync(NpgsqlConnection connection, string table, IReadOnlyList<CollectedEvent> events, CancellationToken cancellation)
    {
        // Binary COPY does not convert types, so the NpgsqlDbType of each value below must match
        // its column's type.
        await using var copy = await connection.BeginBinaryImportAsync($"COPY {table} ({Columns}) FROM STDIN (FORMAT BINARY)", cancellation);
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
            await WriteOrNullAsync(copy, e.EventId, NpgsqlDbType.Text, cancellation);
            await WriteOrNullAsync(copy, e.Version, NpgsqlDbType.Text, cancellation);
            await WriteOrNullAsync(copy, e.Seconds, NpgsqlDbType.Double, cancellation);
            await WriteOrNullAsync(copy, e.Distance, NpgsqlDbType.Integer, cancellation);
        }
        // Without this call, disposing the importer cancels the COPY and none of the rows are
        // kept.
        await copy.CompleteAsync(cancellation);
    }

    /// <summary>
    /// Each row must carry a field for every column, so a missing value is sent as NULL rather than
    /// left out.
    /// </summary>
    private static Task WriteOrNullAsync<T>(NpgsqlBinaryImporter copy, T? value, NpgsqlDbType type, CancellationToken cancellation) =>
        value is null ? copy.WriteNullAsync(cancellation) : copy.WriteAsync(value, type, cancellation);

    private async Task EnsurePartitionAsync(NpgsqlConnection connection, DateOnly day, CancellationToken cancellation)
    {
        if (partitions.ContainsKey(day))
        {
            return;
        }
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        // Two processes creating the same partition at once could still collide despite IF NOT
        // EXISTS, so they take turns.
        await LockSchemaAsync(connection, transaction, cancellation);
        var from = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        // The upper bound of a range partition is exclusive, so the next day as the end covers
        // exactly one day.
        var to = day.AddDays(1).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        await ExecuteAsync(connection, transaction, $"CREATE TABLE IF NOT EXISTS {PartitionOf(day)} PARTITION OF events FOR VALUES FROM ('{from}') TO ('{to}')", cancellation);
        await transaction.CommitAsync(cancellation);
        // Set only after the commit, so a failed attempt is tried again by the next batch.
        partitions[day] = true;
    }
}
