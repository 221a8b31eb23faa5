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
                'p' || ({{{day * NewPlayersPerDay}}} + ((n * 7919) % {{{PlayersPerDay}}})) AS user_id,
                'LevelVer' || (1 + (({{{day * NewPlayersPerDay}}} + ((n * 7919) % {{{PlayersPerDay}}})) % 2)) AS variant,
                n % 20 AS kind,
                -- A player's levels move on with the days since they came (about four a day), up to level 40.
                LEAST(40, 1 + (4 * ({{{day}}} - ({{{day * NewPlayersPerDay}}} + ((n * 7919) % {{{PlayersPerDay}}})) / {{{NewPlayersPerDay}}})) + ((n / {{{PlayersPerDay}}}) % 4)) AS lvl) AS k,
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
}
