/*
 * Runs the whole path from game to dashboard and checks both ends against each other. Play drives
 * one game per player into the shared collector, FunnelFromBodies then counts the expected funnel
 * from the stored bodies, and the rollups are made before the browser opens the page. Table reads
 * the drawn cells back as JSON, Until waits for the page's ready mark, and Screenshot saves the
 * full page as a picture. The order matters: events must be stored before they are counted or
 * rolled up, and the page must be ready before it is read.
 */
using System.Text.Json;
using Quorbel.Platform;
using Quorbel.Services;
using Xunit.Abstractions;

namespace Quorbel.Collector.Tests;

/// <summary>
/// Players of the real game send their events to a collector through the game's own event code; the dashboard,
/// opened in headless Chromium, must show the level funnel the stored bodies hold, draw its other panels, narrow to a
/// variant when one is chosen, and export a table as CSV.
/// </summary>
[Collection("Game")]
public sealed class DashboardBrowserTests(ITestOutputHelper output) : IDisposable
{
    private readonly RunningCollector collector = new();

    public void Dispose() => collector.Dispose();

    [Fact]
    public async Task TheDashboardShowsTheFunnelTheDatabaseHolds()
    {
        for (var player = 0; player < 4; player++)
        {
            Play(player);
        }
        // The expected rows are counted before any rollup and by a separate route, so an error in
        // the rollups or in the page shows up as a difference instead of appearing on both sides.
        var expected = await FunnelFromBodies();
        await collector.Rollups.RollDueDaysAsync(CancellationToken.None);

        using var browser = new HeadlessChromium();
        await using var page = await browser.OpenPageAsync();
        await page.SendAsync("Emulation.setDeviceMetricsOverride", new { width = 1440, height = 900, deviceScaleFactor = 1, mobile = false });
        await page.SendAsync("Page.navigate", new { url = collector.BaseUrl + "/dashboard" });
        // Just after navigation the document may have no body yet, so the null test comes first;
        // it also keeps the result a boolean, which Until requires.
        await Until(page, "document.body !== null && document.body.dataset.ready === '1'");
        var shown = await Table(page, "funnel-table");
        var retention = await Table(page, "retention-table");
        var variants = await Table(page, "variant-table");
        var runEnds = await Table(page, "ends-table");
        var ingest = await Table(page, "ingest-table");
        // The export must run entirely inside the button's click, because both replaced functions
        // are put back straight after it. The blob is read afterwards through a promise, and the
        // file name is put in front of the text as an extra first line.
        var csv = (await page.EvaluateAsync("""
            (() => {
                // Catches the file the button hands the browser, instead of letting it land in a downloads folder.
                const original = URL.createObjectURL;
                const follow = HTMLAnchorElement.prototype.click;
                let blob = null;
                let name = null;
                URL.createObjectURL = b => { blob = b; return original(b); };
                HTMLAnchorElement.prototype.click = function () { name = this.download; };
                document.querySelector('button[data-table="funnel-table"]').click();
                URL.createObjectURL = original;
                HTMLAnchorElement.prototype.click = follow;
                return blob.text().then(text => name + "\n" + text);
            })()
            """)).GetString()!;
        var screenshot = await Screenshot(page);
        // The ready mark is set back to 0 before the change event. Otherwise the wait below could
        // pass at once on the 1 left by the first drawing, and the unfiltered table would be read.
        await page.EvaluateAsync("""
            (() => {
                document.body.dataset.ready = '0';
                const variant = document.getElementById('variant');
                variant.value = 'LevelVer1';
                variant.dispatchEvent(new Event('change'));
            })()
            """);
        await Until(page, "document.body.dataset.ready === '1'");
        var narrowed = await Table(page, "funnel-table");

        var rows = shown.EnumerateArray().Select(row => (
            Level: int.Parse(row.GetProperty("level").GetString()!),
            Players: long.Parse(row.GetProperty("players").GetString()!),
            Starts: long.Parse(row.GetProperty("starts").GetString()!),
            Wins: long.Parse(row.GetProperty("wins").GetString()!),
            Fails: long.Parse(row.GetProperty("fails").GetString()!),
            StoppedHere: long.Parse(row.GetProperty("stoppedHere").GetString()!))).ToList();
        // Player n starts levels 1 to n + 1, so levels 1 to 4 have 4, 3, 2 and 1 starts, wins of
        // 3, 2, 1 and 0, and one failure each.
        Assert.Equal(expected, rows);
        Assert.Equal(4, rows.Count);
        Assert.Equal(["4"], retention.EnumerateArray().Select(r => r.GetProperty("players").GetString()));
        Assert.Equal(["LevelVer1"], variants.EnumerateArray().Select(r => r.GetProperty("variant").GetString()));
        // Each level was failed once, at 30 metres times its number, and integer division rounds
        // that down to a step of 25: 30, 60, 90 and 120 metres become 25, 50, 75 and 100.
        Assert.Equal(rows.Select(r => ((string?)r.Level.ToString(), (string?)(30 * r.Level / 25 * 25).ToString(), (string?)"1")),
            runEnds.EnumerateArray().Select(r => (r.GetProperty("level").GetString(), r.GetProperty("fromMetres").GetString(), r.GetProperty("runs").GetString())));
        Assert.Equal(collector.Bodies().Count.ToString(), ingest.EnumerateArray().First(r => r.GetProperty("label").GetString() == "Stored").GetProperty("value").GetString());
        var csvLines = csv.TrimEnd('\n').Split('\n');
        Assert.Matches(@"^funnel-\d{4}-\d\d-\d\d-\d{4}-\d\d-\d\d\.csv$", csvLines[0]);
        Assert.StartsWith("Level,Players,Starts,Wins,Fails,Win rate,", csvLines[1]);
        // Six lines are the file name, the header and one row for each of the four levels.
        Assert.Equal(6, csvLines.Length);
        // Every player is in LevelVer1, so choosing that variant must keep all four levels.
        Assert.Equal(rows.Select(r => r.Level.ToString()), narrowed.EnumerateArray().Select(r => r.GetProperty("level").GetString()));
        Assert.True(new FileInfo(screenshot).Length > 10_000, "the screenshot holds a drawn page");
        output.WriteLine("Dashboard screenshot: " + screenshot);
    }

