/*
 * Writes twenty events in two batches to a store of the given kind and checks the figures that
 * DashboardQueries reads back. The first batch holds yesterday's events and an earlier login, and
 * the second holds today's play in order. The report is read twice, over fourteen days and over
 * today alone, to show what the start date leaves out.
 */
using Quorbel.Collector.Dashboard;
using Quorbel.Collector.Ingest;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Tests;

/// <summary>The dashboard's figures over a small known history of three players, on both stores.</summary>
public sealed class DashboardReportTests(PostgresFixture postgres) : OnBothStores(postgres)
{
    [Theory]
    [MemberData(nameof(Stores.Kinds), MemberType = typeof(Stores))]
    public async Task TheReportCountsTheFunnelAdsPerLevelVariantsAndDays(string kind)
    {
        var store = await Stores.OpenAsync(kind);
        await store.AddBatchAsync([Events.Login("u3", minutesAgo: Day), Events.Start("u3", 1, minutesAgo: Day), Events.Login("u1", minutesAgo: 31)], CancellationToken.None);
        // These events share one timestamp, so their order in the batch is the only order they
        // have. The ads name no level, and the figures below place each at the level its player
        // had last played.
        await store.AddBatchAsync(
            [
                Events.Login("u1"), Events.Start("u1", 1), Events.End("u1", 1, won: true), Events.Ad("u1", "RewardVideo", watched: true), Events.Coins("u1", 100),
                Events.Login("u2", "LevelVer2"), Events.Start("u2", 1, "LevelVer2"), Events.End("u2", 1, won: false, "LevelVer2"),
                Events.Start("u1", 2), Events.End("u1", 2, won: false), Events.Ad("u1", "Interstitial", watched: true),
                Events.Ad("u2", "RewardVideo", watched: false, "LevelVer2"), Events.Ad("u2", "Interstitial", watched: true, "LevelVer2"), Events.Coins("u2", 10, "LevelVer2"),
                Events.Start("u1", 2), Events.End("u1", 2, won: true), Events.Spend("u1", 30),
            ],
            CancellationToken.None);
        var today = DateOnly.FromDateTime(Events.Today.UtcDateTime);
        var ingest = new IngestFigures(0, 0, 0, 0, new Dictionary<string, long>(), new CommitTimings().Figures());

        // Thirteen days back plus today makes a range of fourteen days.
        var report = await DashboardQueries.ReadAsync(store, today.AddDays(-13), ingest, TimeProvider.System, CancellationToken.None);

        Assert.Equal(kind, report.Store);
        // Level 1 loses u2 and u3, who go no further, hence DroppedHere 2. Its one rewarded ad is
        // u1's, because u2 did not watch theirs; u1's interstitial falls under level 2.
        Assert.Equal(
            [
                new LevelFigures(1, Players: 3, Starts: 3, Wins: 1, Fails: 1, DroppedHere: 2, RewardedAds: 1, InterstitialAds: 1),
                new LevelFigures(2, Players: 1, Starts: 2, Wins: 1, Fails: 1, DroppedHere: 1, RewardedAds: 0, InterstitialAds: 1),
            ],
            report.Levels);
        // LevelVer1 has u1 and u3: their furthest levels 2 and 1 average 1.5, and 100 coins over
        // two players give 50.
        Assert.Equal([new VariantFigures("LevelVer1", 2, 1.5, 1, 50), new VariantFigures("LevelVer2", 1, 1, 1, 10)], report.Variants);
        // Today's 110 is the 100 and 10 coins gained, and 30 is what u1 spent.
        Assert.Equal([new DayFigures(Text(today.AddDays(-1)), 1, 1, 0, 0), new DayFigures(Text(today), 2, 3, 110, 30)], report.Days);
        Assert.Equal(20, report.Latest.Count);
        Assert.Equal("quorbel", report.Latest.Select(e => System.Text.Json.JsonDocument.Parse(e.Body).RootElement.GetProperty("game").GetString()).Distinct().Single());
        // The newest event comes first, and among equal timestamps that is the one added last,
        // u1's spending.
        Assert.Equal(("cost_coins", "u1"), (report.Latest[0].Name, report.Latest[0].UserId));

        var onlyToday = await DashboardQueries.ReadAsync(store, today, ingest, TimeProvider.System, CancellationToken.None);
        // Yesterday's start by u3 is out of range, so level 1 falls from three players to two.
        Assert.Equal(2, onlyToday.Levels[0].Players);
        Assert.Single(onlyToday.Days);
    }

    private static string Text(DateOnly day) => day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
}
