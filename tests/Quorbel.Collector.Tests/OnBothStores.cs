namespace Quorbel.Collector.Tests;

/// <summary>Base of the tests that run once on SQLite and once on PostgreSQL; the stores they open go with them.</summary>
[Collection("Postgres")]
public abstract class OnBothStores(PostgresFixture postgres) : IAsyncLifetime
{
    protected const int Day = 24 * 60;

    protected Stores Stores { get; } = new(postgres);

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await Stores.DisposeAsync();
}
