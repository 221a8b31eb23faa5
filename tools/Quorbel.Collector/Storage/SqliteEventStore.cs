using System.Data.Common;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quorbel.Collector.Storage;

/// <summary>
/// The embedded store: one SQLite file in write-ahead-log mode, so readers never block the writer, with every
/// commit synced to disk. A batch is one transaction.
/// </summary>
public sealed class SqliteEventStore : EventDatabase
{
    private const string Insert = """
        INSERT OR IGNORE INTO events (received_ms, day, game, name, user_id, variant, level, result, ad_type, coins, body, event_id)
        VALUES (@received_ms, @day, @game, @name, @user_id, @variant, @level, @result, @ad_type, @coins, @body, @event_id)
        """;

    private readonly string writeConnection;
    private readonly string readConnection;

    private SqliteEventStore(string databasePath)
    {
        writeConnection = new SqliteConnectionStringBuilder { DataSource = databasePath, Mode = SqliteOpenMode.ReadWriteCreate, DefaultTimeout = 30 }.ToString();
        readConnection = new SqliteConnectionStringBuilder { DataSource = databasePath, Mode = SqliteOpenMode.ReadOnly, DefaultTimeout = 30 }.ToString();
    }

    public override string Kind => "SQLite";

    public static async Task<SqliteEventStore> OpenAsync(string databasePath, CancellationToken cancellation)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(databasePath));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var store = new SqliteEventStore(databasePath);
        await using var connection = (SqliteConnection)await store.OpenWriteAsync(cancellation);
        await ExecuteAsync(connection, null, "PRAGMA journal_mode = WAL", cancellation);
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancellation);
        await MigrateAsync(connection, transaction, migration => migration.Sqlite, cancellation);
        await transaction.CommitAsync(cancellation);
        return store;
    }

    public override async Task<int> AddBatchAsync(IReadOnlyList<CollectedEvent> events, CancellationToken cancellation)
    {
        await using var connection = (SqliteConnection)await OpenWriteAsync(cancellation);
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancellation);
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = Insert;
        var columns = new[] { "received_ms", "day", "game", "name", "user_id", "variant", "level", "result", "ad_type", "coins", "body", "event_id" }
            .Select(name => command.Parameters.Add(new SqliteParameter { ParameterName = "@" + name })).ToArray();
        command.Prepare();
        var skipped = 0;
        foreach (var e in events)
        {
            object?[] values = [e.ReceivedMs, e.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), e.Game, e.Name, e.UserId, e.Variant, e.Level, e.Result, e.AdType, e.Coins, e.Body, e.EventId];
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
        await using var connection = await OpenWriteAsync(cancellation);
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        var day = firstKeptDay.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        await using var count = connection.CreateCommand();
        count.Transaction = transaction;
        count.CommandText = "SELECT COUNT(DISTINCT day) FROM events WHERE day < @day";
        Add(count, "day", day);
        var days = Convert.ToInt32(await count.ExecuteScalarAsync(cancellation), CultureInfo.InvariantCulture);
        await using var delete = connection.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = "DELETE FROM events WHERE day < @day";
        Add(delete, "day", day);
        await delete.ExecuteNonQueryAsync(cancellation);
        await transaction.CommitAsync(cancellation);
        return days;
    }

    public override async Task<DbConnection> OpenReadOnlyAsync(CancellationToken cancellation)
    {
        var connection = new SqliteConnection(readConnection);
        await connection.OpenAsync(cancellation);
        return connection;
    }

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }

    protected override async Task<DbConnection> OpenWriteAsync(CancellationToken cancellation)
    {
        var connection = new SqliteConnection(writeConnection);
        await connection.OpenAsync(cancellation);
        // A commit counts as stored only once it is on disk.
        await ExecuteAsync(connection, null, "PRAGMA synchronous = FULL", cancellation);
        return connection;
    }
}
