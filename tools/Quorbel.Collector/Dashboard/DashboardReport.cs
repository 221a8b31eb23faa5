namespace Quorbel.Collector.Dashboard;

/// <summary>
/// Everything the dashboard page shows, read at one moment from the rollups (rolled up at <see cref="RolledAtMs"/>),
/// with the variants and versions the filters offer and how long each statement took; <see cref="Ingest"/> is this
/// process's own commit figures.
/// </summary>
public sealed record DashboardReport(
    string Store,
    string From,
    string To,
    string? Variant,
    string? Version,
    long ReadAtMs,
    long RolledAtMs,
    IReadOnlyList<DayFigures> Days,
    IReadOnlyList<LevelFigures> Levels,
    IReadOnlyList<VariantFigures> Variants,
    IReadOnlyList<CohortFigures> Retention,
    IReadOnlyList<LatestEvent> Latest,
    IngestTotals Totals,
    IngestFigures Ingest,
    IReadOnlyDictionary<string, double> QueryMilliseconds,
    IReadOnlyList<string> VariantsSeen,
    IReadOnlyList<string> VersionsSeen);
