namespace Quorbel.Collector.Dashboard;

/// <summary>
/// The dashboard's statements, over the rollups only (the newest events apart), the same on both stores. "{where}" is
/// the filter's condition (see <see cref="ReportFilter.Where"/>) for the table's alias.
/// </summary>
public static class ReportSql
{
    public const string Days = """
        SELECT CAST(d.day AS TEXT), COUNT(*), SUM(CASE WHEN p.first_day = d.day THEN 1 ELSE 0 END), SUM(d.sessions), SUM(d.coins_earned), SUM(d.coins_spent)
        FROM daily_players d JOIN players p ON p.user_id = d.user_id
        WHERE {where:d} GROUP BY d.day ORDER BY d.day
        """;

    public const string Levels = """
        SELECT level, SUM(starts), SUM(wins), SUM(fails), SUM(won_seconds), SUM(timed_wins), SUM(rewarded), SUM(interstitial)
        FROM daily_levels WHERE {where:} GROUP BY level ORDER BY level
        """;

    /// <summary>
    /// Per level: players, ends per player, players whose first win of it fell in the range, and the ends (wins and
    /// fails, from their very first) that first win took them.
    /// </summary>
    public const string LevelPlayers = """
        SELECT level, COUNT(DISTINCT user_id), SUM(ends), SUM(first_win),
            SUM(CASE WHEN first_win = 1 THEN ends_before + ends_to_first_win ELSE 0 END)
        FROM daily_level_players WHERE {where:} GROUP BY level
        """;

    /// <summary>Players seen in the range whose furthest level it is and who have not been seen since @silent.</summary>
    public const string Stopped = """
        SELECT furthest_level, COUNT(*) FROM players
        WHERE {where::last_day} AND last_day < @silent AND furthest_level IS NOT NULL
        GROUP BY furthest_level
        """;

    public const string RunEnds = """
        SELECT level, bucket, SUM(runs) FROM daily_run_ends WHERE {where:} GROUP BY level, bucket ORDER BY level, bucket
        """;

    public const string Variants = """
        SELECT variant, COUNT(*), AVG(furthest), AVG(furthest * furthest), AVG(ads), AVG(ads * ads), AVG(coins), AVG(coins * coins) FROM (
            SELECT variant, user_id, MAX(COALESCE(furthest_level, 0)) AS furthest, SUM(ads_watched) AS ads, SUM(coins_earned) AS coins
            FROM daily_players WHERE {where:} GROUP BY variant, user_id) AS per_player
        GROUP BY variant ORDER BY variant
        """;

    /// <summary>Players first seen on each day of the range, and how many of them were seen 1, 7 and 30 days later.</summary>
    public const string Retention = """
        SELECT CAST(p.first_day AS TEXT), p.variant, COUNT(DISTINCT p.user_id),
            COUNT(DISTINCT CASE WHEN d.day_no = p.first_day_no + 1 THEN p.user_id END),
            COUNT(DISTINCT CASE WHEN d.day_no = p.first_day_no + 7 THEN p.user_id END),
            COUNT(DISTINCT CASE WHEN d.day_no = p.first_day_no + 30 THEN p.user_id END)
        FROM players p LEFT JOIN daily_players d
            ON d.user_id = p.user_id AND d.day_no IN (p.first_day_no + 1, p.first_day_no + 7, p.first_day_no + 30)
        WHERE {where:p:first_day}
        GROUP BY p.first_day, p.variant ORDER BY p.first_day
        """;

    public const string Latest = """
        SELECT received_ms, name, user_id, level, body FROM events ORDER BY day DESC, id DESC LIMIT 20
        """;

    public const string Ingest = """
        SELECT instance, SUM(stored), SUM(repeats), MAX(updated_ms) FROM ingest_daily WHERE day >= @from AND day <= @to GROUP BY instance
        """;

    public const string IngestRefused = """
        SELECT refused FROM ingest_daily WHERE day >= @from AND day <= @to
        """;

    public const string Choices = """
        SELECT DISTINCT variant, version FROM daily_levels WHERE day >= @from AND day <= @to
        """;

    public const string RolledAt = "SELECT MAX(rolled_ms) FROM rolled_days";

    /// <summary>Every statement by name, for whoever checks or times them one by one.</summary>
    public static IReadOnlyDictionary<string, string> All { get; } = new Dictionary<string, string>
    {
        [nameof(Days)] = Days,
        [nameof(Levels)] = Levels,
        [nameof(LevelPlayers)] = LevelPlayers,
        [nameof(Stopped)] = Stopped,
        [nameof(RunEnds)] = RunEnds,
        [nameof(Variants)] = Variants,
        [nameof(Retention)] = Retention,
        [nameof(Latest)] = Latest,
        [nameof(Ingest)] = Ingest,
        [nameof(IngestRefused)] = IngestRefused,
        [nameof(Choices)] = Choices,
        [nameof(RolledAt)] = RolledAt,
    };
}
