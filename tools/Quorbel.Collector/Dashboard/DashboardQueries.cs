/*
 * Reads the whole dashboard report with a handful of aggregate queries over the events table, all
 * starting at the same first day. The public ReadAsync opens one connection and one transaction,
 * runs each query through the generic ReadAsync, and joins the results in memory by day or by
 * level. Sessions, furthest levels and ads are turned into dictionaries first, because they only
 * fill in columns of the day and level rows. The Long, Int and Double helpers even out the number
 * types and nulls that the two stores return.
 */
using System.Data;
using System.Data.Common;
using System.Globalization;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Dashboard;

/// <summary>
/// The dashboard's figures, read in one read-only snapshot from the store's read connection. The SQL is the same
/// on both stores. Ads carry no level, so an ad counts for the level its player last started before it.
/// </summary>
public static class DashboardQueries
{
    /// <summary>
    /// COUNT(DISTINCT user_id) skips events without a user, though their coins still count. A day
    /// without events gives no row, not a row of zeros. The cast makes day a string, matching the
    /// key SessionsSql returns.
    /// </summary>
    private const string DaysSql = """
        SELECT CAST(day AS TEXT), COUNT(DISTINCT user_id),
            SUM(CASE WHEN name = 'product_coins' THEN COALESCE(coins, 0) ELSE 0 END),
            SUM(CASE WHEN name = 'cost_coins' THEN COALESCE(coins, 0) ELSE 0 END)
        FROM events WHERE day >= @since GROUP BY day ORDER BY day
        """;

    /// <summary>A session is a player's run of events without a pause longer than half an hour.</summary>
    private const string SessionsSql = """
        SELECT CAST(day AS TEXT), COUNT(*) FROM (
            SELECT day, received_ms - LAG(received_ms) OVER (PARTITION BY user_id ORDER BY id) AS pause
            FROM events WHERE day >= @since AND user_id IS NOT NULL) AS paced
        WHERE pause IS NULL OR pause > 1800000
        GROUP BY day
        """;

    /// <summary>
    /// All three outcomes are stored under the name 'start_level' and told apart by result: null is
    /// a start, 1 a win and 0 a fail. Players are distinct over all three, so someone with two
    /// starts and one win on a level counts once.
    /// </summary>
    private const string FunnelSql = """
        SELECT level, COUNT(DISTINCT user_id),
            SUM(CASE WHEN result IS NULL THEN 1 ELSE 0 END),
            SUM(CASE WHEN result = 1 THEN 1 ELSE 0 END),
            SUM(CASE WHEN result = 0 THEN 1 ELSE 0 END)
        FROM events WHERE day >= @since AND name = 'start_level' AND level IS NOT NULL
        GROUP BY level ORDER BY level
        """;

    /// <summary>
    /// The inner query reduces each player to one highest level and the outer one counts players
    /// per level. Someone seen on levels 1, 2 and 3 counts only under 3. Only levels inside the
    /// period are considered.
    /// </summary>
    private const string FurthestSql = """
        SELECT furthest, COUNT(*) FROM (
            SELECT user_id, MAX(level) AS furthest FROM events
            WHERE day >= @since AND name = 'start_level' AND level IS NOT NULL AND user_id IS NOT NULL
            GROUP BY user_id) AS players
        GROUP BY furthest
        """;

    private const string AdsSql = """
        SELECT on_level,
            SUM(CASE WHEN ad_type = 'RewardVideo' THEN 1 ELSE 0 END),
            SUM(CASE WHEN ad_type = 'Interstitial' THEN 1 ELSE 0 END)
        FROM (
            SELECT a.ad_type, (
                SELECT s.level FROM events s
                WHERE s.name = 'start_level' AND s.user_id = a.user_id AND s.level IS NOT NULL AND s.day >= @since AND s.id < a.id
                ORDER BY s.id DESC LIMIT 1) AS on_level
            FROM events a WHERE a.day >= @since AND a.name = 'ADS_Event' AND a.result = 1) AS ads
        WHERE on_level IS NOT NULL GROUP BY on_level
        """;

    /// <summary>
    /// Totals are made per player first and averaged afterwards, so a very active player weighs no
    /// more than a quiet one. AVG skips nulls: a player without a level event is left out of the
    /// level average but counts as 0 for ads and coins. With furthest levels 4 and null and ads 2
    /// and 0, the averages are 4 and 1. A player with events under two variants counts in both.
    /// </summary>
    private const string VariantsSql = """
        SELECT variant, COUNT(*), AVG(furthest), AVG(ads), AVG(coins) FROM (
            SELECT COALESCE(variant, '') AS variant, user_id,
                MAX(CASE WHEN name = 'start_level' THEN level END) AS furthest,
                SUM(CASE WHEN name = 'ADS_Event' AND result = 1 THEN 1 ELSE 0 END) AS ads,
                SUM(CASE WHEN name = 'product_coins' THEN COALESCE(coins, 0) ELSE 0 END) AS coins
            FROM events WHERE day >= @since AND user_id IS NOT NULL
            GROUP BY COALESCE(variant, ''), user_id) AS players
        GROUP BY variant ORDER BY variant
        """;

