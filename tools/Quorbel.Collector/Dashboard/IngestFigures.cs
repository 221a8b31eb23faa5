using Quorbel.Collector.Ingest;

namespace Quorbel.Collector.Dashboard;

/// <summary>What this collector process stored and refused since it started, what is waiting, and how its commits went.</summary>
public sealed record IngestFigures(long Stored, long Batches, int Queued, long InCommit, IReadOnlyDictionary<string, long> Refused, CommitFigures Commits);
