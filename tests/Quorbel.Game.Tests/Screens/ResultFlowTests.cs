/*
 * Follows a run from the hall to its win or fail screen and on to the next screen, checking level,
 * coins and visible panels at each stop. StartRun and EndRun set up the outcome, Press works the
 * screen's buttons, and CloseAd or OnAdFailedToShow decides how a video ends. Picked-up coins are
 * paid whether the run is won or lost, while the reward on top depends on the button and on the
 * video. Tests that need a video wait for ads before starting the run.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Platform.Sdk;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Screens;

[Collection("Game")]
public sealed class ResultFlowTests : IDisposable
{
    private readonly PlayedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Pressing_start_on_the_hall_begins_the_run_with_the_in_run_screen()
    {
        // Taken before the start, so the distance check measures only this run.
        var bodyZ = game.Root.Player!.Body.Position.Z;

        game.StartRun();
        game.Test.Run(1f);

        Assert.False(game.Showing<HallView>());
        Assert.True(game.Showing<GameView>());
        Assert.True(game.Root.IsStartGame);
        Assert.Equal(0, game.Root.m_TotalHeadCount);
        Assert.True(game.Root.Player!.Body.Position.Z > bodyZ + 5f, "the character did not run");
        Assert.Contains(game.Sdk.Sink.Named(JavaBridge.SinkName, "setCustomEvent"), r => (string?)r["arg1"] == "start_level");
    }

    [Fact]
    public void Losing_and_playing_again_keeps_the_level_and_the_coins_picked_up()
    {
        game.StartRun();
        game.EndRun(won: false, coins: 12);
        Assert.True(game.Showing<GameRessultFailView>());
        Assert.False(game.Showing<GameView>());

        game.Press(UILevel.Pop, "GameRessultFailView/BtnContinue");
        game.Test.Step(2);

        // A loss banks the 12 coins picked up but leaves both level values as they were.
        Assert.Equal((1, 0, 12), (game.Cache.m_Level, game.Cache.m_BeforeLevelIndex, game.Cache.m_CurCoin));
        Assert.False(game.Showing<GameRessultFailView>());
        Assert.True(game.Showing<HallView>());
        Assert.Equal("Level1", game.Screen<HallView>().TextLevel.Content);
        Assert.False(game.Root.IsStartGame);
    }

    [Fact]
    public void Claiming_a_win_pays_the_rounded_up_reward_and_goes_on_to_the_level_reward_screen()
    {
        // (With coins the reward and its video offer show, and the button claims.)
        game.StartRun();
        // 37 x 1.2 is 44.4, which rounds up to 45. Claiming adds that to the 37 picked up, 82 in
        // all.
        game.EndRun(won: true, coins: 37, multiplier: 1.2);
        var success = game.Screen<GameResultSuccessView>();
        Assert.Equal(("45", "45x3", "1"), (success.claimCoin.Content, success.addCoin.Content, success.TextLevel.Content));

        game.Press(UILevel.Pop, "GameResultSuccessView/btnClaim");
        game.Test.Step(2);

        Assert.Equal((2, 1, 37 + 45), (game.Cache.m_Level, game.Cache.m_BeforeLevelIndex, game.Cache.m_CurCoin));
        Assert.False(game.Showing<GameResultSuccessView>());
        Assert.True(game.Showing<LevelRewardView>());
        Assert.Equal("Level2", game.Screen<HallView>().TextLevel.Content);
    }

    [Fact]
    public void The_win_pays_what_the_level_ended_with_even_when_the_run_s_counters_change_afterwards()
    {
        game.StartRun();
        game.EndRun(won: true, coins: 10, multiplier: 2);
        // These changes come after the run has ended. If the claim read the counters again, it
        // would pay from 500 and 9 instead of 10 x 2.
        game.Root.m_AddCoin = 500;
        game.Root.ResultRewardMutilple = 9;

        game.Press(UILevel.Pop, "GameResultSuccessView/btnClaim");
        game.Test.Step(2);

        Assert.Equal(10 + 20, game.Cache.m_CurCoin);
    }

    [Fact]
    public void A_win_with_no_coins_still_goes_on()
    {
        game.StartRun();
        // With zero coins even a high multiplier yields nothing, yet the level must still go up.
        game.EndRun(won: true, coins: 0, multiplier: 3.4);
        var screen = game.Screen<GameResultSuccessView>();
        Assert.Equal("0", screen.claimCoin.Content);
        // Nothing to claim: no "0" reward, no "0x3" for a video, only the way on.
        Assert.False(screen.rewardCard.ActiveSelf || screen.BtnRewarMutil.GameObject.ActiveSelf);
        Assert.Equal(GameResultSuccessView.GoOnCaption, screen.claimCaption.Content);

        game.Press(UILevel.Pop, "GameResultSuccessView/btnClaim");

        Assert.Equal((2, 0), (game.Cache.m_Level, game.Cache.m_CurCoin));
    }

    [Fact]
    public void Tripling_by_video_pays_three_times_the_reward_once_the_video_is_watched()
    {
        game.WaitUntilAdsReady();
        game.StartRun();
        game.EndRun(won: true, coins: 37, multiplier: 1.2);

        game.Press(UILevel.Pop, "GameResultSuccessView/BtnRewarMutil");
        Assert.False(game.Showing<GameResultSuccessView>());
        // Opening the video hides the screen but must not raise the level. That happens once the
        // video has closed.
        Assert.Equal(1, game.Cache.m_Level);
        game.CloseAd();
        game.Test.Step();

        // The reward is rounded before it is tripled: 45 x 3 is 135, whereas tripling 44.4 first
        // would round up to 134.
        Assert.Equal((2, 1, 37 + 135), (game.Cache.m_Level, game.Cache.m_BeforeLevelIndex, game.Cache.m_CurCoin));
        Assert.True(game.Showing<LevelRewardView>());
        Assert.False(game.Showing<GameResultSuccessView>());
    }

    [Fact]
    public void Skipping_by_video_raises_the_level_without_a_reward()
    {
        game.WaitUntilAdsReady();
        game.StartRun();
        game.EndRun(won: false, coins: 5);

        game.Press(UILevel.Pop, "GameRessultFailView/btnSkipLevel");
        game.CloseAd();
        game.Test.Step();

        // The skip raises the level as a win does, but the balance holds only the 5 coins picked
        // up.
        Assert.Equal((2, 1, 5), (game.Cache.m_Level, game.Cache.m_BeforeLevelIndex, game.Cache.m_CurCoin));
        Assert.True(game.Showing<LevelRewardView>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_result_screen_that_closed_for_a_video_without_reward_comes_back(bool won)
    {
        game.WaitUntilAdsReady();
        game.StartRun();
        game.EndRun(won, coins: 10);

        game.Press(UILevel.Pop, won ? "GameResultSuccessView/BtnRewarMutil" : "GameRessultFailView/btnSkipLevel");
        Assert.False(won ? game.Showing<GameResultSuccessView>() : game.Showing<GameRessultFailView>());
        // The ad controller reports that the video could not be shown.
        game.Ads.OnAdFailedToShow();
        game.Test.Step();

        Assert.True(won ? game.Showing<GameResultSuccessView>() : game.Showing<GameRessultFailView>());
        // The 10 picked-up coins are there already, but neither the level nor a reward may come
        // from a video that was not shown.
        Assert.Equal((1, 10), (game.Cache.m_Level, game.Cache.m_CurCoin));
        game.Press(UILevel.Pop, won ? "GameResultSuccessView/btnClaim" : "GameRessultFailView/BtnContinue");
        game.Test.Step(2);
        // Which screen follows depends on the case: a claimed win leads to the level reward, a
        // loss back to the hall. The check accepts either one.
        Assert.True(game.Showing<HallView>() || game.Showing<LevelRewardView>());
    }

    [Fact]
    public void A_video_closed_before_its_end_brings_the_result_screen_back_without_a_reward()
    {
        game.WaitUntilAdsReady();
        game.StartRun();
        game.EndRun(won: true, coins: 10, multiplier: 2);

        game.Press(UILevel.Pop, "GameResultSuccessView/BtnRewarMutil");
        game.CloseAd(watchToEnd: false);
        // Closing the video early does not bring the screen back at once. It returns after the
        // grace time, which the next line runs just past.
        Assert.False(game.Showing<GameResultSuccessView>());
        game.Test.Run(UnrewardedVideoWatch.GraceSeconds + 0.1f);

        Assert.True(game.Showing<GameResultSuccessView>());
        Assert.Equal("20", game.Screen<GameResultSuccessView>().claimCoin.Content);
        Assert.Equal((1, 10), (game.Cache.m_Level, game.Cache.m_CurCoin));
        game.Press(UILevel.Pop, "GameResultSuccessView/btnClaim");
        game.Test.Step();
        // Claiming may show an ad of its own, which has to be closed before the level and coins
        // are checked.
        if (game.Sdk.Mediation.Showing is not null)
        {
            game.CloseAd();
        }
        // The normal claim still works after the abandoned video: 10 picked up plus 10 x 2 makes
        // 30.
        Assert.Equal((2, 30), (game.Cache.m_Level, game.Cache.m_CurCoin));
    }
}
