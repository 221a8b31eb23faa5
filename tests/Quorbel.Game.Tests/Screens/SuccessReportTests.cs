/*
 * Plays a level to a win and checks what gets reported once the success screen is claimed: one
 * Facebook level-achieved event and one publisher start_level record marked as passed. Each test
 * builds its own PlayedGame, drives it with button presses and frame steps, and reads the recorded
 * SDK calls back through the two filters at the end. One path abandons a rewarded video before
 * claiming, the other claims with no advertisement to show.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform.Sdk;
using Quorbel.Screens;
using Quorbel.Services;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Screens;

/// <summary>The level-passed screen reports the level exactly once, with the multiplier the finish gave.</summary>
[Collection("Game")]
public sealed class SuccessReportTests
{
    [Fact]
    public void AScreenThatCameBackAfterAnUnfinishedVideoDoesNotReportTheLevelAgain()
    {
        using var game = new PlayedGame();
        game.WaitUntilAdsReady();
        Assert.True(game.Test.Host.StepUntil(() => FacebookManager.IsSDKReady, 60));
        game.StartRun();
        game.EndRun(won: true, coins: 10, multiplier: 2);

        game.Press(UILevel.Pop, "GameResultSuccessView/BtnRewarMutil");
        game.CloseAd(watchToEnd: false);
        // The extra tenth of a second carries the run past the grace time, after which the result
        // screen must be showing again for the claim to be pressed.
        game.Test.Run(UnrewardedVideoWatch.GraceSeconds + 0.1f);
        Assert.True(game.Showing<GameResultSuccessView>());
        game.Press(UILevel.Pop, "GameResultSuccessView/btnClaim");
        game.Test.Step();
        // The claim itself may bring up an advertisement, and an open one has to be closed before
        // the screen can finish.
        if (game.Sdk.Mediation.Showing is not null)
        {
            game.CloseAd();
        }
        game.Test.Step(3);

        Assert.False(game.Showing<GameResultSuccessView>());
        Assert.Single(LevelAchieved(game));
        Assert.Equal(["2"], SuccessReports(game).Select(report => report["final_score"]));
    }

    [Fact]
    public void ClaimingWithoutAnAdvertisementReportsThePlayedLevelWithTheFinishsMultiplier()
    {
        using var game = new PlayedGame(adsFill: false);
        game.Cache.m_Level = 40;
        game.Root.LoadPass(40, true);
        game.Test.Step();
        game.StartRun();
        game.EndRun(won: true, coins: 10, multiplier: 3.5);

        game.Press(UILevel.Pop, "GameResultSuccessView/btnClaim");
        game.Test.Step(3);

        Assert.False(game.Showing<GameResultSuccessView>());
        Assert.Equal(1d, game.Root.ResultRewardMutilple);
        var report = Assert.Single(SuccessReports(game));
        Assert.Equal(41, game.Cache.m_Level);
        // The record names level 40, the one played, although the cache has moved on to 41 by now,
        // and the multiplier 3.5 arrives as the whole number 3.
        Assert.Equal(("3", "40"), (report["final_score"], report["level_index"]));
        Assert.Equal(40, Assert.Single(LevelAchieved(game))["fb_level"]);
    }

    /// <summary>
    /// The cast makes == compare text; on plain objects it would compare references.
    /// </summary>
    private static IEnumerable<SdkRecord> LevelAchieved(PlayedGame game) =>
        game.Sdk.Sink.Named(FacebookSdk.SinkName, "AppEvent").Where(record => (string?)record["event"] == "fb_mobile_level_achieved");

    /// <summary>The publisher's level records of a passed level.</summary>
    private static IEnumerable<Dictionary<string, string?>> SuccessReports(PlayedGame game) =>
        game.Sdk.Sink.Named(JavaBridge.SinkName, "setCustomEvent")
            .Where(record => (string?)record["arg1"] == "start_level")
            .Select(record => (Dictionary<string, string?>)record["arg3"]!)
            .Where(data => data.GetValueOrDefault("level_result") == "1");
}
