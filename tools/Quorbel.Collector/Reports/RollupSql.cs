namespace Quorbel.Collector.Reports;

/// <summary>
/// The statements that roll one day of events up into the tables the reports read, the same on both stores but for
/// how a day becomes a day number. Each statement first clears the day, so rolling a day again gives the same rows.
/// </summary>
public static class RollupSql
{
    /// <summary>Failed runs are counted by how far they got, in steps of this many metres.</summary>
    public const int RunEndStepMetres = 25;

    /// <summary>A session is a player's run of events without a pause longer than this.</summary>
    public const long SessionPauseMs = 30 * 60 * 1000;

    public static IReadOnlyList<string> Clear { get; } =
    [
        "DELETE FROM daily_players WHERE day = @day",
        "DELETE FROM daily_levels WHERE day = @day",
        "DELETE FROM daily_level_players WHERE day = @day",
        "DELETE FROM daily_run_ends WHERE day = @day",
    ];

    public static string Players(string dayNumberOfDay) => $"""
        INSERT INTO daily_players (day, user_id, day_no, variant, version, first_ms, last_ms, events, sessions, coins_earned, coins_spent, ads_watched, furthest_level)
        SELECT day, user_id, {dayNumberOfDay}, COALESCE(MAX(variant), ''), COALESCE(MAX(version), ''), MIN(received_ms), MAX(received_ms), COUNT(*), SUM(opens),
            SUM(CASE WHEN name = 'product_coins' THEN COALESCE(coins, 0) ELSE 0 END),
            SUM(CASE WHEN name = 'cost_coins' THEN COALESCE(coins, 0) ELSE 0 END),
            SUM(CASE WHEN name = 'ADS_Event' AND result = 1 THEN 1 ELSE 0 END),
            MAX(CASE WHEN name = 'start_level' THEN level END)
        FROM (
            SELECT day, user_id, variant, version, received_ms, name, coins, result, level,
                CASE WHEN received_ms - LAG(received_ms) OVER (PARTITION BY user_id ORDER BY received_ms, id) <= {SessionPauseMs} THEN 0 ELSE 1 END AS opens
            FROM events WHERE day = @day AND user_id IS NOT NULL) AS e
        GROUP BY day, user_id
        """;

    /// <summary>Ads carry no level: each counts for the level its player last started (or ended) that day.</summary>
    public const string Levels = """
        INSERT INTO daily_levels (day, level, variant, version, starts, wins, fails, won_seconds, timed_wins, rewarded, interstitial)
        WITH marked AS (
            SELECT user_id, name, level, result, ad_type, seconds, variant, version,
                COUNT(CASE WHEN name = 'start_level' AND level IS NOT NULL THEN 1 END) OVER (PARTITION BY user_id ORDER BY received_ms, id) AS run
            FROM events WHERE day = @day AND user_id IS NOT NULL AND name IN ('start_level', 'ADS_Event')),
        placed AS (
            SELECT name, result, ad_type, seconds, COALESCE(variant, '') AS variant, COALESCE(version, '') AS version,
                MAX(CASE WHEN name = 'start_level' THEN level END) OVER (PARTITION BY user_id, run) AS on_level
            FROM marked)
        SELECT @day, on_level, variant, version,
            SUM(CASE WHEN name = 'start_level' AND result IS NULL THEN 1 ELSE 0 END),
            SUM(CASE WHEN name = 'start_level' AND result = 1 THEN 1 ELSE 0 END),
            SUM(CASE WHEN name = 'start_level' AND result = 0 THEN 1 ELSE 0 END),
            SUM(CASE WHEN name = 'start_level' AND result = 1 AND seconds IS NOT NULL THEN seconds ELSE 0 END),
            SUM(CASE WHEN name = 'start_level' AND result = 1 AND seconds IS NOT NULL THEN 1 ELSE 0 END),
            SUM(CASE WHEN name = 'ADS_Event' AND result = 1 AND ad_type = 'RewardVideo' THEN 1 ELSE 0 END),
            SUM(CASE WHEN name = 'ADS_Event' AND result = 1 AND ad_type = 'Interstitial' THEN 1 ELSE 0 END)
        FROM placed WHERE on_level IS NOT NULL
        GROUP BY on_level, variant, version
        """;

