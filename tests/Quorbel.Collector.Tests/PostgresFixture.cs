namespace Quorbel.Collector.Tests;

/// <summary>One PostgreSQL cluster for every test of the "Postgres" collection; each test makes its own database.</summary>
public sealed class PostgresFixture : IDisposable
{
    private readonly Lazy<PostgresCluster> cluster = new(() => PostgresCluster.Start());

    public PostgresCluster Cluster => cluster.Value;

    public void Dispose()
    {
        if (cluster.IsValueCreated)
        {
            cluster.Value.Dispose();
        }
    }
}
