/*
 * Holds the SQL that builds and upgrades the database, as an ordered list of steps with one script
 * per store. EventDatabase.MigrateAsync walks the list, runs the script its caller picks for each
 * step above the highest recorded version, and records the step in schema_version. The rollup
 * tables come from text templates in which {DAY} stands for the day column's type and {S} for a
 * schema prefix. Steps 4 and 5 fill the prefix with nothing, while ReportsLayout joins the same
 * two templates under a prefix of the caller's choice, so a change to a template reaches both.
 */
namespace Quorbel.Collector.Storage;

/// <summary>
/// The collector's schema, the same tables and columns on both stores. Version 1 is the layout the first collector
/// wrote to SQLite (PostgreSQL never had it); version 2 carries version 1's rows over. An event id is kept once: by a
/// unique index on SQLite, and on PostgreSQL (whose unique keys on a table split by day must hold the day) in a table
/// of its own.
/// </summary>
public static class Schema
{
    /// <summary>
    /// Append new steps with a higher version: a store at version 4 runs 5 and 6 only, so editing a
    /// recorded step never reaches it. "SELECT 1;" lets a step with nothing to do still be
    /// recorded. In step 2's SQLite script, 2440587.5 is the Julian day of 1970-01-01 00:00, so
    /// noon that day gives 0.5 * 86400000 = 43200000 ms. json_valid guards json_extract, which
    /// fails on malformed text. The UPDATE then clears values of the wrong type: a level of "abc"
    /// becomes NULL, and coins of -5 become 5.
    /// </summary>
    public static IReadOnlyList<Migration> Migrations { get; } =
    [
        new(1, "first layout: event bodies and A/B assignments",
            """
            CREATE TABLE IF NOT EXISTS events (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                received_at TEXT NOT NULL,
                game TEXT,
                name TEXT,
                body TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS assignments (
                project_key TEXT NOT NULL,
                user_key TEXT NOT NULL,
                variant TEXT NOT NULL,
                end_at TEXT NOT NULL,
                PRIMARY KEY (project_key, user_key));
            """,
            "SELECT 1;"),
        new(2, "events per day with the facts the dashboard groups by",
            """
            CREATE TABLE events_v2 (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                received_ms INTEGER NOT NULL,
                day TEXT NOT NULL,
                game TEXT NOT NULL,
                name TEXT NOT NULL,
                user_id TEXT,
                variant TEXT,
                level INTEGER,
                result INTEGER,
                ad_type TEXT,
                coins INTEGER,
                body TEXT NOT NULL);
            INSERT INTO events_v2 (id, received_ms, day, game, name, user_id, variant, level, result, ad_type, coins, body)
            SELECT id,
                CAST(ROUND((julianday(received_at) - 2440587.5) * 86400000) AS INTEGER),
                date(received_at),
                COALESCE(game, ''),
                COALESCE(name, ''),
                CASE WHEN json_valid(body) THEN json_extract(body, '$.data.userid') END,
                CASE WHEN json_valid(body) THEN json_extract(body, '$.data.abversion') END,
                CASE WHEN json_valid(body) THEN json_extract(body, '$.data.level_index') END,
                CASE WHEN json_valid(body) THEN COALESCE(json_extract(body, '$.data.level_result'), json_extract(body, '$.data.ad_result')) END,
                CASE WHEN json_valid(body) THEN json_extract(body, '$.data.ad_type') END,
                CASE WHEN json_valid(body) THEN COALESCE(json_extract(body, '$.data.gaincoin'), json_extract(body, '$.data.usecoin')) END,
                body
            FROM events;
            UPDATE events_v2 SET
                user_id = CASE WHEN typeof(user_id) = 'text' THEN user_id END,
                variant = CASE WHEN typeof(variant) = 'text' THEN variant END,
                ad_type = CASE WHEN typeof(ad_type) = 'text' THEN ad_type END,
                level = CASE WHEN typeof(level) = 'integer' THEN level END,
                result = CASE WHEN typeof(result) = 'integer' THEN result END,
                coins = CASE WHEN typeof(coins) = 'integer' THEN abs(coins) END;
            DROP TABLE events;
            ALTER TABLE events_v2 RENAME TO events;
            CREATE INDEX events_day_name ON events (day, name);
            CREATE INDEX events_user ON events (user_id, name, id);
            """,
            """
            CREATE TABLE events (
                id BIGSERIAL NOT NULL,
                received_ms BIGINT NOT NULL,
                day DATE NOT NULL,
                game TEXT NOT NULL,
                name TEXT NOT NULL,
                user_id TEXT,
                variant TEXT,
                level INTEGER,
                result INTEGER,
                ad_type TEXT,
                coins INTEGER,
                body TEXT NOT NULL,
                PRIMARY KEY (day, id)) PARTITION BY RANGE (day);
            CREATE INDEX events_day_name ON events (day, name);
            CREATE INDEX events_user ON events (user_id, name, id);
            CREATE TABLE assignments (
                project_key TEXT NOT NULL,
                user_key TEXT NOT NULL,
                variant TEXT NOT NULL,
                end_at TEXT NOT NULL,
                PRIMARY KEY (project_key, user_key));
            """),
        new(3, "event ids, each stored once",
            """
            ALTER TABLE events ADD COLUMN event_id TEXT;
            CREATE UNIQUE INDEX events_event_id ON events (event_id) WHERE event_id IS NOT NULL;
            """,
            """
            ALTER TABLE events ADD COLUMN event_id TEXT;
            CREATE TABLE event_ids (id TEXT PRIMARY KEY, day DATE NOT NULL);
            CREATE INDEX event_ids_day ON event_ids (day);
            """),
        new(4, "per-day rollups the reports read, the app version and run facts of each event, ingest counters per instance",
            """
            ALTER TABLE events ADD COLUMN version TEXT;
            ALTER TABLE events ADD COLUMN seconds REAL;
            ALTER TABLE events ADD COLUMN distance INTEGER;
            """ + Rollups("TEXT", string.Empty),
            """
            ALTER TABLE events ADD COLUMN version TEXT;
            ALTER TABLE events ADD COLUMN seconds DOUBLE PRECISION;
            ALTER TABLE events ADD COLUMN distance INTEGER;
            """ + Rollups("DATE", string.Empty)),
        new(5, "ends a player had on a level before each day and whether the day holds their first win of it; every day rolled up again",
            LevelHistory.Replace("{S}", "", StringComparison.Ordinal), LevelHistory.Replace("{S}", "", StringComparison.Ordinal)),
        new(6, "SQLite keeps the rollups in a file of their own (see ReportsLayout)",
            """
            DROP TABLE IF EXISTS main.daily_players;
            DROP TABLE IF EXISTS main.daily_levels;
            DROP TABLE IF EXISTS main.daily_level_players;
            DROP TABLE IF EXISTS main.daily_run_ends;
            DROP TABLE IF EXISTS main.players;
            DROP TABLE IF EXISTS main.rolled_days;
            DROP TABLE IF EXISTS main.ingest_daily;
            """,
            "SELECT 1;"),
    ];

