/*
 * Follows the screen that comes after a won level, from its first frames to its closing. WinLevel
 * brings the game there, Run moves the clock, and presses go to buttons by path; the reward view,
 * the hall and the cache are then compared. The course depends on the skin's progress: an
 * incomplete skin plays its animation and closes unaided, while a complete one waits until it is
 * claimed by video or declined.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Progress;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Screens;

/// <summary>The shipped level table: rows 1 to 4 advance skin 8 to 25, 50, 75 and 100 percent.</summary>
[Collection("Game")]
public sealed class LevelRewardFlowTests : IDisposable
{
    private readonly PlayedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_incomplete_skin_fills_then_flies_to_the_badge_and_the_screen_closes_itself_at_four_seconds()
    {
        WinLevel(2);
        var reward = game.Screen<LevelRewardView>();
        // Winning level 2 animates from level 1's 25 percent towards 50. The upper bound of 0.27
        // leaves room for the little the fill has moved already.
        Assert.InRange(reward.sliderIcon.FillAmount, 0.25f, 0.27f);
        Assert.False(reward.btnCliam.GameObject.ActiveSelf || reward.btnNothanks.GameObject.ActiveSelf || reward.btnContinue.GameObject.ActiveSelf);
        // The cache holds the final 50 while the picture is still near 25, so progress does not
        // depend on the animation finishing.
        Assert.Equal((50, false), (game.Cache.GetProp(8)!.m_Slider, game.Cache.GetProp(8)!.m_IsLock));
        Assert.Equal("Level3", game.Screen<HallView>().TextLevel.Content);

        // The waits add up: the fill is done at 1.05 seconds, Continue shows at 2.05, is gone at
        // 3.05 with the screen still open, and the screen has closed by 4.15.
        game.Test.Run(1.05f);
        Assert.Equal(0.5f, reward.sliderIcon.FillAmount, 3);
        game.Test.Run(1f);
        Assert.Equal("50", reward.sliderText.Content);
        Assert.Equal(LevelRewardView.ProgressTitle, reward.title.Content);
        Assert.True(reward.btnContinue.GameObject.ActiveSelf);
        game.Test.Run(1f);
        Assert.False(reward.btnContinue.GameObject.ActiveSelf);
        Assert.True(game.Showing<LevelRewardView>());
        game.Test.Run(1.1f);

        Assert.False(game.Showing<LevelRewardView>());
        var hall = game.Screen<HallView>();
        Assert.True(hall.headShow.GameObject.ActiveSelf && hall.btnShop.GameObject.ActiveSelf && hall.guide.GameObject.ActiveSelf);
        // The hall's badge adds a percent sign, whereas the reward screen's own text is the bare
        // "50".
        Assert.Equal("50%", hall.sliderText.Content);
        game.StartRun();
        Assert.True(game.Showing<GameView>());
    }

    [Fact]
    public void Continue_closes_the_screen_at_once_and_no_flight_follows()
    {
        WinLevel(1);
        // Falls between 2.05 and 3.05 seconds, where the test above finds Continue visible.
        game.Test.Run(2.2f);

        game.Press(UILevel.Top, "LevelRewardView/btnContinue");
        game.Test.Step();

        Assert.False(game.Showing<LevelRewardView>());
        Assert.Equal((2, 1), (game.Cache.m_Level, game.Cache.m_BeforeLevelIndex));
    }

    [Fact]
    public void A_press_on_start_while_the_reward_screen_shows_does_nothing()
    {
        WinLevel(1);

        game.StartRun();

        Assert.False(game.Root.IsStartGame);
        Assert.True(game.Showing<LevelRewardView>());
    }

    [Fact]
    public void A_complete_skin_waits_for_a_choice_and_declining_sends_it_to_the_shop()
    {
        WinLevel(4);
        var reward = game.Screen<LevelRewardView>();
        // Six seconds is well past the four at which an incomplete skin's screen closes itself.
        game.Test.Run(6f);
        Assert.True(game.Showing<LevelRewardView>());
        Assert.Equal("100", reward.sliderText.Content);
        Assert.Equal(LevelRewardView.CompleteTitle, reward.title.Content);
        Assert.True(reward.btnCliam.GameObject.ActiveSelf && reward.btnNothanks.GameObject.ActiveSelf);

        game.Press(UILevel.Top, "LevelRewardView/btnNothanks");
        // Both buttons go at once on the press, but the screen needs up to 1.1 seconds more to
        // close.
        Assert.False(reward.btnCliam.GameObject.ActiveSelf || reward.btnNothanks.GameObject.ActiveSelf);
        game.Test.Run(1.1f);

        Assert.False(game.Showing<LevelRewardView>());
        // m_IsLock is true for an owned skin, so 100 with false means complete but unclaimed, the
        // state in which the hall shows its hint.
        Assert.Equal((100, false), (game.Cache.GetProp(8)!.m_Slider, game.Cache.GetProp(8)!.m_IsLock));
        Assert.True(game.Screen<HallView>().hint.GameObject.ActiveSelf);
        Assert.Equal(1, game.Cache.m_CurHeadIndex);
    }

    [Fact]
    public void Claiming_a_complete_skin_by_video_owns_and_equips_it()
    {
        // The claim needs a loaded video, so the ads must be ready before the button is pressed.
        game.WaitUntilAdsReady();
        WinLevel(4);
        game.Test.Run(2.5f);

        game.Press(UILevel.Top, "LevelRewardView/btnCliam");
        // The screen closes when the video starts; ownership and the equipped skin are checked
        // after the ad has been closed.
        Assert.False(game.Showing<LevelRewardView>());
        game.CloseAd();

        Assert.Equal((100, true), (game.Cache.GetProp(8)!.m_Slider, game.Cache.GetProp(8)!.m_IsLock));
        Assert.Equal(8, game.Cache.m_CurHeadIndex);
        var hall = game.Screen<HallView>();
        Assert.False(hall.headShow.GameObject.ActiveSelf || hall.hint.GameObject.ActiveSelf);
    }

    private void WinLevel(int level) => game.WinLevel(level);
}
