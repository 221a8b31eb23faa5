/*
 * Presses the buttons that offer a video for skipping, tripling, claiming a skin and earning
 * coins, in a game built with adsFill set to false. Each test reaches its screen, presses, lets
 * time pass and checks that level, coins or ownership did not change. The three tests on result
 * and reward screens then use the button that needs no video, which shows that a refused offer
 * does not block the way on.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Screens;

/// <summary>The offers of the screens while the ad network never fills: they do nothing and show the no-video mark.</summary>
[Collection("Game")]
public sealed class NoVideoFlowTests : IDisposable
{
    private readonly PlayedGame game = new(adsFill: false);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Skipping_a_lost_level_without_a_video_leaves_the_screen_and_the_level()
    {
        game.StartRun();
        game.EndRun(won: false);
        var fail = game.Screen<GameRessultFailView>();

        game.Press(UILevel.Pop, "GameRessultFailView/btnSkipLevel");
        // Two seconds give a late reward or a late closing time to show up before the checks.
        game.Test.Run(2f);

        Assert.True(game.Showing<GameRessultFailView>());
        Assert.True(fail.noads.GameObject.ActiveSelf && fail.video.GameObject.ActiveSelf);
        Assert.Equal(1, game.Cache.m_Level);
        game.Press(UILevel.Pop, "GameRessultFailView/BtnContinue");
        game.Test.Step(2);
        Assert.True(game.Showing<HallView>());
    }

    [Fact]
    public void Tripling_without_a_video_leaves_the_screen_and_claiming_still_pays()
    {
        game.StartRun();
        game.EndRun(won: true, coins: 20, multiplier: 2);

        game.Press(UILevel.Pop, "GameResultSuccessView/BtnRewarMutil");
        game.Test.Step();

        Assert.True(game.Showing<GameResultSuccessView>());
        Assert.True(game.Screen<GameResultSuccessView>().notAds.GameObject.ActiveSelf);
        // The 20 coins picked up were credited when the run ended; only the multiplied reward
        // still waits for a button.
        Assert.Equal(20, game.Cache.m_CurCoin);
        game.Press(UILevel.Pop, "GameResultSuccessView/btnClaim");
        // The claim adds 20 x 2 = 40 to the 20 already held, giving 60, and raises the level to 2.
        Assert.Equal((60, 2), (game.Cache.m_CurCoin, game.Cache.m_Level));
    }

    [Fact]
    public void Claiming_a_complete_skin_without_a_video_keeps_the_screen_and_declining_still_works()
    {
        game.WinLevel(4);
        // The claim and decline buttons come in with the animation, so the press has to wait for
        // them.
        game.Test.Run(2.5f);
        var reward = game.Screen<LevelRewardView>();

        game.Press(UILevel.Top, "LevelRewardView/btnCliam");
        game.Test.Step();

        Assert.True(game.Showing<LevelRewardView>());
        Assert.True(reward.notads.GameObject.ActiveSelf);
        // The skin stays unowned after the refused claim, and declining must still close the
        // screen within 1.1 seconds.
        Assert.False(game.Cache.GetProp(8)!.m_IsLock);
        game.Press(UILevel.Top, "LevelRewardView/btnNothanks");
        game.Test.Run(1.1f);
        Assert.False(game.Showing<LevelRewardView>());
    }

    [Fact]
    public void Coins_for_a_video_credit_nothing_without_a_video()
    {
        game.Press(UILevel.Bg, "HallView/btnShop");
        game.Test.Step();

        game.Press(UILevel.Botton, "ShopView/btnAddMoney");
        game.Test.Run(1f);

        // The same button credits 1000 coins when a video is watched, so any amount here would
        // mean an unearned reward.
        Assert.Equal(0, game.Cache.m_CurCoin);
    }
}
