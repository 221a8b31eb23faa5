/*
 * Opens the hall in a ScreenHost with prepared progress and checks its skin badge, its texts, its
 * reaction to events and the closing of a leftover result screen. The badge combines the level
 * table's row for the last level with the player's own record for that skin. Progress is written
 * to the cache before the hall opens, because the badge is worked out then.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Progress;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Screens;

[Collection("Game")]
public sealed class HallViewTests : IDisposable
{
    private readonly ScreenHost screens = new();

    public void Dispose() => screens.Dispose();

    /// <summary>The shipped level table: rows 1 to 4 advance skin 8 by 25, 50, 75 and 100 percent; 31 rows in all.</summary>
    public static TheoryData<string, int, int, PropLockData?, bool, string?, bool> Badges => new()
    {
        { "first start", 0, 1, null, false, null, false },
        { "skin in progress", 2, 3, new PropLockData { m_PropId = 8, m_Slider = 50 }, true, "50%", false },
        { "skin already owned", 2, 3, new PropLockData { m_PropId = 8, m_Slider = 100, m_IsLock = true }, false, null, false },
        { "no skin record", 2, 3, null, false, null, false },
        { "level at the table's end", 30, 31, new PropLockData { m_PropId = 13, m_Slider = 83 }, false, null, false },
        { "complete and unclaimed", 4, 5, new PropLockData { m_PropId = 8, m_Slider = 100 }, true, "100%", true },
    };

    [Theory]
    [MemberData(nameof(Badges))]
    public void The_badge_shows_the_last_level_s_progress_towards_a_skin_not_owned(string situation, int before, int level, PropLockData? record, bool shown, string? percent, bool hint)
    {
        screens.Cache.m_BeforeLevelIndex = before;
        screens.Cache.m_Level = level;
        if (record is not null)
        {
            // Without a record nothing is added, which is the case of a player who has no entry
            // for the skin at all.
            screens.Cache.AddProp(record);
        }

        var view = screens.Open<HallView>(UILevel.Bg);

        // Passes the situation as the message, so a failing row can be told from the others.
        Assert.True(shown == view.headShow.GameObject.ActiveSelf, situation);
        Assert.Equal(hint, view.hint.GameObject.ActiveSelf);
        if (percent is not null)
        {
            // The percentage and skin come from the row of the level just played, not the one
            // coming up: before 2 gives 50, so the text is "50%" and the fill 0.5.
            var row = GameEntry.Table.LevelModel.Get(before, false)!;
            Assert.Equal(percent, view.sliderText.Content);
            Assert.Equal(row.m_Slider / 100f, view.sliderHead.FillAmount);
            Assert.Same(Resources.Load<Sprite>("UI/headicon/" + row.m_PropId), view.curHead.Sprite);
            // Both images use one icon, the fill amount of the second showing how much is earned.
            Assert.Same(view.curHead.Sprite, view.sliderHead.Sprite);
        }
    }

    [Fact]
    public void The_hall_shows_level_and_coins_and_reacts_to_its_events()
    {
        screens.Cache.m_Level = 12;
        screens.Cache.m_CurCoin = 80;
        screens.Cache.m_BeforeLevelIndex = 2;
        screens.Cache.AddProp(new PropLockData { m_PropId = 8, m_Slider = 50 });
        var view = screens.Open<HallView>(UILevel.Bg);
        Assert.Equal(("Level12", "80"), (view.TextLevel.Content, view.TextCoin.Content));

        GameEntry.Event.Broadcast(GameEventID.SetGuideObj, false);
        // The guide and the shop button must both be off; the OR makes either one still showing a
        // failure.
        Assert.False(view.guide.GameObject.ActiveSelf || view.btnShop.GameObject.ActiveSelf);
        GameEntry.Event.Broadcast(GameEventID.SetGuideObj, true);
        Assert.True(view.guide.GameObject.ActiveSelf && view.btnShop.GameObject.ActiveSelf);

        // Despite its name, this event hides the badge when sent with true, and Resumelock brings
        // it back.
        GameEntry.Event.Broadcast(GameEventID.ShowHeadImage, true);
        Assert.False(view.headShow.GameObject.ActiveSelf);
        GameEntry.Event.Broadcast(GameEventID.Resumelock);
        Assert.True(view.headShow.GameObject.ActiveSelf);

        // The coin text follows the cache while the hall is open: 80 + 20 gives 100.
        screens.Cache.AddCoin(20);
        Assert.Equal("100", view.TextCoin.Content);
    }

    [Fact]
    public void A_result_screen_left_open_is_closed_on_the_hall_s_first_frame_once_per_show()
    {
        UIMgr.OpenPanel<GameRessultFailView>(UILevel.Pop);
        UIMgr.OpenPanel<HallView>(UILevel.Bg);

        // The close happens in the hall's first frame and not during OpenPanel, so a step is
        // needed before checking.
        screens.Test.Step();
        Assert.False(UIMgr.IsPanelShow<GameRessultFailView>());

        // Opened after that first frame, the result screen must survive three more: the hall
        // closes it once and does not keep doing so.
        UIMgr.OpenPanel<GameRessultFailView>(UILevel.Pop);
        screens.Test.Step(3);
        Assert.True(UIMgr.IsPanelShow<GameRessultFailView>());

        // Showing the hall again, though it was already open, arms the close for one more first
        // frame.
        UIMgr.OpenPanel<HallView>(UILevel.Bg);
        screens.Test.Step();
        Assert.False(UIMgr.IsPanelShow<GameRessultFailView>());
    }
}