    /// <summary>
    /// Takes the last step, currently 6, so it is right only while the list stays in ascending
    /// order. Once MigrateAsync has run every step, the highest version in schema_version equals
    /// this number. It is worked out on each call, so appending a step is enough to raise it.
    /// </summary>
    public static int CurrentVersion => Migrations[^1].Version;

    /// <summary>
    /// Runs after Rollups, whose tables it alters: as step 5 on existing ones, and in ReportsLayout
    /// on ones just created. The defaults of 0 let NOT NULL columns join existing rows, and
    /// emptying rolled_days marks those days as not rolled up. Only the index name takes the
    /// prefix, since SQLite allows no schema on the table after ON; PostgreSQL allows none on an
    /// index name, so there {S} must be empty. Being a const, it is usable in the initialiser of
    /// Migrations above; a static field declared here would still be null then.
    /// </summary>
    private const string LevelHistory = """
        ALTER TABLE {S}daily_level_players ADD COLUMN ends_before BIGINT NOT NULL DEFAULT 0;
        ALTER TABLE {S}daily_level_players ADD COLUMN first_win INTEGER NOT NULL DEFAULT 0;
        CREATE INDEX {S}daily_level_players_user ON daily_level_players (user_id, level, day);
        DELETE FROM {S}rolled_days;
        """;

