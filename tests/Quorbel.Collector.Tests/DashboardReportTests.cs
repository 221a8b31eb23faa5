/*
 * Stores one fixed history, rolls it up by day and compares the report with figures worked out by
 * hand. Each test runs once per kind of store and goes the same way: open the store, add History,
 * roll the due days, then read through ReadAsync with a filter. The first test checks each part of
 * the report over the full range, the second checks filters, a one-day range and repeated rolling.
 * Changing an event in History shifts expected numbers in both tests.
 */
using Quorbel.Collector.Dashboard;
using Quorbel.Collector.Ingest;
using Quorbel.Collector.Reports;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Tests;

/// <summary>The dashboard's figures over a small known history of three players, rolled up and read on both stores.</summary>
public sealed class DashboardReportTests(PostgresFixture postgres) : OnBothStores(postgres)
{
    private static readonly DateOnly Today = DateOnly.FromDateTime(Events.Today.UtcDateTime);

    /// <summary>
    /// The store is filled directly here, with no requests to a collector, so the ingest figures
    /// handed to the report are all zero.
    /// </summary>
    private static readonly IngestFigures NoIngest = new(0, 0, 0, 0, new Dictionary<string, long>(), new CommitTimings().Figures());

    /// <summary>
    /// u3 played level 1 eight days ago, failed it and has not been back; u1 came yesterday and failed level 1, and today
    /// won it, failed and then won level 2; u2 (the second variant, newer app) came today and needed three runs of level 1.
    /// </summary>
    private static readonly CollectedEvent[] History =
    [
        Events.Login("u3", minutesAgo: 8 * Day), Events.Start("u3", 1, minutesAgo: 8 * Day), Events.End("u3", 1, won: false, minutesAgo: 8 * Day, metres: 60.5),
        Events.Login("u1", minutesAgo: Day), Events.End("u1", 1, won: false, minutesAgo: Day),
        Events.Login("u1"), Events.Start("u1", 1), Events.End("u1", 1, won: true, seconds: 30), Events.Ad("u1", "RewardVideo", watched: true), Events.Coins("u1", 100),
        Events.Login("u2", "LevelVer2"), Events.Start("u2", 1, "LevelVer2"), Events.End("u2", 1, won: false, "LevelVer2", metres: 10),
        Events.Start("u2", 1, "LevelVer2"), Events.End("u2", 1, won: false, "LevelVer2", metres: 40),
        Events.Start("u1", 2), Events.End("u1", 2, won: false, metres: 130), Events.Ad("u1", "Interstitial", watched: true),
        Events.Start("u2", 1, "LevelVer2"), Events.End("u2", 1, won: true, "LevelVer2", seconds: 40),
        Events.Ad("u2", "RewardVideo", watched: false, "LevelVer2"), Events.Ad("u2", "Interstitial", watched: true, "LevelVer2"), Events.Coins("u2", 10, "LevelVer2"),
        Events.Start("u1", 2), Events.End("u1", 2, won: true, seconds: 50), Events.Spend("u1", 30),
    ];

    [Theory]
    [MemberData(nameof(Stores.Kinds), MemberType = typeof(Stores))]
    public async Task TheReportCountsFunnelAttemptsRunEndsDropOffDaysRetentionAndVariants(string kind)
    {
        var store = await Stores.OpenAsync(kind);
        await store.AddBatchAsync(History, CancellationToken.None);
        var rollups = new Rollups(store, TimeProvider.System);
        // Eight days ago up to and including today makes nine days, and the empty days between are
        // counted too.
        Assert.Equal(9, await rollups.RollDueDaysAsync(CancellationToken.None));

        var report = await ReadAsync(store, new ReportFilter(Today.AddDays(-13), Today));

        Assert.Equal(kind, report.Store);
        // Level 1 has six ends over three players, so 2 each. u1 won at the second end and u2 at
        // the third, a mean of 2.5, and their wins took 30 and 40 seconds, a mean of 35. Failures
        // at 60.5, 10 and 40 metres fall into the steps 50, 0 and 25; u1's failure yesterday has
        // no distance and adds no run end.
        Assert.Equal(
            [
                new LevelFigures(1, Players: 3, Starts: 5, Wins: 2, Fails: 4, StoppedHere: 1, RewardedAds: 1, InterstitialAds: 1,
                    EndsPerPlayer: 2, Winners: 2, EndsToFirstWin: 2.5, SecondsToWin: 35, PredictedWinRate: null, RunEnds: [new(0, 1), new(25, 1), new(50, 1)]),
                new LevelFigures(2, Players: 1, Starts: 2, Wins: 1, Fails: 1, StoppedHere: 0, RewardedAds: 0, InterstitialAds: 1,
                    EndsPerPlayer: 2, Winners: 1, EndsToFirstWin: 2, SecondsToWin: 50, PredictedWinRate: null, RunEnds: [new(125, 1)]),
            ],
            report.Levels, new LevelComparer());
        // Days without events are left out. Today's coins are 100 from u1 and 10 from u2 earned,
        // and 30 spent.
        Assert.Equal(
            [new DayFigures(Text(Today.AddDays(-8)), 1, 1, 1, 0, 0), new DayFigures(Text(Today.AddDays(-1)), 1, 1, 1, 0, 0), new DayFigures(Text(Today), 2, 1, 2, 110, 30)],
            report.Days);
        // A 0 means the return day has passed and nobody came back, as with u3; null means the
        // cohort is still too young to tell.
        Assert.Equal(
            [new CohortFigures(Text(Today.AddDays(-8)), 1, 0, 0, null), new CohortFigures(Text(Today.AddDays(-1)), 1, 1, null, null), new CohortFigures(Text(Today), 1, null, null, null)],
            report.Retention);
        Assert.Equal(["LevelVer1", "LevelVer2"], report.Variants.Select(v => v.Variant));
        var (first, second) = (report.Variants[0], report.Variants[1]);
        // u1 reached level 2 and u3 level 1, so the mean is 1.5. The two ads u1 watched and the
        // 100 coins are also shared over both players, giving 1 and 50; spending is not
        // subtracted.
        Assert.Equal((2L, 1.5, 1.0, 50.0), (first.Players, first.LevelReached.Value, first.AdsWatched.Value, first.CoinsEarned.Value));
        // u1 returned the day after first coming and u3 did not, hence a half of two. u2 came
        // today, so the second variant's retention has size 0 below.
        Assert.Equal((0.5, 2L), (first.DayOneRetention.Value, first.DayOneRetention.Size));
        Assert.True(first.LevelReached.Low < 1.5 && first.LevelReached.High > 1.5 && first.DayOneRetention.Low > 0 && first.DayOneRetention.High < 1);
        Assert.Equal((1L, 1.0, 1.0, 10.0, 0L), (second.Players, second.LevelReached.Value, second.AdsWatched.Value, second.CoinsEarned.Value, second.DayOneRetention.Size));
        Assert.Equal(["LevelVer1", "LevelVer2"], report.VariantsSeen);
        Assert.Equal(["1.0", "1.1"], report.VersionsSeen);
        // Last in History, so it must lead the latest events although others share its timestamp.
        Assert.Equal(("cost_coins", "u1"), (report.Latest[0].Name, report.Latest[0].UserId));
    }

