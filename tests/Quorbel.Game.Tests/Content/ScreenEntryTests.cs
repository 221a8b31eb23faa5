using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Content;

/// <summary>Each registered screen has a layout carrying its panel, and the built-in player finds its way on through the entries.</summary>
[Collection("Game")]
public sealed class ScreenEntryTests
{
    [Fact]
    public void Every_screen_s_layout_is_registered_and_carries_its_panel()
    {
        using var host = new GameTestHost();
        Assert.Equal(ScreenEntries.All.Count, ScreenEntries.All.Select(entry => entry.Name).Distinct().Count());
        foreach (var entry in ScreenEntries.All)
        {
            var layout = EngineObject.Instantiate(Resources.Load<Template>(entry.TemplatePath));
            Assert.Equal(entry.Name, layout.GetComponentInChildren<UIPanel>(includeInactive: true)?.GetType().Name);
        }
    }

    [Fact]
    public void The_way_on_is_the_button_of_the_highest_screen_offering_one()
    {
        using var game = new RunningGame();
        Assert.Null(ScreenEntries.WayOn());

        ScreenEntries.Loss.Open(game.Root.Run.Result);
        game.Step(2);
        Assert.Same(UIMgr.GetPanel<GameRessultFailView>()!.BtnContinue, ScreenEntries.WayOn());

        // Level 4 completes its skin, so the reward screen offers "no thanks".
        var cache = GameEntry.LocalCache.m_GameCache;
        (cache.m_BeforeLevelIndex, cache.m_Level) = (4, 5);
        ScreenEntries.LevelReward.Open();
        game.Step(2);
        Assert.Same(UIMgr.GetPanel<LevelRewardView>()!.btnNothanks, ScreenEntries.WayOn());
    }
}
