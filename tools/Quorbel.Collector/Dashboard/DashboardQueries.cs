/*
 * Assembles the whole dashboard report by running a series of SQL statements one after another and
 * joining their rows in memory. ReadAsync opens the connection and transaction, and the nested
 * Reader runs each statement on them: it fills in the filter's conditions, binds the parameters,
 * maps the rows and records the time taken. The order matters where results feed later ones:
 * players, stopped counts and run ends are read before the levels they complete, and cohorts
 * before the variants and retention derived from them.
 */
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
        // The UTC day is taken once, so the silent cut-off and the retention checks agree even if
        // midnight passes during the report.
        var today = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
        await using var connection = await database.OpenReadOnlyAsync(cancellation);
        // Repeatable read holds the statements to one view of the data. With a weaker level,
        // events stored between two statements could make the level rows disagree with the player
        // rows joined to them.
        await using var snapshot = await connection.BeginTransactionAsync(IsolationLevel.RepeatableRead, cancellation);
        var read = new Reader(connection, snapshot, filter, today, cancellation);

        // Columns are read by position here and below, so the select lists in ReportSql must keep
        // their order.
        var days = await read.RowsAsync(nameof(ReportSql.Days), ReportSql.Days, r => new DayFigures(r.GetString(0), Long(r, 1), Long(r, 2), Long(r, 3), Long(r, 4), Long(r, 5)));
        // Ends is column 2 per player and ToWin is column 4 per winner: 30 over 12 winners gives
        // 2.5. ToDictionary throws on a repeated key, so the statement must return one row per
        // level.
        var players = (await read.RowsAsync(nameof(ReportSql.LevelPlayers), ReportSql.LevelPlayers, r =>
            (Level: Int(r, 0), Players: Long(r, 1), Ends: Ratio(Long(r, 2), Long(r, 1)), Winners: Long(r, 3), ToWin: Ratio(Long(r, 4), Long(r, 3)))))
            .ToDictionary(p => p.Level);
        var stopped = (await read.RowsAsync(nameof(ReportSql.Stopped), ReportSql.Stopped, r => (Level: Int(r, 0), Players: Long(r, 1)))).ToDictionary(s => s.Level, s => s.Players);
        // Column 1 holds a step number, turned into metres by the step length the rollups use. A
        // lookup yields an empty sequence for a missing level, so the level rows below can index
        // it unchecked.
        var ends = (await read.RowsAsync(nameof(ReportSql.RunEnds), ReportSql.RunEnds, r => (Level: Int(r, 0), End: new RunEnd(Int(r, 1) * Reports.RollupSql.RunEndStepMetres, Long(r, 2)))))
            .ToLookup(e => e.Level, e => e.End);
        // These rows decide which levels appear; a level found only in the player or stopped rows
        // is left out.
        var levels = await read.RowsAsync(nameof(ReportSql.Levels), ReportSql.Levels, r =>
        {
            var level = Int(r, 0);
            // A level without a player row gets a default tuple, so its player figures are all
            // zero.
            var who = players.GetValueOrDefault(level);
            // The number of runs behind the total in column 4: a total of 90 over 3 gives an
            // average of 30, and none gives 0 instead of a division by zero.
            var timed = Long(r, 5);
            return new LevelFigures(
                level, who.Players, Long(r, 1), Long(r, 2), Long(r, 3), stopped.GetValueOrDefault(level), Long(r, 6), Long(r, 7),
                who.Ends, who.Winners, who.ToWin, timed == 0 ? 0 : Double(r, 4) / timed, predictions.WinRate(filter.Variant, level), ends[level].ToList());
        });
        var cohorts = await read.RowsAsync(nameof(ReportSql.Retention), ReportSql.Retention, r => (Day: r.GetString(0), Variant: r.GetString(1), Players: Long(r, 2), One: Long(r, 3), Seven: Long(r, 4), Thirty: Long(r, 5)));
        var variants = await read.RowsAsync(nameof(ReportSql.Variants), ReportSql.Variants, r =>
        {
            var variant = r.GetString(0);
            var size = Long(r, 1);
            // Keeps only cohorts whose following day has come, since younger ones would add
            // players who had no chance to return and pull the share down. On 10 May the cohort of
            // 9 May counts and that of 10 May does not.
            var reachable = cohorts.Where(c => c.Variant == variant && Day(c.Day).AddDays(1) <= today).ToList();
            return new VariantFigures(variant, size,
                Estimate.Mean(size, Double(r, 2), Double(r, 3)), Estimate.Mean(size, Double(r, 4), Double(r, 5)), Estimate.Mean(size, Double(r, 6), Double(r, 7)),
                Estimate.Share(reachable.Sum(c => c.One), reachable.Sum(c => c.Players)));
        });
        // Merges the variants of each day. GroupBy keeps the order in which days first appear, so
        // the statement's ordering carries through to the report.
        var retention = cohorts.GroupBy(c => c.Day).Select(day =>
        {
            var size = day.Sum(c => c.Players);
            // Null means the day has not come or the cohort is empty, which differs from a real 0.
            // On 8 March, the cohort of 1 March has a seven-day share, 10 of 40 giving 0.25, but a
            // null thirty-day one, due on 31 March.
            double? Share(int after, long back) => Day(day.Key).AddDays(after) > today || size == 0 ? null : (double)back / size;
            return new CohortFigures(day.Key, size, Share(1, day.Sum(c => c.One)), Share(7, day.Sum(c => c.Seven)), Share(30, day.Sum(c => c.Thirty)));
        }).ToList();
        var latest = await read.RowsAsync(nameof(ReportSql.Latest), ReportSql.Latest,
            r => new LatestEvent(Long(r, 0), r.GetString(1), r.IsDBNull(2) ? null : r.GetString(2), r.IsDBNull(3) ? null : Int(r, 3), r.GetString(4)));
        var totals = await ReadTotalsAsync(read);
        var choices = await read.RowsAsync(nameof(ReportSql.Choices), ReportSql.Choices, r => (Variant: r.GetString(0), Version: r.GetString(1)));
        // No row, or a null in it, gives 0; more than one row throws.
        var rolledAt = (await read.RowsAsync(nameof(ReportSql.RolledAt), ReportSql.RolledAt, r => Long(r, 0))).SingleOrDefault();
        // The rows are already in lists, so nothing reads from the snapshot after this. If an
        // earlier step throws, disposal ends the transaction instead.
        await snapshot.CommitAsync(cancellation);
        return new DashboardReport(
            database.Kind, filter.Text(filter.From), filter.Text(filter.To), filter.Variant, filter.Version, clock.GetUtcNow().ToUnixTimeMilliseconds(), rolledAt,
            days, levels, variants, retention, latest, totals, ingest, read.Milliseconds,
            choices.Select(c => c.Variant).Distinct().Order(StringComparer.Ordinal).ToList(),
            choices.Select(c => c.Version).Distinct().Order(StringComparer.Ordinal).ToList());
    }

    /// <summary>
    /// Sums the ingest counters over the returned rows and merges their refusal counts by reason:
    /// {"a":2} and {"a":3,"b":1} become a 5 and b 1. JSON null counts as an empty set.
    /// </summary>
    private static async Task<IngestTotals> ReadTotalsAsync(Reader read)
    {
        var collectors = await read.RowsAsync(nameof(ReportSql.Ingest), ReportSql.Ingest, r => (Stored: Long(r, 1), Repeats: Long(r, 2), Updated: Long(r, 3)));
        var refused = new SortedDictionary<string, long>(StringComparer.Ordinal);
        foreach (var counts in await read.RowsAsync(nameof(ReportSql.IngestRefused), ReportSql.IngestRefused, r => JsonSerializer.Deserialize<Dictionary<string, long>>(r.GetString(0)) ?? []))
        {
            foreach (var (reason, count) in counts)
            {
                refused[reason] = refused.GetValueOrDefault(reason) + count;
            }
        }
        // Max throws on an empty list of plain numbers, hence the check that gives 0.
        return new IngestTotals(collectors.Sum(c => c.Stored), collectors.Sum(c => c.Repeats), refused, collectors.Count, collectors.Count == 0 ? 0 : collectors.Max(c => c.Updated));
    }

    /// <summary>
    /// The cast comes before the division; in whole numbers 3 / 4 would be 0 instead of 0.75.
    /// </summary>
    private static double Ratio(long part, long whole) => whole == 0 ? 0 : (double)part / whole;

    private static DateOnly Day(string text) => DateOnly.ParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// Converts from whatever numeric type the provider returns, as a sum may arrive as a decimal
    /// rather than a long. A null, such as a sum over no rows, reads as 0.
    /// </summary>
    private static long Long(DbDataReader reader, int column) => reader.IsDBNull(column) ? 0 : Convert.ToInt64(reader.GetValue(column), CultureInfo.InvariantCulture);

    /// <summary>
    /// Unlike Long and Double this throws on null, so a column that may be null is tested first, as
    /// the latest events do.
    /// </summary>
    private static int Int(DbDataReader reader, int column) => Convert.ToInt32(reader.GetValue(column), CultureInfo.InvariantCulture);

    private static double Double(DbDataReader reader, int column) => reader.IsDBNull(column) ? 0 : Convert.ToDouble(reader.GetValue(column), CultureInfo.InvariantCulture);

    /// <summary>
    /// Captures a name and an optional column: "{where:abc:first_day}" gives "abc" and "first_day",
    /// while "{where:abc}" falls back to "day". Digits and capitals do not match, so such a
    /// placeholder would stay in the SQL.
    /// </summary>
    [GeneratedRegex(@"\{where:([a-z]*)(?::([a-z_]+))?\}")]
    private static partial Regex WherePlaceholder();

    /// <summary>The statement with the filter's conditions in place of its "{where:…}" placeholders.</summary>
    public static string Sql(string statement, ReportFilter filter) =>
        WherePlaceholder().Replace(statement, m => filter.Where(m.Groups[1].Value, m.Groups[2].Success ? m.Groups[2].Value : "day"));

    /// <summary>Gives the command the filter's parameters (and the day before which a player counts as silent).</summary>
    public static void Bind(DbCommand command, ReportFilter filter, DateOnly today)
    {
        EventDatabase.Add(command, "from", filter.From);
        EventDatabase.Add(command, "to", filter.To);
        // With 7 silent days and today 10 May this is 4 May: a player last seen on 3 May has
        // missed the seven days from 4 to 10 May.
        EventDatabase.Add(command, "silent", today.AddDays(1 - SilentDays));
        // Variant and version are bound only when the filter sets them, so a statement may name
        // them only under the same condition.
        if (filter.Variant is not null)
        {
            EventDatabase.Add(command, "variant", filter.Variant);
        }
        if (filter.Version is not null)
        {
            EventDatabase.Add(command, "version", filter.Version);
        }
    }

    /// <summary>Runs the report's statements in its snapshot, with the filter's parameters and conditions, timing each.</summary>
    private sealed class Reader(DbConnection connection, DbTransaction snapshot, ReportFilter filter, DateOnly today, CancellationToken cancellation)
    {
        public Dictionary<string, double> Milliseconds { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// Calls must be awaited one at a time, since they share one connection. The rows are
        /// copied into a list, so the reader is closed before the next statement starts.
        /// </summary>
        public async Task<List<T>> RowsAsync<T>(string name, string sql, Func<DbDataReader, T> row)
        {
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            await using var command = connection.CreateCommand();
            // Some ADO.NET providers refuse a command that does not name the transaction open on
            // its connection.
            command.Transaction = snapshot;
            command.CommandText = Sql(sql, filter);
            Bind(command, filter, today);
            var rows = new List<T>();
            await using (var reader = await command.ExecuteReaderAsync(cancellation))
            {
                while (await reader.ReadAsync(cancellation))
                {
                    rows.Add(row(reader));
                }
            }
            // Measured after the reader closes, so the figure includes fetching and mapping the
            // rows as well as running the statement.
            Milliseconds[name] = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            return rows;
        }
    }
}