    /// <summary>Player n wins levels 1 to n, fails level n + 1, and watches an interstitial after the failure.</summary>
    private void Play(int n)
    {
        // A new game with its own data directory for each player, while the collector is passed in
        // and so outlives the game's disposal.
        using var game = new GameAgainstCollector(collector);
        _ = SDKManager.Instance;
        SDKManager.Instance.InitSdk();
        VeltrixSDK.Inst.Init(0);
        for (var level = 1; level <= n + 1; level++)
        {
            SDKEventManager.StartLevel(level, 1);
            // The distance is given for a failed run and is null for a won one, so a level gets
            // its single run end from the player who failed there.
            SDKEventManager.EnterLevel(level, 20f + level, level <= n ? 1 : 0, 0, 5, 0, level <= n ? 3 : 0, level <= n ? null : 30f * level);
        }
        SDKEventManager.VeltrixADSEvent(new Dictionary<string, string?> { ["ad_result"] = "1", ["ad_type"] = "Interstitial", ["ad_position"] = "GameResult" });
        // A start and an end for each of n + 1 levels, plus one ad: 3 events for player 0, 5 for
        // player 1. The collector's count runs on across players, so the sum of the earlier ones
        // is added to the target.
        var sent = 2 * (n + 1) + 1;
        Assert.True(game.StepUntil(() => game.Host.Http.InFlight == 0 && collector.Counters.Stored >= StoredBefore + sent));
        StoredBefore += sent;
    }

    private long StoredBefore { get; set; }

