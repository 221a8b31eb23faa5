namespace Quorbel.Collector.Storage;

/// <summary>
/// The collector's schema, the same tables and columns on both stores. Version 1 is the layout the first collector
/// wrote to SQLite (PostgreSQL never had it); version 2 carries version 1's rows over. An event id is kept once: by a
/// unique index on SQLite, and on PostgreSQL (whose unique keys on a table split by day must hold the day) in a table
/// of its own.
/// </summary>
public static class Schema
{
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
    ];

    public static int CurrentVersion => Migrations[^1].Version;
}