    [Theory]
    [MemberData(nameof(Stores.Kinds), MemberType = typeof(Stores))]
    public async Task FiltersAndRangesNarrowEveryFigureAndRollingAgainChangesNothing(string kind)
    {
        var store = await Stores.OpenAsync(kind);
        await store.AddBatchAsync(History, CancellationToken.None);
        var rollups = new Rollups(store, TimeProvider.System);
        await rollups.RollDueDaysAsync(CancellationToken.None);
        var whole = await ReadAsync(store, new ReportFilter(Today.AddDays(-13), Today));
        // Rolling all due days again, then one past day alone, must replace the earlier rollups;
        // if they were added to, the counts compared below would grow.
        await rollups.RollDueDaysAsync(CancellationToken.None);
        await rollups.RollDayAsync(Today.AddDays(-8), CancellationToken.None);

        var again = await ReadAsync(store, new ReportFilter(Today.AddDays(-13), Today));
        var second = await ReadAsync(store, new ReportFilter(Today.AddDays(-13), Today, Variant: "LevelVer2"));
        var newer = await ReadAsync(store, new ReportFilter(Today.AddDays(-13), Today, Version: "1.1"));
        var today = await ReadAsync(store, new ReportFilter(Today, Today));

        Assert.Equal(whole.Levels, again.Levels, new LevelComparer());
        Assert.Equal(whole.Days, again.Days);
        // u2 is the one player with the second variant and also the one with app version 1.1, so
        // both filters must give the same figures.
        foreach (var narrowed in new[] { second, newer })
        {
            Assert.Equal([(1, 1L, 3L, 1L, 2L)], narrowed.Levels.Select(l => (l.Level, l.Players, l.Starts, l.Wins, l.Fails)));
            Assert.Equal([new DayFigures(Text(Today), 1, 1, 1, 10, 0)], narrowed.Days);
            Assert.Equal(["LevelVer2"], narrowed.Variants.Select(v => v.Variant));
        }
        Assert.Equal([Text(Today)], today.Days.Select(d => d.Day));
        // u3's events lie outside the one-day range, which leaves two players at level 1 and
        // nobody stopped there.
        Assert.Equal((2L, 0L), (today.Levels[0].Players, today.Levels[0].StoppedHere));
    }

    /// <summary>
    /// No predictions are loaded, which is why PredictedWinRate is null in the expected levels.
    /// </summary>
    private static Task<DashboardReport> ReadAsync(EventDatabase store, ReportFilter filter) =>
        DashboardQueries.ReadAsync(store, filter, NoIngest, LevelPredictions.Load([]), TimeProvider.System, CancellationToken.None);

    private static string Text(DateOnly day) => day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Levels compared field by field, their run ends by content and their means to a millionth.</summary>
    private sealed class LevelComparer : IEqualityComparer<LevelFigures>
    {
        /// <summary>
        /// The run ends and the three means are blanked in both copies so record equality covers
        /// the remaining fields exactly; the blanked ones are then compared on their own. A null on
        /// either side counts as unequal.
        /// </summary>
        public bool Equals(LevelFigures? x, LevelFigures? y) =>
            x is not null && y is not null
            && x with { RunEnds = [], EndsPerPlayer = 0, EndsToFirstWin = 0, SecondsToWin = 0 } == y with { RunEnds = [], EndsPerPlayer = 0, EndsToFirstWin = 0, SecondsToWin = 0 }
            && x.RunEnds.SequenceEqual(y.RunEnds)
            && Math.Abs(x.EndsPerPlayer - y.EndsPerPlayer) < 1e-6 && Math.Abs(x.EndsToFirstWin - y.EndsToFirstWin) < 1e-6 && Math.Abs(x.SecondsToWin - y.SecondsToWin) < 1e-6;

        /// <summary>
        /// The level alone, so two values that are equal within the tolerance also hash alike.
        /// </summary>
        public int GetHashCode(LevelFigures obj) => obj.Level;
    }
}
