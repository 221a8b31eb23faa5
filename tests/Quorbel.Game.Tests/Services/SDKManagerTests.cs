/*
 * Checks how the SDK manager starts its services and how it paces, shows and counts adverts. Each
 * test builds its own ServicesGame, asks the manager for an advert, then steps frames, because a
 * granted request reaches the screen only on a later step. Closing the screen leads to the
 * callbacks, counters and recorded events that the assertions read. Tests that expect an advert on
 * screen call WaitUntilAdsReady first.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform.Sdk;
using Quorbel.Services;

namespace Quorbel.Game.Tests.Services;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the tests
/// read static state such as SDKManager.ADID and TenjinObject.IsInit.
/// </summary>
[Collection("Game")]
public sealed class SDKManagerTests
{
    [Fact]
    public void StartUpInitialisesEveryServiceAndReportsTheLogin()
    {
        using var game = new ServicesGame();
        game.WaitUntilAdsReady();

        Assert.Equal(Platform.SystemInfo.DeviceUniqueIdentifier, SDKManager.ADID);
        Assert.True(game.Sdk.GameAnalytics.IsInitialized);
        Assert.True(FacebookManager.IsSDKReady);
        Assert.True(TenjinObject.IsInit);
        Assert.True(VeltrixSDK.Inst.IsInit);
        Assert.Contains("GAME_LOGIN", game.DesignEvents);
    }

    [Fact]
    public void FirstReadyInterstitialIsSkippedAndTheSecondIsShown()
    {
        using var game = new ServicesGame();
        game.WaitUntilAdsReady();
        var closed = new List<string>();

        // An advert is ready, yet the first call only raises AdsTotal from 0 to 1 and runs the
        // callback, leaving nothing on screen.
        game.Manager.ShowInterstitial("GameResult", () => closed.Add("first"));
        game.Test.Step();
        Assert.Equal(["first"], closed);
        Assert.Equal(1, game.Root.AdsTotal);
        Assert.Null(game.Sdk.Mediation.Showing);

        game.Manager.ShowInterstitial("GameResult", () => closed.Add("second"));
        // AdsTotal falls back to 0 inside the call itself, before the step that brings the advert
        // up.
        Assert.Equal(0, game.Root.AdsTotal);
        game.Test.Step();
        Assert.NotNull(game.Sdk.Mediation.Showing);
        Assert.Equal(["first"], closed);

        game.CloseAd();
        Assert.Equal(["first", "second"], closed);
        Assert.Equal(1, game.Manager.InterstitialShowTimes);
        var record = game.PublisherEvents.Last(e => e.Name == "ADS_Event").Data;
        Assert.Equal(("1", "Interstitial", "GameResult"), (record["ad_result"], record["ad_type"], record["ad_position"]));
    }

    [Fact]
    public void InterstitialCallWithNoneReadyStillCountsTowardsThePacing()
    {
        using var game = new ServicesGame();
        var closed = 0;

        // Nothing has been waited for, so no advert is ready; the callback still runs inside the
        // call, without a step.
        game.Manager.ShowInterstitial("GameResult", () => closed++);
        Assert.Equal(1, closed);
        Assert.Equal(1, game.Root.AdsTotal);
        var failed = Assert.Single(game.AdEvents);
        Assert.Equal((GAAdAction.FailedShow, GAAdType.Interstitial, GAAdError.InternalError), (failed["action"], failed["type"], failed["error"]));

        game.WaitUntilAdsReady();
        // The failed call already brought AdsTotal to 1, so this one is shown, not skipped. The
        // count stays at 1 because the advert is still open.
        game.Manager.ShowInterstitial("GameResult", () => closed++);
        game.Test.Step();

        Assert.Equal(1, closed);
        Assert.NotNull(game.Sdk.Mediation.Showing);
    }

    [Theory]
    [InlineData(true, new[] { true })]
    [InlineData(false, new bool[0])]
    public void RewardedVideoAnswersTrueOnlyWhenWatchedToTheEnd(bool watchToEnd, bool[] expected)
    {
        using var game = new ServicesGame();
        game.WaitUntilAdsReady();
        var results = new List<bool>();

        game.Manager.ShowRewardVideo(results.Add, "Reward");
        game.Test.Step();
        var screen = game.Sdk.Mediation.Showing;
        Assert.NotNull(screen);
        if (watchToEnd)
        {
            game.CloseAd();
        }
        else
        {
            // Leaving early must not call back at all: the expected list is empty, not one false.
            // The last step gives a late answer time to arrive before the list is compared.
            game.Test.Step(30);
            screen.Close();
            game.Test.Step();
        }

        Assert.Equal(expected, results);
        Assert.Equal(watchToEnd ? 1 : 0, game.Manager.RewardVideoShowTimes);
    }

    [Fact]
    public void SecondRewardedRequestInOneFrameIsRefusedAndTakesOverTheResult()
    {
        using var game = new ServicesGame();
        game.WaitUntilAdsReady();
        var first = new List<bool>();
        var second = new List<bool>();

        game.Manager.ShowRewardVideo(first.Add, "Reward");
        // The refusal answers false at once, but this callback also replaces the first one. When
        // the running video closes, its true goes to the second list and the first caller hears
        // nothing.
        game.Manager.ShowRewardVideo(second.Add, "ResultSuccess");
        Assert.Equal([false], second);

        game.Test.Step();
        game.CloseAd();

        Assert.Empty(first);
        Assert.Equal([false, true], second);
    }

    [Fact]
    public void ShowCountEventsAtTheThirdSixthNinthAndTwelfthCloseAndTheSecondFourthSixthReward()
    {
        using var game = new ServicesGame();

        // Thirteen closes and seven rewards each go one past the last reporting count, so an extra
        // event after 12 or 6 would show up in the lists.
        for (var i = 0; i < 13; i++)
        {
            game.Manager.OnInterstitialClose();
        }
        for (var i = 0; i < 7; i++)
        {
            game.Manager.RewardVideoResult(true);
        }

        Assert.Equal(["ShowInterTime_3", "ShowInterTime_6", "ShowInterTime_9", "ShowInterTime_12"], game.DesignEvents.Where(e => e.StartsWith("ShowInterTime_")));
        Assert.Equal(["ShowRewardVideoTime_2", "ShowRewardVideoTime_4", "ShowRewardVideoTime_6"], game.DesignEvents.Where(e => e.StartsWith("ShowRewardVideoTime_")));
    }

    [Fact]
    public void WithTheAdSwitchOffCompletionsRunAtOnceAndVideosAnswerFalseWithoutAnalytics()
    {
        using var game = new ServicesGame(s => s with { Switches = s.Switches with { ApplovinSdkEnable = false } });
        var closed = 0;
        var results = new List<bool>();

        game.Manager.ShowInterstitial("GameResult", () => closed++);
        game.Manager.ShowRewardVideo(results.Add, "Reward");
        // Sixty steps leave room for a delayed second callback or event, so the single results
        // below also rule out duplicates.
        game.Test.Step(60);

        Assert.Equal(1, closed);
        Assert.Equal([false], results);
        Assert.Empty(game.AdEvents);
        Assert.DoesNotContain(game.PublisherEvents, e => e.Name == "ADS_Event");
    }
}
