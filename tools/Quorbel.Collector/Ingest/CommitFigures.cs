namespace Quorbel.Collector.Ingest;

/// <summary>The writers' figures as /api/stats shows them: events per commit, commit time and queue wait in milliseconds.</summary>
public sealed record CommitFigures(Spread BatchSize, Spread CommitMs, Spread QueueWaitMs);