    /// <summary>
    /// The id breaks ties within a day, so the newest arrivals come first; fewer than 20 rows come
    /// back when the period holds fewer.
    /// </summary>
    private const string LatestSql = """
        SELECT received_ms, name, user_id, level, body FROM events WHERE day >= @since ORDER BY day DESC, id DESC LIMIT 20
        """;

    /// <summary>
    /// The since day is included in every figure. The ingest figures are passed in and do not
    /// belong to the database snapshot.
    /// </summary>
    public static async Task<DashboardReport> ReadAsync(EventDatabase database, DateOnly since, IngestFigures ingest, TimeProvider clock, CancellationToken cancellation)
    {
        await using var connection = await database.OpenReadOnlyAsync(cancellation);
        // Under repeatable read the queries see the same events, so the joined figures agree even
        // while new events are being stored.
        await using var snapshot = await connection.BeginTransactionAsync(IsolationLevel.RepeatableRead, cancellation);
        // Read before the days, whose row function looks sessions up by day. A day on which no
        // event has a user is missing here and becomes 0 below.
        var sessions = (await ReadAsync(connection, snapshot, SessionsSql, since, r => (Day: r.GetString(0), Sessions: Long(r, 1)), cancellation)).ToDictionary(s => s.Day, s => s.Sessions);
        var days = await ReadAsync(connection, snapshot, DaysSql, since,
            r => new DayFigures(r.GetString(0), Long(r, 1), sessions.GetValueOrDefault(r.GetString(0)), Long(r, 2), Long(r, 3)), cancellation);
        var funnel = await ReadAsync(connection, snapshot, FunnelSql, since, r => (Level: Int(r, 0), Players: Long(r, 1), Starts: Long(r, 2), Wins: Long(r, 3), Fails: Long(r, 4)), cancellation);
        var furthest = (await ReadAsync(connection, snapshot, FurthestSql, since, r => (Level: Int(r, 0), Players: Long(r, 1)), cancellation)).ToDictionary(f => f.Level, f => f.Players);
        var ads = (await ReadAsync(connection, snapshot, AdsSql, since, r => (Level: Int(r, 0), Rewarded: Long(r, 1), Interstitial: Long(r, 2)), cancellation)).ToDictionary(a => a.Level);
        // The funnel decides which levels appear. A level without ads, or one that is nobody's
        // furthest, gets 0 in those columns.
        var levels = funnel.Select(f => new LevelFigures(
                f.Level, f.Players, f.Starts, f.Wins, f.Fails,
                furthest.GetValueOrDefault(f.Level),
                ads.TryGetValue(f.Level, out var a) ? a.Rewarded : 0,
                ads.TryGetValue(f.Level, out var b) ? b.Interstitial : 0))
            .ToList();
        var variants = await ReadAsync(connection, snapshot, VariantsSql, since, r => new VariantFigures(r.GetString(0), Long(r, 1), Double(r, 2), Double(r, 3), Double(r, 4)), cancellation);
        var latest = await ReadAsync(connection, snapshot, LatestSql, since,
            r => new LatestEvent(Long(r, 0), r.GetString(1), r.IsDBNull(2) ? null : r.GetString(2), r.IsDBNull(3) ? null : Int(r, 3), r.GetString(4)), cancellation);
        await snapshot.CommitAsync(cancellation);
        return new DashboardReport(database.Kind, since.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), clock.GetUtcNow().ToUnixTimeMilliseconds(), days, levels, variants, latest, ingest);
    }

    private static async Task<List<T>> ReadAsync<T>(DbConnection connection, DbTransaction snapshot, string sql, DateOnly since, Func<DbDataReader, T> row, CancellationToken cancellation)
    {
        await using var command = connection.CreateCommand();
        command.Transaction = snapshot;
        command.CommandText = sql;
        EventDatabase.Add(command, "since", since);
        var rows = new List<T>();
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        while (await reader.ReadAsync(cancellation))
        {
            rows.Add(row(reader));
        }
        return rows;
    }

    /// <summary>
    /// Goes through Convert because the type of a COUNT or SUM differs between the stores; a plain
    /// cast would fail on one of them. Null becomes 0.
    /// </summary>
    private static long Long(DbDataReader reader, int column) => reader.IsDBNull(column) ? 0 : Convert.ToInt64(reader.GetValue(column), CultureInfo.InvariantCulture);

    /// <summary>
    /// Has no null case, so it fits only columns the SQL filters or the caller has tested with
    /// IsDBNull. A value outside the int range throws.
    /// </summary>
    private static int Int(DbDataReader reader, int column) => Convert.ToInt32(reader.GetValue(column), CultureInfo.InvariantCulture);

    /// <summary>
    /// Null turns into 0 here, as with the level average of a variant where nobody has a level
    /// event.
    /// </summary>
    private static double Double(DbDataReader reader, int column) => reader.IsDBNull(column) ? 0 : Convert.ToDouble(reader.GetValue(column), CultureInfo.InvariantCulture);
}
