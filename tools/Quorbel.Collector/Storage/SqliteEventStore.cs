using System.Data.Common;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quorbel.Collector.Storage;

/// <summary>
/// The embedded store: one SQLite file in write-ahead-log mode, so readers never block the writer, with every
/// commit synced to disk. A batch is one transaction. SQLite has one writer per file: this process's writes of events
/// take turns in arrival order, and retention deletes old days a chunk per turn, so batches keep being stored during a
/// sweep, then gives the freed pages back to the file system a few at a time (incremental vacuum). The rollups live
/// in a second file beside it (FILE.reports, attached as "reports"), whose writer rolls a day up from the events
/// without taking the events' writer.
/// </summary>
public sealed class SqliteEventStore : EventDatabase
{
    private const string Insert = """
        INSERT OR IGNORE INTO events (received_ms, day, game, name, user_id, variant, level, result, ad_type, coins, body, event_id, version, seconds, distance)
        VALUES (@received_ms, @day, @game, @name, @user_id, @variant, @level, @result, @ad_type, @coins, @body, @event_id, @version, @seconds, @distance)
        """;

    /// <summary>"PRAGMA auto_vacuum" of a file that gives freed pages back on "PRAGMA incremental_vacuum".</summary>
    private const long IncrementalVacuum = 2;

    private readonly string writeConnection;
    private readonly string readConnection;
    private readonly string reportsPath;
    private readonly SemaphoreSlim writer = new(1, 1);
    private readonly SemaphoreSlim reportsWriter = new(1, 1);

    private SqliteEventStore(string databasePath)
    {
        reportsPath = Path.GetFullPath(databasePath) + ".reports";
        writeConnection = new SqliteConnectionStringBuilder { DataSource = databasePath, Mode = SqliteOpenMode.ReadWriteCreate, DefaultTimeout = 30 }.ToString();
        readConnection = new SqliteConnectionStringBuilder { DataSource = databasePath, Mode = SqliteOpenMode.ReadOnly, DefaultTimeout = 30 }.ToString();
    }

    public override string Kind => "SQLite";

    /// <summary>Rows the first retention turn deletes; later turns size themselves to take about <see cref="SweepTurn"/>.</summary>
    public int SweepChunkRows { get; set; } = 250;

    /// <summary>How long one retention turn may hold the writer: a batch waiting behind it waits about this much more.</summary>
    public static readonly TimeSpan SweepTurn = TimeSpan.FromMilliseconds(2);

    /// <summary>Pages one turn of the incremental vacuum gives back.</summary>
    public int VacuumChunkPages { get; set; } = 200;

