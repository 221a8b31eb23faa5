using System.Data.Common;
using System.Globalization;

namespace Quorbel.Collector.Storage;

/// <summary>
/// Where the collector keeps events and A/B assignments. Writes go through <see cref="AddBatchAsync"/> and
/// <see cref="AssignAsync"/>; everything that only reads opens its own read-only connection, apart from the writers'.
/// </summary>
public abstract class EventDatabase : IAsyncDisposable
{
    /// <summary>The store's name as people know it ("SQLite", "PostgreSQL").</summary>
    public abstract string Kind { get; }

    /// <summary>
    /// Stores every event of the batch durably, or none of them; an event whose id is already stored (or given twice
    /// in the batch) is skipped. Answers how many were skipped.
    /// </summary>
    public abstract Task<int> AddBatchAsync(IReadOnlyList<CollectedEvent> events, CancellationToken cancellation);

    /// <summary>Removes the events of every day before <paramref name="firstKeptDay"/>; answers how many days went.</summary>
    public abstract Task<int> DropDaysBeforeAsync(DateOnly firstKeptDay, CancellationToken cancellation);

    /// <summary>SQL for the number of days from 1970-01-01 to the day in <paramref name="column"/>.</summary>
    public abstract string DayNumberOf(string column);

    /// <summary>
    /// Runs <paramref name="work"/>, which writes the reports' tables (rollups, ingest counters), in one write
    /// transaction and commits it, unless the work answers false. On SQLite those tables live in a file of their own,
    /// so this neither waits for the events' writer nor holds it up. Work that only one collector sharing the store
    /// should do at a time first takes <see cref="TryLockAsync"/>.
    /// </summary>
    public async Task WriteReportsAsync(Func<DbConnection, DbTransaction, Task<bool>> work, CancellationToken cancellation)
    {
        using var turn = await TakeReportsTurnAsync(cancellation);
        await using var connection = await OpenWriteAsync(cancellation);
        await using var transaction = await BeginWriteAsync(connection, cancellation);
        if (await work(connection, transaction))
        {
            await transaction.CommitAsync(cancellation);
        }
    }

    /// <summary>Takes the named lock for the rest of the transaction; false when another collector holds it. SQLite has one writer: always true.</summary>
    public virtual Task<bool> TryLockAsync(DbConnection connection, DbTransaction transaction, long key, CancellationToken cancellation) => Task.FromResult(true);

    /// <summary>A connection that can only read, apart from the writers' connections.</summary>
    public abstract Task<DbConnection> OpenReadOnlyAsync(CancellationToken cancellation);

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// The user's assignment: the stored one while it holds, else a new one. One statement, so collectors sharing
    /// the store never give one user two rows or two answers.
    /// </summary>
    public async Task<Assignment> AssignAsync(string projectKey, string userKey, TimeSpan length, DateTime nowUtc, CancellationToken cancellation)
    {
        await using var connection = await OpenWriteAsync(cancellation);
        await using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO assignments (project_key, user_key, variant, end_at) VALUES (@p, @u, @v, @e)
            ON CONFLICT (project_key, user_key) DO UPDATE SET
                variant = CASE WHEN assignments.end_at <= @now THEN excluded.variant ELSE assignments.variant END,
                end_at = CASE WHEN assignments.end_at <= @now THEN excluded.end_at ELSE assignments.end_at END
            RETURNING variant, end_at
            """;
        var fresh = new Assignment(Assignment.VariantFor(userKey), nowUtc.Add(length));
        Add(command, "p", projectKey);
        Add(command, "u", userKey);
        Add(command, "v", fresh.Variant);
        Add(command, "e", fresh.EndText);
        Add(command, "now", new Assignment(fresh.Variant, nowUtc).EndText);
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        await reader.ReadAsync(cancellation);
        var end = DateTime.ParseExact(reader.GetString(1), Assignment.EndFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        return new Assignment(reader.GetString(0), end);
    }

    /// <summary>The newest stored body of the named event; null when there is none.</summary>
    public async Task<string?> LatestBodyAsync(string name, CancellationToken cancellation)
    {
        await using var connection = await OpenReadOnlyAsync(cancellation);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT body FROM events WHERE name = @name ORDER BY day DESC, id DESC LIMIT 1";
        Add(command, "name", name);
        return await command.ExecuteScalarAsync(cancellation) as string;
    }

    public async Task<long> CountAsync(CancellationToken cancellation = default)
    {
        await using var connection = await OpenReadOnlyAsync(cancellation);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM events";
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancellation), CultureInfo.InvariantCulture);
    }

    public static void Add(DbCommand command, string name, object? value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value ?? DBNull.Value;
        command.Parameters.Add(parameter);
    }

    /// <summary>The batch with only the first event of each id (events without an id all stay).</summary>
    protected static IReadOnlyList<CollectedEvent> FirstOfEachId(IReadOnlyList<CollectedEvent> events)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var first = events.Where(e => e.EventId is not { } id || seen.Add(id)).ToList();
        return first.Count == events.Count ? events : first;
    }

    /// <summary>A write transaction that locks only what it writes (SQLite's default locks every attached file at once).</summary>
    protected virtual async Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellation) =>
        await connection.BeginTransactionAsync(cancellation);

    /// <summary>Waits for this process's turn to write the events, where the store has one writer at a time; disposing ends the turn.</summary>
    protected virtual ValueTask<IDisposable?> TakeWriterTurnAsync(CancellationToken cancellation) => ValueTask.FromResult<IDisposable?>(null);

    /// <summary>Waits for this process's turn to write the reports' tables; disposing ends the turn.</summary>
    protected virtual ValueTask<IDisposable?> TakeReportsTurnAsync(CancellationToken cancellation) => TakeWriterTurnAsync(cancellation);

    /// <summary>A connection for writing, open.</summary>
    protected abstract Task<DbConnection> OpenWriteAsync(CancellationToken cancellation);

    /// <summary>Applies the migrations the store has not seen, in order, each in the transaction the caller opened and locked.</summary>
    protected static async Task MigrateAsync(DbConnection connection, DbTransaction transaction, Func<Migration, string> sqlOf, CancellationToken cancellation)
    {
        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER PRIMARY KEY, description TEXT NOT NULL, applied_ms BIGINT NOT NULL)", cancellation);
        await using var read = connection.CreateCommand();
        read.Transaction = transaction;
        read.CommandText = "SELECT COALESCE(MAX(version), 0) FROM schema_version";
        var applied = Convert.ToInt32(await read.ExecuteScalarAsync(cancellation), CultureInfo.InvariantCulture);
        foreach (var migration in Schema.Migrations.Where(m => m.Version > applied))
        {
            await ExecuteAsync(connection, transaction, sqlOf(migration), cancellation);
            await using var record = connection.CreateCommand();
            record.Transaction = transaction;
            record.CommandText = "INSERT INTO schema_version (version, description, applied_ms) VALUES (@v, @d, @t)";
            Add(record, "v", migration.Version);
            Add(record, "d", migration.Description);
            Add(record, "t", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            await record.ExecuteNonQueryAsync(cancellation);
        }
    }

    protected static async Task ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancellation)
    {
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync(cancellation);
    }
}