    /// <summary>
    /// The funnel counted straight from the stored bodies, not from the rollups the dashboard reads; a player stopped at
    /// their furthest level once silent for a week, which nobody here is yet.
    /// </summary>
    private async Task<List<(int Level, long Players, long Starts, long Wins, long Fails, long StoppedHere)>> FunnelFromBodies()
    {
        // Players last heard from before this moment count as stopped. These have just sent their
        // events, so the last column is 0 at every level.
        var silentSince = DateTimeOffset.UtcNow.AddDays(-Dashboard.DashboardQueries.SilentDays).ToUnixTimeMilliseconds();
        var lastSeen = (await collector.Store.RowsAsync("SELECT user_id, MAX(received_ms) FROM events WHERE user_id IS NOT NULL GROUP BY user_id", r => (r.GetString(0), r.GetInt64(1))))
            .ToDictionary(r => r.Item1, r => r.Item2);
        // Starts and ends share the name start_level. A body without level_result is a start, 1 is
        // a win and 0 a failure, which is how the counts below tell them apart.
        var levels = (await collector.Store.BodiesAsync("start_level"))
            .Select(body => JsonDocument.Parse(body).RootElement.GetProperty("data"))
            .Select(data => (
                User: data.GetProperty("userid").GetString()!,
                Level: int.Parse(data.GetProperty("level_index").GetString()!),
                Result: data.TryGetProperty("level_result", out var result) ? result.GetString() : null))
            .ToList();
        var furthest = levels.GroupBy(e => e.User).ToDictionary(g => g.Key, g => g.Max(e => e.Level));
        return levels.GroupBy(e => e.Level).OrderBy(g => g.Key).Select(g => (
            g.Key,
            (long)g.Select(e => e.User).Distinct().Count(),
            (long)g.Count(e => e.Result is null),
            (long)g.Count(e => e.Result == "1"),
            (long)g.Count(e => e.Result == "0"),
            (long)furthest.Count(f => f.Value == g.Key && lastSeen[f.Key] < silentSince))).ToList();
    }

    /// <summary>
    /// Each row becomes an object keyed by its cells' data-field attributes, with every value as
    /// text, so callers parse numbers themselves. An id that matches nothing gives an empty array,
    /// not an error.
    /// </summary>
    private static Task<JsonElement> Table(CdpSession page, string id) => page.EvaluateAsync($$"""
        [...document.querySelectorAll('#{{id}} tbody tr')].map(row =>
            Object.fromEntries([...row.cells].map(cell => [cell.dataset.field, cell.textContent])))
        """);

    /// <summary>
    /// The clip takes the height of the whole content, rounded up so a fractional last pixel is
    /// kept, and may reach past the 900 pixel viewport. The path is fixed, so each run overwrites
    /// the last picture.
    /// </summary>
    private static async Task<string> Screenshot(CdpSession page)
    {
        var metrics = await page.SendAsync("Page.getLayoutMetrics");
        var size = metrics.GetProperty("cssContentSize");
        var shot = await page.SendAsync("Page.captureScreenshot", new
        {
            format = "png",
            captureBeyondViewport = true,
            clip = new { x = 0, y = 0, width = 1440, height = Math.Ceiling(size.GetProperty("height").GetDouble()), scale = 1 },
        });
        var path = Path.Combine(AppContext.BaseDirectory, "dashboard.png");
        await File.WriteAllBytesAsync(path, Convert.FromBase64String(shot.GetProperty("data").GetString()!));
        return path;
    }

    /// <summary>
    /// Polls until the condition is true, and after 20 seconds fails the test with the page's own
    /// status text. The condition must evaluate to a boolean, as GetBoolean throws on anything
    /// else.
    /// </summary>
    private static async Task Until(CdpSession page, string condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!(await page.EvaluateAsync(condition)).GetBoolean())
        {
            Assert.True(DateTime.UtcNow < deadline, "the dashboard did not finish drawing: " + (await page.EvaluateAsync("document.getElementById('status')?.textContent ?? ''")).GetString());
            await Task.Delay(20);
        }
    }
}