    public static async Task<SqliteEventStore> OpenAsync(string databasePath, CancellationToken cancellation)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(databasePath));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var store = new SqliteEventStore(databasePath);
        await using var connection = (SqliteConnection)await store.OpenWriteAsync(cancellation);
        if (await ScalarAsync(connection, "PRAGMA auto_vacuum", cancellation) != IncrementalVacuum)
        {
            // Takes effect on a file that is new, or once it is rewritten whole: an older file is, this once.
            await ExecuteAsync(connection, null, "PRAGMA auto_vacuum = INCREMENTAL", cancellation);
            await ExecuteAsync(connection, null, "VACUUM", cancellation);
        }
        await ExecuteAsync(connection, null, "PRAGMA journal_mode = WAL", cancellation);
        await using (var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancellation))
        {
            await MigrateAsync(connection, transaction, migration => migration.Sqlite, cancellation);
            await transaction.CommitAsync(cancellation);
        }
        await ExecuteAsync(connection, null, "PRAGMA reports.journal_mode = WAL", cancellation);
        if (await ScalarAsync(connection, "SELECT COUNT(*) FROM reports.sqlite_master WHERE name = 'rolled_days'", cancellation) == 0)
        {
            await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancellation);
            await ExecuteAsync(connection, transaction, Schema.ReportsLayout("reports."), cancellation);
            await transaction.CommitAsync(cancellation);
        }
        return store;
    }

    public override async Task<int> AddBatchAsync(IReadOnlyList<CollectedEvent> events, CancellationToken cancellation)
    {
        using var turn = await TakeWriterTurnAsync(cancellation);
        await using var connection = (SqliteConnection)await OpenWriteAsync(cancellation);
        await using var transaction = (SqliteTransaction)await BeginWriteAsync(connection, cancellation);
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = Insert;
        var columns = new[] { "received_ms", "day", "game", "name", "user_id", "variant", "level", "result", "ad_type", "coins", "body", "event_id", "version", "seconds", "distance" }
            .Select(name => command.Parameters.Add(new SqliteParameter { ParameterName = "@" + name })).ToArray();
        command.Prepare();
        var skipped = 0;
        foreach (var e in events)
        {
            object?[] values = [e.ReceivedMs, e.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), e.Game, e.Name, e.UserId, e.Variant, e.Level, e.Result, e.AdType, e.Coins, e.Body, e.EventId, e.Version, e.Seconds, e.Distance];
            for (var i = 0; i < columns.Length; i++)
            {
                columns[i].Value = values[i] ?? DBNull.Value;
            }
            // The only constraint an insert can meet is the unique event id: an event stored before.
            if (await command.ExecuteNonQueryAsync(cancellation) == 0)
            {
                skipped++;
            }
        }
        await transaction.CommitAsync(cancellation);
        return skipped;
    }

    public override async Task<int> DropDaysBeforeAsync(DateOnly firstKeptDay, CancellationToken cancellation)
    {
        int days;
        await using (var read = (SqliteConnection)await OpenReadOnlyAsync(cancellation))
        await using (var count = read.CreateCommand())
        {
            count.CommandText = "SELECT COUNT(DISTINCT day) FROM events WHERE day < @day";
            Add(count, "day", firstKeptDay);
            days = Convert.ToInt32(await count.ExecuteScalarAsync(cancellation), CultureInfo.InvariantCulture);
        }
        if (days == 0)
        {
            return 0;
        }
        var rows = SweepChunkRows;
        int deleted;
        do
        {
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            using (await TakeWriterTurnAsync(cancellation))
            {
                await using var connection = await OpenWriteAsync(cancellation);
                // A delete that a crash undid is done again by the next sweep: its commit need not wait for the disk,
                // and the next batch's commit (synced in full) carries it to the disk anyway.
                await ExecuteAsync(connection, null, "PRAGMA synchronous = NORMAL", cancellation);
                await using var delete = connection.CreateCommand();
                delete.CommandText = "DELETE FROM events WHERE id IN (SELECT id FROM events WHERE day < @day LIMIT @rows)";
                Add(delete, "day", firstKeptDay);
                Add(delete, "rows", rows);
                deleted = await delete.ExecuteNonQueryAsync(cancellation);
            }
            var took = System.Diagnostics.Stopwatch.GetElapsedTime(started);
            await CheckpointAsync(cancellation);
            rows = took > SweepTurn * 2 ? Math.Max(10, rows / 2) : took < SweepTurn / 2 ? Math.Min(10_000, rows * 2) : rows;
        }
        while (deleted > 0);
        while (true)
        {
            using (await TakeWriterTurnAsync(cancellation))
            {
                await using var connection = await OpenWriteAsync(cancellation);
                if (await ScalarAsync(connection, "PRAGMA freelist_count", cancellation) == 0)
                {
                    return days;
                }
                await ExecuteAsync(connection, null, "PRAGMA synchronous = NORMAL", cancellation);
                await ExecuteAsync(connection, null, $"PRAGMA incremental_vacuum({VacuumChunkPages})", cancellation);
            }
            await CheckpointAsync(cancellation);
        }
    }

    public override string DayNumberOf(string column) => $"CAST(julianday({column}) - 2440587.5 AS INTEGER)";

    public override async Task<DbConnection> OpenReadOnlyAsync(CancellationToken cancellation)
    {
        var connection = new SqliteConnection(readConnection);
        await connection.OpenAsync(cancellation);
        await AttachReportsAsync(connection, cancellation);
        return connection;
    }

    public override ValueTask DisposeAsync()
    {
        // Closes idle pooled connections so that the file is released. The call reaches every
        // SQLite pool in the process, not just this store's.
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }

    protected override Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellation) =>
        Task.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: true));

    protected override async ValueTask<IDisposable?> TakeWriterTurnAsync(CancellationToken cancellation)
    {
        await writer.WaitAsync(cancellation);
        return new Turn(writer);
    }

    protected override async ValueTask<IDisposable?> TakeReportsTurnAsync(CancellationToken cancellation)
    {
        await reportsWriter.WaitAsync(cancellation);
        return new Turn(reportsWriter);
    }

    /// <summary>
    /// Copies what the sweep wrote to the log into the file, beside the writer rather than in its turn, so that the
    /// batches' commits do not find a long log to copy (which SQLite makes the committing writer do).
    /// </summary>
    private async Task CheckpointAsync(CancellationToken cancellation)
    {
        await using var connection = await OpenWriteAsync(cancellation);
        await ExecuteAsync(connection, null, "PRAGMA main.wal_checkpoint(PASSIVE)", cancellation);
    }

    /// <summary>Attaches the rollups' file as "reports", unless this (pooled) connection has it already.</summary>
    private async Task AttachReportsAsync(SqliteConnection connection, CancellationToken cancellation)
    {
        if (await ScalarAsync(connection, "SELECT COUNT(*) FROM pragma_database_list WHERE name = 'reports'", cancellation) > 0)
        {
            return;
        }
        await using var attach = connection.CreateCommand();
        attach.CommandText = "ATTACH DATABASE @file AS reports";
        Add(attach, "file", reportsPath);
        await attach.ExecuteNonQueryAsync(cancellation);
    }

    protected override async Task<DbConnection> OpenWriteAsync(CancellationToken cancellation)
    {
        var connection = new SqliteConnection(writeConnection);
        await connection.OpenAsync(cancellation);
        // A commit counts as stored only once it is on disk.
        await ExecuteAsync(connection, null, "PRAGMA synchronous = FULL", cancellation);
        await AttachReportsAsync(connection, cancellation);
        await ExecuteAsync(connection, null, "PRAGMA reports.synchronous = FULL", cancellation);
        return connection;
    }

    private static async Task<long> ScalarAsync(DbConnection connection, string sql, CancellationToken cancellation)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancellation), CultureInfo.InvariantCulture);
    }

    private sealed class Turn(SemaphoreSlim writer) : IDisposable
    {
        public void Dispose() => writer.Release();
    }
}
