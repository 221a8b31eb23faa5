/*
 * Shares one PostgresFixture among the test classes marked "Postgres".
 */
namespace Quorbel.Collector.Tests;

[CollectionDefinition("Postgres")]
public sealed class PostgresCollection : ICollectionFixture<PostgresFixture>
{
}
