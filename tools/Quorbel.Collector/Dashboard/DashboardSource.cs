using Quorbel.Collector.Ingest;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Dashboard;

/// <summary>
/// Serves the dashboard's report: one read at a time on the read-only path, and a report younger than
/// <see cref="Freshness"/> is served again, so however often the page is opened the store sees few reads.
/// </summary>
public sealed class DashboardSource(EventDatabase database, IngestFigureSource ingest, TimeProvider clock)
{
    public const int MaxDays = 90;

    public static readonly TimeSpan Freshness = TimeSpan.FromSeconds(5);

    private readonly SemaphoreSlim oneAtATime = new(1, 1);
    private readonly Dictionary<int, (DateTimeOffset At, DashboardReport Report)> recent = new();

    public async Task<DashboardReport> ReportAsync(int days, CancellationToken cancellation)
    {
        days = Math.Clamp(days, 1, MaxDays);
        await oneAtATime.WaitAsync(cancellation);
        try
        {
            var now = clock.GetUtcNow();
            if (recent.TryGetValue(days, out var cached) && now - cached.At < Freshness)
            {
                return cached.Report;
            }
            var since = DateOnly.FromDateTime(now.UtcDateTime).AddDays(1 - days);
            var report = await DashboardQueries.ReadAsync(database, since, ingest.Figures(), clock, cancellation);
            recent[days] = (now, report);
            return report;
        }
        finally
        {
            oneAtATime.Release();
        }
    }
}
