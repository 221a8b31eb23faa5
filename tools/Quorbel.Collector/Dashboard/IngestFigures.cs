namespace Quorbel.Collector.Dashboard;

/// <summary>What this collector process stored and refused since it started, and what is waiting.</summary>
public sealed record IngestFigures(long Stored, long Batches, int Queued, long InCommit, IReadOnlyDictionary<string, long> Refused);
