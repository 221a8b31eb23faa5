using Quorbel.Collector.Ingest;
using Quorbel.Collector.Reports;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Dashboard;

/// <summary>
/// Serves the dashboard's report: one read at a time on the read-only path, and a report younger than
/// <see cref="Freshness"/> is served again, so however often the page is opened the store sees few reads.
/// </summary>
public sealed class DashboardSource(EventDatabase database, IngestFigureSource ingest, IngestRecorder recorder, LevelPredictions predictions, TimeProvider clock)
{
    public static readonly TimeSpan Freshness = TimeSpan.FromSeconds(5);

    private readonly SemaphoreSlim oneAtATime = new(1, 1);
    private readonly Dictionary<ReportFilter, (DateTimeOffset At, DashboardReport Report)> recent = new();

    public DateOnly Today => DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);

    public async Task<DashboardReport> ReportAsync(ReportFilter filter, CancellationToken cancellation)
    {
        await oneAtATime.WaitAsync(cancellation);
        try
        {
            var now = clock.GetUtcNow();
            if (recent.TryGetValue(filter, out var cached) && now - cached.At < Freshness)
            {
                return cached.Report;
            }
            // This collector's own counts are written first, so its figures in the report are those of now.
            await recorder.RecordAsync(cancellation);
            var report = await DashboardQueries.ReadAsync(database, filter, ingest.Figures(), predictions, clock, cancellation);
            foreach (var old in recent.Where(r => now - r.Value.At >= Freshness).Select(r => r.Key).ToList())
            {
                recent.Remove(old);
            }
            recent[filter] = (now, report);
            return report;
        }
        finally
        {
            oneAtATime.Release();
        }
    }
}
