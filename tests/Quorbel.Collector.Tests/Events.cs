/*
 * Builds events by writing the JSON body a game would send and running it through the real parser,
 * so fixtures carry the same facts as received events. The small builders each choose a name and
 * fields and hand them to Make, which adds the user, variant and version and sets the time
 * received. Times are counted back in minutes from one shared noon.
 */
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Tests;

/// <summary>Events as the game's catalogue sends them, built for a chosen moment, for store and report fixtures.</summary>
public static class Events
{
    public static readonly Ingest.EventParser Parser = new(new CollectorOptions().Games);

    /// <summary>
    /// Noon UTC, fixed once per run, so going back whole days lands on the noon of an earlier day,
    /// well away from a date change.
    /// </summary>
    public static readonly DateTimeOffset Today = new(DateTime.UtcNow.Date.AddHours(12), TimeSpan.Zero);

    public static CollectedEvent Start(string user, int level, string variant = "LevelVer1", int minutesAgo = 0) =>
        Make("start_level", user, variant, minutesAgo, ("level_index", level.ToString()));

    /// <summary>
    /// Has the same event name as Start; the level_result field is what makes it an end. Seconds
    /// and metres are left out of the body when null, and are written in the invariant culture so
    /// 60.5 keeps its point on any machine.
    /// </summary>
    public static CollectedEvent End(string user, int level, bool won, string variant = "LevelVer1", int minutesAgo = 0, double? seconds = null, double? metres = null) =>
        Make("start_level", user, variant, minutesAgo,
            [("level_index", level.ToString()), ("level_result", won ? "1" : "0"),
             .. seconds is { } s ? [("level_duration", s.ToString(System.Globalization.CultureInfo.InvariantCulture))] : Array.Empty<(string, string)>(),
             .. metres is { } m ? [("level_distance", m.ToString(System.Globalization.CultureInfo.InvariantCulture))] : Array.Empty<(string, string)>()]);

    public static CollectedEvent Ad(string user, string type, bool watched, string variant = "LevelVer1", int minutesAgo = 0) =>
        Make("ADS_Event", user, variant, minutesAgo, ("ad_type", type), ("ad_result", watched ? "1" : "0"));

    public static CollectedEvent Coins(string user, int gained, string variant = "LevelVer1", int minutesAgo = 0) =>
        Make("product_coins", user, variant, minutesAgo, ("source", "success"), ("gaincoin", gained.ToString()));

    /// <summary>
    /// Sent as a negative number, as in 30 becoming -30; the parser turns it into a positive amount
    /// of coins.
    /// </summary>
    public static CollectedEvent Spend(string user, int spent, string variant = "LevelVer1", int minutesAgo = 0) =>
        Make("cost_coins", user, variant, minutesAgo, ("destination", "Shop"), ("usecoin", (-spent).ToString()));

    public static CollectedEvent Login(string user, string variant = "LevelVer1", int minutesAgo = 0) =>
        Make("login", user, variant, minutesAgo, ("level_index", "1"));

    /// <summary>The app version the fixtures' players run: the second variant's players have the newer build.</summary>
    public static string VersionOf(string variant) => variant == "LevelVer2" ? "1.1" : "1.0";

    /// <summary>
    /// Fields must not repeat a key or contain userid or abversion, since ToDictionary throws on
    /// duplicates. A ver given by the caller is kept, because TryAdd fills it in just when it is
    /// missing.
    /// </summary>
    public static CollectedEvent Make(string name, string user, string variant, int minutesAgo, params (string Key, string Value)[] fields)
    {
        var data = fields.Append(("userid", user)).Append(("abversion", variant)).ToDictionary(f => f.Item1, f => f.Item2);
        data.TryAdd("ver", VersionOf(variant));
        var body = System.Text.Json.JsonSerializer.Serialize(new { game = "quorbel", name, data });
        var parsed = Parser.TryParse(System.Text.Encoding.UTF8.GetBytes(body), Today.AddMinutes(-minutesAgo).ToUnixTimeMilliseconds(), out var collected);
        // Null means the parser accepted the body, so a malformed fixture fails the test here and
        // not later in some figure.
        Assert.Null(parsed);
        return collected!;
    }
}