    /// <summary>
    /// The rollups' tables as they are now, in the given schema ("reports." for SQLite's attached file of rollups,
    /// whose writes then never wait for the events' writer, nor hold it up).
    /// </summary>
    public static string ReportsLayout(string schema) => (Rollups("TEXT", "{S}") + LevelHistory).Replace("{S}", schema, StringComparison.Ordinal);

    /// <summary>
    /// The tables the reports read: per day and player, per day and level, per player and level, where failed runs
    /// ended, each player's first and last day, which days are rolled up, and each collector's ingest counters per day.
    /// A missing variant or version is kept as "", since it is part of keys.
    /// </summary>
    private static string Rollups(string dayType, string schema) => """
            CREATE TABLE {S}daily_players (
                day {DAY} NOT NULL, user_id TEXT NOT NULL, day_no INTEGER NOT NULL, variant TEXT NOT NULL, version TEXT NOT NULL,
                first_ms BIGINT NOT NULL, last_ms BIGINT NOT NULL, events BIGINT NOT NULL, sessions BIGINT NOT NULL,
                coins_earned BIGINT NOT NULL, coins_spent BIGINT NOT NULL, ads_watched BIGINT NOT NULL, furthest_level INTEGER,
                PRIMARY KEY (day, user_id));
            CREATE INDEX {S}daily_players_user ON daily_players (user_id, day_no);
            CREATE TABLE {S}daily_levels (
                day {DAY} NOT NULL, level INTEGER NOT NULL, variant TEXT NOT NULL, version TEXT NOT NULL,
                starts BIGINT NOT NULL, wins BIGINT NOT NULL, fails BIGINT NOT NULL, won_seconds DOUBLE PRECISION NOT NULL, timed_wins BIGINT NOT NULL,
                rewarded BIGINT NOT NULL, interstitial BIGINT NOT NULL,
                PRIMARY KEY (day, level, variant, version));
            CREATE TABLE {S}daily_level_players (
                day {DAY} NOT NULL, level INTEGER NOT NULL, user_id TEXT NOT NULL, variant TEXT NOT NULL, version TEXT NOT NULL,
                starts BIGINT NOT NULL, ends BIGINT NOT NULL, wins BIGINT NOT NULL, ends_to_first_win BIGINT,
                PRIMARY KEY (day, level, user_id));
            CREATE TABLE {S}daily_run_ends (
                day {DAY} NOT NULL, level INTEGER NOT NULL, variant TEXT NOT NULL, version TEXT NOT NULL, bucket INTEGER NOT NULL, runs BIGINT NOT NULL,
                PRIMARY KEY (day, level, variant, version, bucket));
            CREATE TABLE {S}players (
                user_id TEXT PRIMARY KEY, first_day {DAY} NOT NULL, first_day_no INTEGER NOT NULL, last_day {DAY} NOT NULL,
                furthest_level INTEGER, variant TEXT NOT NULL, version TEXT NOT NULL);
            CREATE INDEX {S}players_first_day ON players (first_day);
            CREATE TABLE {S}rolled_days (day {DAY} PRIMARY KEY, rolled_ms BIGINT NOT NULL);
            CREATE TABLE {S}ingest_daily (
                day {DAY} NOT NULL, instance TEXT NOT NULL, stored BIGINT NOT NULL, repeats BIGINT NOT NULL, refused TEXT NOT NULL, updated_ms BIGINT NOT NULL,
                PRIMARY KEY (day, instance));
            """.Replace("{DAY}", dayType, StringComparison.Ordinal).Replace("{S}", schema, StringComparison.Ordinal);
}