    /// <summary>Per player and level: starts, ends, wins, and how many ends it took to the first win that day.</summary>
    public const string LevelPlayers = """
        INSERT INTO daily_level_players (day, level, user_id, variant, version, starts, ends, wins, ends_to_first_win)
        SELECT @day, level, user_id, COALESCE(MAX(variant), ''), COALESCE(MAX(version), ''),
            SUM(CASE WHEN result IS NULL THEN 1 ELSE 0 END),
            SUM(CASE WHEN result IS NOT NULL THEN 1 ELSE 0 END),
            SUM(CASE WHEN result = 1 THEN 1 ELSE 0 END),
            MIN(CASE WHEN result = 1 THEN ends_so_far END)
        FROM (
            SELECT level, user_id, variant, version, result,
                COUNT(result) OVER (PARTITION BY user_id, level ORDER BY received_ms, id) AS ends_so_far
            FROM events WHERE day = @day AND name = 'start_level' AND level IS NOT NULL AND user_id IS NOT NULL) AS runs
        GROUP BY level, user_id
        """;

    /// <summary>
    /// Each of the day's player-and-level rows learns the ends that player had on that level on earlier days, and
    /// whether it holds their first win of it ever, so the reports read attempts to a first win in one pass.
    /// </summary>
    public const string LevelHistory = """
        UPDATE daily_level_players SET
            ends_before = COALESCE((SELECT SUM(p.ends) FROM daily_level_players p
                WHERE p.user_id = daily_level_players.user_id AND p.level = daily_level_players.level AND p.day < daily_level_players.day), 0),
            first_win = CASE WHEN wins > 0 AND NOT EXISTS (SELECT 1 FROM daily_level_players p
                WHERE p.user_id = daily_level_players.user_id AND p.level = daily_level_players.level AND p.day < daily_level_players.day AND p.wins > 0) THEN 1 ELSE 0 END
        WHERE day = @day
        """;

    public static string RunEnds { get; } = $"""
        INSERT INTO daily_run_ends (day, level, variant, version, bucket, runs)
        SELECT @day, level, COALESCE(variant, ''), COALESCE(version, ''), distance / {RunEndStepMetres}, COUNT(*)
        FROM events WHERE day = @day AND name = 'start_level' AND result = 0 AND level IS NOT NULL AND distance IS NOT NULL
        GROUP BY level, COALESCE(variant, ''), COALESCE(version, ''), distance / {RunEndStepMetres}
        """;

    /// <summary>Each player's first and last day, furthest level, and the variant and version of their latest day.</summary>
    public const string PlayersSeen = """
        INSERT INTO players (user_id, first_day, first_day_no, last_day, furthest_level, variant, version)
        SELECT user_id, day, day_no, day, furthest_level, variant, version FROM daily_players WHERE day = @day
        ON CONFLICT (user_id) DO UPDATE SET
            first_day = CASE WHEN excluded.first_day < players.first_day THEN excluded.first_day ELSE players.first_day END,
            first_day_no = CASE WHEN excluded.first_day_no < players.first_day_no THEN excluded.first_day_no ELSE players.first_day_no END,
            furthest_level = CASE WHEN players.furthest_level IS NULL OR excluded.furthest_level > players.furthest_level THEN excluded.furthest_level ELSE players.furthest_level END,
            variant = CASE WHEN excluded.last_day >= players.last_day THEN excluded.variant ELSE players.variant END,
            version = CASE WHEN excluded.last_day >= players.last_day THEN excluded.version ELSE players.version END,
            last_day = CASE WHEN excluded.last_day > players.last_day THEN excluded.last_day ELSE players.last_day END
        """;

    public const string MarkRolled = """
        INSERT INTO rolled_days (day, rolled_ms) VALUES (@day, @now)
        ON CONFLICT (day) DO UPDATE SET rolled_ms = excluded.rolled_ms
        """;
}
