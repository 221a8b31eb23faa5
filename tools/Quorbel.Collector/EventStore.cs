/*
 * Keeps event bodies and A/B assignments in one SQLite file. The constructor creates the folder
 * and tables, so the other methods can rely on both being there. Every call opens its own
 * connection and disposes it before returning, and the instance holds nothing but the connection
 * string. Adding and listing events are single commands, while Assign wraps its read and write in
 * one transaction.
 */
using Microsoft.Data.Sqlite;

namespace Quorbel.Collector;

/// <summary>The collector's SQLite database: received event bodies and A/B assignments.</summary>
public sealed class EventStore
{
    private readonly string connectionString;

    /// <summary>
    /// Can be run again on an existing file: folder and tables are created only when absent, and
    /// stored rows are kept.
    /// </summary>
    public EventStore(string databasePath)
    {
        // The path is made absolute first, because a bare "collector.db" has no folder part. For a
        // root path the folder is null and nothing is created.
        var folder = Path.GetDirectoryName(Path.GetFullPath(databasePath));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // Without pooling, disposing a connection really closes the file, so it can be moved or
        // deleted afterwards; the price is a fresh open on each call.
        connectionString = new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false }.ToString();
        using var connection = Open();
        // AUTOINCREMENT never gives out an id twice, even after rows are deleted, so ordering by
        // id is arrival order. The assignments key allows one row per project and user, which
        // Assign relies on to replace an old one.
        Execute(connection, """
            CREATE TABLE IF NOT EXISTS events (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                received_at TEXT NOT NULL,
                game TEXT,
                name TEXT,
                body TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS assignments (
                project_key TEXT NOT NULL,
                user_key TEXT NOT NULL,
                variant TEXT NOT NULL,
                end_at TEXT NOT NULL,
                PRIMARY KEY (project_key, user_key));
            """);
    }

    /// <summary>
    /// Returns the new row's id. Game and name may be null and are stored as NULL, but a null body
    /// is refused.
    /// </summary>
    public long AddEvent(string? game, string? name, string body)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        // The id is read in the same command on the same connection; last_insert_rowid is kept per
        // connection, so inserts made elsewhere do not affect it.
        command.CommandText = "INSERT INTO events (received_at, game, name, body) VALUES ($at, $game, $name, $body); SELECT last_insert_rowid();";
        command.Parameters.AddWithValue("$at", DateTime.UtcNow.ToString("O"));
        // ADO.NET needs DBNull for a database null; a plain null counts as a parameter without a
        // value and throws.
        command.Parameters.AddWithValue("$game", (object?)game ?? DBNull.Value);
        command.Parameters.AddWithValue("$name", (object?)name ?? DBNull.Value);
        command.Parameters.AddWithValue("$body", body);
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>Stored bodies in arrival order, optionally only those of one event name.</summary>
    public IReadOnlyList<string> Bodies(string? name = null)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        // A null name lists everything. Events stored without a name appear only in that full
        // list, as NULL equals nothing in SQL.
        command.CommandText = name is null ? "SELECT body FROM events ORDER BY id" : "SELECT body FROM events WHERE name = $name ORDER BY id";
        if (name is not null)
        {
            command.Parameters.AddWithValue("$name", name);
        }
        var bodies = new List<string>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            bodies.Add(reader.GetString(0));
        }
        return bodies;
    }

    /// <summary>The user's assignment; a new one when none is stored or the stored one has ended.</summary>
    public Assignment Assign(string projectKey, string userKey, TimeSpan length, DateTime nowUtc)
    {
        using var connection = Open();
        // The transaction takes SQLite's write lock at once, so two callers asking for the same
        // user cannot both find no row and each make an assignment.
        using var transaction = connection.BeginTransaction();
        using (var read = connection.CreateCommand())
        {
            read.Transaction = transaction;
            read.CommandText = "SELECT variant, end_at FROM assignments WHERE project_key = $p AND user_key = $u";
            read.Parameters.AddWithValue("$p", projectKey);
            read.Parameters.AddWithValue("$u", userKey);
            using var reader = read.ExecuteReader();
            if (reader.Read())
            {
                var stored = new Assignment(reader.GetString(0), DateTime.Parse(reader.GetString(1), System.Globalization.CultureInfo.InvariantCulture));
                // An assignment ending exactly now has already ended. With a length of 7 days, one
                // made on Monday at noon is returned until the next Monday at noon, when a new one
                // is made. Returning early disposes the uncommitted transaction, which has changed
                // nothing.
                if (stored.EndsAtUtc > nowUtc)
                {
                    return stored;
                }
            }
        }
        // The variant is worked out from the user key alone, and the new period runs from now, not
        // from the old end.
        var assignment = new Assignment(Assignment.VariantFor(userKey), nowUtc.Add(length));
        using (var write = connection.CreateCommand())
        {
            write.Transaction = transaction;
            // Replaces the ended row under the same key; a plain INSERT would fail on the primary
            // key.
            write.CommandText = "INSERT OR REPLACE INTO assignments (project_key, user_key, variant, end_at) VALUES ($p, $u, $v, $e)";
            write.Parameters.AddWithValue("$p", projectKey);
            write.Parameters.AddWithValue("$u", userKey);
            write.Parameters.AddWithValue("$v", assignment.Variant);
            write.Parameters.AddWithValue("$e", assignment.EndText);
            write.ExecuteNonQuery();
        }
        transaction.Commit();
        return assignment;
    }

    /// <summary>
    /// The caller owns the connection and must dispose it.
    /// </summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
