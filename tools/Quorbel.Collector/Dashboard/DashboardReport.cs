namespace Quorbel.Collector.Dashboard;

/// <summary>Everything the dashboard page shows, read at one moment.</summary>
public sealed record DashboardReport(
    string Store,
    string Since,
    long ReadAtMs,
    IReadOnlyList<DayFigures> Days,
    IReadOnlyList<LevelFigures> Levels,
    IReadOnlyList<VariantFigures> Variants,
    IReadOnlyList<LatestEvent> Latest,
    IngestFigures Ingest);
