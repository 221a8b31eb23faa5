/*
 * Plays the running game and checks what the preference file holds, not only what the cache in
 * memory says. Each test brings about a save, by play or through the backend, and steps the game
 * before it looks. StoredProgress.OnDisk opens a new store on the file, so a value that stayed in
 * memory fails the assertion.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;

namespace Quorbel.Game.Tests.Progress;

/// <summary>
/// The progress record on disk, read as a killed process would leave it: written when a level's result arrives and
/// again when it is settled, when the window loses focus and when it closes.
/// </summary>
[Collection("Game")]
public sealed class LevelEndSaveTests
{
    [Fact]
    public void A_won_level_is_on_disk_with_its_coins_at_the_result_and_with_the_reward_next_level_and_skin_progress_once_claimed()
    {
        using var game = new RunningGame(autoplay: true);
        var cache = GameEntry.LocalCache.m_GameCache;

        Assert.True(game.Host.StepUntil(() => game.Root.isResulted, 60 * 90), "the level did not end");
        // The file is read one step after the result flag is seen, so a save that lands a frame
        // later still counts.
        game.Step();
        var atResult = StoredProgress.OnDisk(game.Host);
        Assert.True(game.Root.m_AddCoin > 0, "no coin was picked up");
        // The two sums match because this run began with an empty balance; the level reward is not
        // in the balance yet.
        Assert.Equal((1, game.Root.m_AddCoin), (atResult.m_Level, atResult.m_CurCoin));

        Assert.True(game.Host.StepUntil(() => cache.m_Level == 2 && !game.Root.isResulted, 60 * 60), "the next level was not loaded");
        game.Step();
        var afterLoad = StoredProgress.OnDisk(game.Host);
        Assert.True(afterLoad.m_CurCoin > atResult.m_CurCoin, "the reward was not saved");
        Assert.Equal((2, 1, cache.m_CurCoin), (afterLoad.m_Level, afterLoad.m_BeforeLevelIndex, afterLoad.m_CurCoin));
        // Row 1 belongs to the level just won, although the cache already stands at level 2.
        var skinRow = GameEntry.Table.LevelModel.Get(1, false)!;
        Assert.Contains(afterLoad.m_PropList, prop => prop.m_PropId == skinRow.m_PropId && prop.m_Slider == skinRow.m_Slider);
    }

    [Fact]
    public void Losing_focus_pauses_and_saves_and_closing_the_window_saves()
    {
        using var game = new RunningGame();
        var cache = GameEntry.LocalCache.m_GameCache;

        cache.m_CurCoin = 321;
        game.Backend.SetFocus(false);
        game.Step();
        Assert.True(game.Host.Application.IsPaused);
        Assert.Equal(321, StoredProgress.OnDisk(game.Host).m_CurCoin);

        game.Backend.SetFocus(true);
        game.Step();
        Assert.False(game.Host.Application.IsPaused);

        // A number other than 321, so the save made on losing focus cannot satisfy the last
        // assertion.
        cache.m_CurCoin = 654;
        game.Backend.RequestClose();
        game.Step();
        Assert.True(game.Host.Application.IsQuitting);
        Assert.Equal(654, StoredProgress.OnDisk(game.Host).m_CurCoin);
    }
}
