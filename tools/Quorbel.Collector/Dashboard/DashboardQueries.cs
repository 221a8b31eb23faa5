using System.Data;
using System.Data.Common;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Dashboard;

/// <summary>
/// The dashboard's figures, read in one read-only snapshot from the store's read connection, from the per-day rollups
/// (see <see cref="Reports.Rollups"/>), so a report costs about the same at ten million events as at ten thousand.
/// </summary>
public static partial class DashboardQueries
{
    /// <summary>A player unseen for this many days, whose furthest level a level is, stopped there.</summary>
    public const int SilentDays = 7;

    public static async Task<DashboardReport> ReadAsync(
        EventDatabase database, ReportFilter filter, IngestFigures ingest, LevelPredictions predictions, TimeProvider clock, CancellationToken cancellation)
    {
        var today = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
        await using var connection = await database.OpenReadOnlyAsync(cancellation);
        await using var snapshot = await connection.BeginTransactionAsync(IsolationLevel.RepeatableRead, cancellation);
        var read = new Reader(connection, snapshot, filter, today, cancellation);

        var days = await read.RowsAsync(ReportSql.Days, r => new DayFigures(r.GetString(0), Long(r, 1), Long(r, 2), Long(r, 3), Long(r, 4), Long(r, 5)));
        var players = (await read.RowsAsync(ReportSql.LevelPlayers, r => (Level: Int(r, 0), Players: Long(r, 1), Ends: Double(r, 2), Winners: Long(r, 3), ToWin: Double(r, 4))))
            .ToDictionary(p => p.Level);
        var stopped = (await read.RowsAsync(ReportSql.Stopped, r => (Level: Int(r, 0), Players: Long(r, 1)))).ToDictionary(s => s.Level, s => s.Players);
        var ends = (await read.RowsAsync(ReportSql.RunEnds, r => (Level: Int(r, 0), End: new RunEnd(Int(r, 1) * Reports.RollupSql.RunEndStepMetres, Long(r, 2)))))
            .ToLookup(e => e.Level, e => e.End);
        var levels = await read.RowsAsync(ReportSql.Levels, r =>
        {
            var level = Int(r, 0);
            var who = players.GetValueOrDefault(level);
            var timed = Long(r, 5);
            return new LevelFigures(
                level, who.Players, Long(r, 1), Long(r, 2), Long(r, 3), stopped.GetValueOrDefault(level), Long(r, 6), Long(r, 7),
                who.Ends, who.Winners, who.ToWin, timed == 0 ? 0 : Double(r, 4) / timed, predictions.WinRate(filter.Variant, level), ends[level].ToList());
        });
        var cohorts = await read.RowsAsync(ReportSql.Retention, r => (Day: r.GetString(0), Variant: r.GetString(1), Players: Long(r, 2), One: Long(r, 3), Seven: Long(r, 4), Thirty: Long(r, 5)));
        var variants = await read.RowsAsync(ReportSql.Variants, r =>
        {
            var variant = r.GetString(0);
            var size = Long(r, 1);
            var reachable = cohorts.Where(c => c.Variant == variant && Day(c.Day).AddDays(1) <= today).ToList();
            return new VariantFigures(variant, size,
                Estimate.Mean(size, Double(r, 2), Double(r, 3)), Estimate.Mean(size, Double(r, 4), Double(r, 5)), Estimate.Mean(size, Double(r, 6), Double(r, 7)),
                Estimate.Share(reachable.Sum(c => c.One), reachable.Sum(c => c.Players)));
        });
        var retention = cohorts.GroupBy(c => c.Day).Select(day =>
        {
            var size = day.Sum(c => c.Players);
            double? Share(int after, long back) => Day(day.Key).AddDays(after) > today || size == 0 ? null : (double)back / size;
            return new CohortFigures(day.Key, size, Share(1, day.Sum(c => c.One)), Share(7, day.Sum(c => c.Seven)), Share(30, day.Sum(c => c.Thirty)));
        }).ToList();
        var latest = await read.RowsAsync(ReportSql.Latest,
            r => new LatestEvent(Long(r, 0), r.GetString(1), r.IsDBNull(2) ? null : r.GetString(2), r.IsDBNull(3) ? null : Int(r, 3), r.GetString(4)));
        var totals = await ReadTotalsAsync(read);
        var choices = await read.RowsAsync(ReportSql.Choices, r => (Variant: r.GetString(0), Version: r.GetString(1)));
        var rolledAt = (await read.RowsAsync(ReportSql.RolledAt, r => Long(r, 0))).SingleOrDefault();
        await snapshot.CommitAsync(cancellation);
        return new DashboardReport(
            database.Kind, filter.Text(filter.From), filter.Text(filter.To), filter.Variant, filter.Version, clock.GetUtcNow().ToUnixTimeMilliseconds(), rolledAt,
            days, levels, variants, retention, latest, totals, ingest,
            choices.Select(c => c.Variant).Distinct().Order(StringComparer.Ordinal).ToList(),
            choices.Select(c => c.Version).Distinct().Order(StringComparer.Ordinal).ToList());
    }

