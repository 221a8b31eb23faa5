/*
 * Runs the ad controller inside a services game whose ad network takes its fill rate, load delay
 * and switches from the test. Tests let game time pass by stepping frames, then read the
 * controller's ready flags, its events, the log and the network's own state. Retry timing is taken
 * from log lines, so the wording of those lines is part of what the tests depend on.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Services;

namespace Quorbel.Game.Tests.Services;

[Collection("Game")]
public sealed class AppLovinMaxControllerTests
{
    [Fact]
    public void FailedLoadsRetryAfterTwoFourEightSixteenThenSixteenSecondsAndASuccessResetsTheSequence()
    {
        // With no fill and no load delay each load fails at once, so the gaps between loads are
        // the retry waits alone.
        using var game = new ServicesGame(s => s with { AdNetwork = s.AdNetwork with { FillRate = 0f, LoadDelaySeconds = 0f } });
        var loads = new List<double>();
        game.Test.Host.Log.LineWritten += line =>
        {
            if (line.Text == "LoadInterstitial Loading...")
            {
                loads.Add(Time.TimeSinceStart);
            }
        };
        // The waits add up to 62 seconds; the extra half second lets the seventh load start, which
        // gives six gaps.
        game.Test.Run(2f + 4f + 8f + 16f + 16f + 16f + 0.5f);
        // Pairs each load with the next one and rounds to a tenth, which absorbs the length of a
        // frame.
        var gaps = loads.Zip(loads.Skip(1), (a, b) => Math.Round(b - a, 1)).ToArray();
        Assert.Equal([2.0, 4.0, 8.0, 16.0, 16.0, 16.0], gaps);

        game.Sdk.Options = game.Sdk.Options with { FillRate = 1f };
        // The next retry is at most 16 seconds off, so 17 seconds of frames are enough to reach a
        // successful load.
        Assert.True(game.Test.Host.StepUntil(() => game.Manager.InterstitialAdLoad, 17 * 60));
        // Fill goes off again before the ad is shown, so the reload after closing fails and its
        // retry reveals the wait.
        game.Sdk.Options = game.Sdk.Options with { FillRate = 0f };
        game.Manager.appLovinController!.ShowInterstitialAd();
        game.CloseAd();
        var reloadAt = loads[^1];
        // Long enough for a retry after 2 seconds but not for the one after 4 more; without the
        // reset the wait would still be 16.
        game.Test.Run(2.5f);

        Assert.Equal(2.0, Math.Round(loads[^1] - reloadAt, 1));
    }

    [Fact]
    public void LoadsThatKeepFailingCostTheFrameNothingOnceTheFirstRetriesAreBehind()
    {
        using var game = new ServicesGame(s => s with { AdNetwork = s.AdNetwork with { FillRate = 0f, LoadDelaySeconds = 0f } });
        var failures = 0;
        // Failures are counted so that zero bytes cannot pass merely because no load was tried.
        game.Test.Host.Log.LineWritten += line => failures += line.Text.StartsWith("Interstitial failed to load", StringComparison.Ordinal) ? 1 : 0;
        // 15 seconds cover the waits of 2, 4 and 8; from here on they are 16 seconds each.
        game.Test.Run(2f + 4f + 8f + 1f);
        var probe = new AllocationProbe();
        game.Test.Host.World.Probe = probe;
        var before = failures;
        long bytes = 0;

        for (var frame = 0; frame < 50 * 60; frame++)
        {
            game.Test.Step();
            bytes += probe.FrameBytes.Where(site => IsAds(site.Key)).Sum(site => site.Value);
        }

        // The next failures fall about 15, 31 and 47 seconds into the 50 measured, hence three,
        // with room for a fourth.
        Assert.InRange(failures - before, 3, 4);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// A site counts when its callback's owner, or the type or member in Detail, belongs to an ads
    /// namespace; a site without a callback is left out.
    /// </summary>
    private static bool IsAds(AllocationSite site) =>
        site.Callback is not null && (IsAds(site.OwnerType) || IsAds(site.Detail as Type ?? site.Detail?.DeclaringType));

    private static bool IsAds(Type? type) => type?.Namespace is "Quorbel.Services" or "Quorbel.Platform.Sdk";

    [Fact]
    public void ReportsTheLoadTimeSinceThePreviousSuccessfulLoad()
    {
        using var game = new ServicesGame();
        game.WaitUntilAdsReady();

        Assert.Contains("INTERSTITIAL_LOADEDTIME0-4", game.DesignEvents);
        Assert.Contains("REWARDVIDEO_LOADEDTIME0-4", game.DesignEvents);
    }

    [Fact]
    public void RewardedVideoClosedEarlyRaisesNothingAndReloads()
    {
        using var game = new ServicesGame();
        game.WaitUntilAdsReady();
        var controller = game.Manager.appLovinController!;
        var raised = new List<string>();
        controller.OnUserEarnedRewardEvent += () => raised.Add("reward");
        controller.OnAdFailedToShowEvent += () => raised.Add("failed");

        controller.ShowRewardedAd();
        game.Test.Step(10);
        // Dismissed after ten frames, before the video has been watched, so no reward is due; it
        // was shown, so it is no display failure either.
        game.Sdk.Mediation.Showing!.Dismiss();
        Assert.False(controller.RewardAdReady);
        game.Test.Run(1f);

        Assert.Empty(raised);
        Assert.True(controller.RewardAdReady);
    }

    [Fact]
    public void InterstitialThatFailsToDisplayRaisesTheCloseEvent()
    {
        using var game = new ServicesGame();
        game.WaitUntilAdsReady();
        var closes = 0;
        game.Manager.appLovinController!.OnInterstitialCloseEvent += () => closes++;
        game.Sdk.Mediation.ShowInterstitial(game.Manager.appLovinController.Settings.InterstitialAdUnitId);

        // The first interstitial is still up, so this second one fails to display. The first is
        // never dismissed, so the single close event can only come from that failure.
        game.Sdk.Mediation.ShowInterstitial(game.Manager.appLovinController.Settings.InterstitialAdUnitId);
        game.Test.Step();

        Assert.Equal(1, closes);
    }

    [Fact]
    public void BeforeTheNetworkIsInitialisedNothingIsReadyAndShowsOnlyLog()
    {
        // With the switch off the controller exists but its network never starts, so both shows
        // must end in a log line.
        using var game = new ServicesGame(s => s with { Switches = s.Switches with { ApplovinSdkEnable = false } });
        var controller = game.Manager.appLovinController!;

        controller.ShowInterstitialAd();
        controller.ShowRewardedAd();

        Assert.False(controller.InterstitialAdReady || controller.RewardAdReady);
        Assert.Contains("LoadInterstitial Ad not ready...", game.Test.Lines(LogType.Log));
        Assert.Contains("RewardedAd Ad not ready...", game.Test.Lines(LogType.Log));
        Assert.Null(game.Sdk.Mediation.Showing);
    }

    [Fact]
    public void BannerIsShownAtTheBottomOnceItLoads()
    {
        using var game = new ServicesGame();
        game.WaitUntilAdsReady();

        Assert.True(game.Manager.appLovinController!.IsBannerShowing);
        // The network's own state is checked too, so the controller's flag cannot be right by
        // itself.
        Assert.True(game.Sdk.Mediation.IsBannerShowing(game.Manager.appLovinController.Settings.BannerAdUnitId));
    }
}
