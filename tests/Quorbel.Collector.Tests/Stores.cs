using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Tests;

/// <summary>Opens an empty store of either kind for a test: a SQLite file of its own or a fresh PostgreSQL database.</summary>
public sealed class Stores(PostgresFixture postgres) : IAsyncDisposable
{
    public const string Sqlite = "SQLite";
    public const string Postgres = "PostgreSQL";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorbel-store-tests", Guid.NewGuid().ToString("N"));
    private readonly List<EventDatabase> opened = new();

    public static TheoryData<string> Kinds => new() { Sqlite, Postgres };

    public string SqlitePath => Path.Combine(folder, "events.db");

    /// <summary>Where a PostgreSQL store of this test lives, made on first use.</summary>
    public string PostgresConnection => postgresConnection ??= postgres.Cluster.CreateDatabase();

    private string? postgresConnection;

    public async Task<EventDatabase> OpenAsync(string kind)
    {
        EventDatabase store = kind == Sqlite
            ? await SqliteEventStore.OpenAsync(SqlitePath, CancellationToken.None)
            : await PostgresEventStore.OpenAsync(PostgresConnection, null, CancellationToken.None);
        opened.Add(store);
        return store;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var store in opened)
        {
            await store.DisposeAsync();
        }
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