    private static async Task<IngestTotals> ReadTotalsAsync(Reader read)
    {
        var collectors = await read.RowsAsync(ReportSql.Ingest, r => (Stored: Long(r, 1), Repeats: Long(r, 2), Updated: Long(r, 3)));
        var refused = new SortedDictionary<string, long>(StringComparer.Ordinal);
        foreach (var counts in await read.RowsAsync(ReportSql.IngestRefused, r => JsonSerializer.Deserialize<Dictionary<string, long>>(r.GetString(0)) ?? []))
        {
            foreach (var (reason, count) in counts)
            {
                refused[reason] = refused.GetValueOrDefault(reason) + count;
            }
        }
        return new IngestTotals(collectors.Sum(c => c.Stored), collectors.Sum(c => c.Repeats), refused, collectors.Count, collectors.Count == 0 ? 0 : collectors.Max(c => c.Updated));
    }

    private static DateOnly Day(string text) => DateOnly.ParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static long Long(DbDataReader reader, int column) => reader.IsDBNull(column) ? 0 : Convert.ToInt64(reader.GetValue(column), CultureInfo.InvariantCulture);

    private static int Int(DbDataReader reader, int column) => Convert.ToInt32(reader.GetValue(column), CultureInfo.InvariantCulture);

    private static double Double(DbDataReader reader, int column) => reader.IsDBNull(column) ? 0 : Convert.ToDouble(reader.GetValue(column), CultureInfo.InvariantCulture);

    [GeneratedRegex(@"\{where:([a-z]*)(?::([a-z_]+))?\}")]
    private static partial Regex WherePlaceholder();

    /// <summary>Runs the report's statements in its snapshot, with the filter's parameters and conditions.</summary>
    private sealed class Reader(DbConnection connection, DbTransaction snapshot, ReportFilter filter, DateOnly today, CancellationToken cancellation)
    {
        public async Task<List<T>> RowsAsync<T>(string sql, Func<DbDataReader, T> row)
        {
            await using var command = connection.CreateCommand();
            command.Transaction = snapshot;
            command.CommandText = WherePlaceholder().Replace(sql, m => filter.Where(m.Groups[1].Value, m.Groups[2].Success ? m.Groups[2].Value : "day"));
            EventDatabase.Add(command, "from", filter.From);
            EventDatabase.Add(command, "to", filter.To);
            EventDatabase.Add(command, "silent", today.AddDays(1 - SilentDays));
            if (filter.Variant is not null)
            {
                EventDatabase.Add(command, "variant", filter.Variant);
            }
            if (filter.Version is not null)
            {
                EventDatabase.Add(command, "version", filter.Version);
            }
            var rows = new List<T>();
            await using var reader = await command.ExecuteReaderAsync(cancellation);
            while (await reader.ReadAsync(cancellation))
            {
                rows.Add(row(reader));
            }
            return rows;
        }
    }
}
