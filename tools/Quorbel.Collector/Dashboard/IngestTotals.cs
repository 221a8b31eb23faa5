namespace Quorbel.Collector.Dashboard;

/// <summary>What every collector sharing the store stored, acknowledged again and refused (by reason) over the report's days, as they last wrote it.</summary>
public sealed record IngestTotals(long Stored, long Repeats, IReadOnlyDictionary<string, long> Refused, int Collectors, long UpdatedMs);
