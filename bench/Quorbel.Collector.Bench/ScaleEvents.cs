using System.Globalization;

namespace Quorbel.Collector.Bench;

/// <summary>
/// One day of realistic game events as one INSERT … SELECT: a sliding pool of players (each day brings new ones, each
/// plays for four days, moving on about four levels a day), two variants, two app versions, level starts, wins and
/// fails (with seconds and distance), ads, coins and screens, bodies like the game's.
/// </summary>
public static class ScaleEvents
{
    public const int PlayersPerDay = 8_000;
    public const int NewPlayersPerDay = 2_000;

    public static string InsertDay(DateOnly date, int day, int days, int perDay)
    {
        var start = new DateTimeOffset(date.ToDateTime(TimeOnly.MinValue), TimeSpan.Zero).ToUnixTimeMilliseconds();
        var version = day < days / 2 ? "1.0" : "1.1";
        return string.Create(CultureInfo.InvariantCulture, $$$"""
            INSERT INTO events (received_ms, day, game, name, user_id, variant, level, result, ad_type, coins, body, event_id, version, seconds, distance)
            SELECT {{{start}}} + (n::bigint * 86400000 / {{{perDay}}}), DATE '{{{date:yyyy-MM-dd}}}', 'quorbel', e.name, e.user_id, e.variant, e.level, e.result, e.ad_type, e.coins,
                format('{"game":"quorbel","name":"%s","data":{"level_index":"%s","userid":"%s","abversion":"%s","ver":"{{{version}}}","datetime":"2026-01-01 00:00:00","channel":"PC","platform":"LinuxPlayer"}}',
                    e.name, e.level, e.user_id, e.variant),
                NULL, '{{{version}}}', e.seconds, e.distance
            FROM generate_series(1::bigint, {{{perDay}}}) AS n,
            LATERAL (SELECT
                'p' || ({{{(day - 3) * NewPlayersPerDay}}} + ((n * 7919) % {{{PlayersPerDay}}})) AS user_id,
                'LevelVer' || (1 + ((((n * 7919) % {{{PlayersPerDay}}})) % 2)) AS variant,
                n % 20 AS kind,
                -- A player's levels move on with the days since they came (about four a day), up to level 40.
                LEAST(40, 1 + (4 * (3 - ((n * 7919) % {{{PlayersPerDay}}}) / {{{NewPlayersPerDay}}})) + ((n / {{{PlayersPerDay}}}) % 4)) AS lvl) AS k,
            LATERAL (SELECT
                CASE WHEN k.kind <= 10 THEN 'start_level' WHEN k.kind <= 13 THEN 'ADS_Event' WHEN k.kind = 14 THEN 'product_coins'
                     WHEN k.kind = 15 THEN 'cost_coins' WHEN k.kind = 16 THEN 'login' ELSE 'UI_Event' END AS name,
                k.user_id, k.variant,
                CASE WHEN k.kind <= 10 OR k.kind = 16 THEN k.lvl END AS level,
                CASE WHEN k.kind BETWEEN 6 AND 8 THEN 1 WHEN k.kind BETWEEN 9 AND 10 THEN 0 WHEN k.kind BETWEEN 11 AND 12 THEN 1 WHEN k.kind = 13 THEN 0 END AS result,
                CASE WHEN k.kind = 11 THEN 'RewardVideo' WHEN k.kind BETWEEN 12 AND 13 THEN 'Interstitial' END AS ad_type,
                CASE WHEN k.kind BETWEEN 14 AND 15 THEN 10 + (n % 90) END AS coins,
                CASE WHEN k.kind BETWEEN 6 AND 8 THEN 20 + (n % 40) END::double precision AS seconds,
                CASE WHEN k.kind BETWEEN 9 AND 10 THEN n % 300 END AS distance) AS e
            """);
    }

    /// <summary>Event <paramref name="n"/> of a day, as the game sends it, parsed as the collector would: the SQL above, one event at a time.</summary>
    public static Quorbel.Collector.Storage.CollectedEvent Game(Quorbel.Collector.Ingest.EventParser parser, int day, int n, long receivedMs)
    {
        // Today's players came on this day or one of the three before: the pool slides by a day's new players a day.
        var slot = (n * 7919L) % PlayersPerDay;
        var player = ((day - 3) * NewPlayersPerDay) + slot;
        var kind = n % 20;
        var level = Math.Min(40, 1 + (4 * (3 - (slot / NewPlayersPerDay))) + ((n / PlayersPerDay) % 4));
        var name = kind <= 10 ? "start_level" : kind <= 13 ? "ADS_Event" : kind == 14 ? "product_coins" : kind == 15 ? "cost_coins" : kind == 16 ? "login" : "UI_Event";
        var data = new Dictionary<string, string>
        {
            ["userid"] = "p" + player,
            ["abversion"] = "LevelVer" + (1 + (slot % 2)),
            ["ver"] = "1.0",
        };
        if (kind <= 10 || kind == 16)
        {
            data["level_index"] = level.ToString(CultureInfo.InvariantCulture);
        }
        if (kind is >= 6 and <= 10)
        {
            data["level_result"] = kind <= 8 ? "1" : "0";
            data[kind <= 8 ? "level_duration" : "level_distance"] = (kind <= 8 ? 20 + (n % 40) : n % 300).ToString(CultureInfo.InvariantCulture);
        }
        if (kind is >= 11 and <= 13)
        {
            data["ad_type"] = kind == 11 ? "RewardVideo" : "Interstitial";
            data["ad_result"] = kind == 13 ? "0" : "1";
        }
        if (kind is 14 or 15)
        {
            data[kind == 14 ? "gaincoin" : "usecoin"] = ((kind == 14 ? 1 : -1) * (10 + (n % 90))).ToString(CultureInfo.InvariantCulture);
        }
        var body = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(new { game = "quorbel", name, data });
        parser.TryParse(body, receivedMs, out var collected);
        return collected!;
    }
}
