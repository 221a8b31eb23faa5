namespace Quorbel.Collector.Storage;

/// <summary>One step of the schema, written once for each store; the stores apply the steps they have not seen, in order.</summary>
public sealed record Migration(int Version, string Description, string Sqlite, string Postgres);
