/*
 * Plays whole stretches of a level and compares what the game holds with what the saved cache and
 * the logged events say about it. The first test steers by hand for a fixed time and expects the
 * run to be still going, while the second only waits, within frame limits, for the built-in player
 * to reach each stage.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay.Run;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Gameplay;

/// <summary>The shipped first level played through the real game: by hand with a finger, and by the built-in player.</summary>
[Collection("Game")]
public sealed class PlayingALevelTests
{
    [Fact]
    public void Pressing_start_and_dragging_runs_the_character_into_heads_and_coins()
    {
        using var game = new RunningGame();
        var events = new EventLog();
        // The balance is saved data and need not be zero, so coins picked up are measured against
        // this value.
        var coinsBefore = GameEntry.LocalCache.m_GameCache.m_CurCoin;

        game.PressStart();
        Assert.True(game.Root.IsStartGame);
        Assert.True(UIMgr.IsPanelShow<GameView>());
        Assert.Equal(PlayerAnim.Run2, game.Player.Anim.CurrentStateName);
        // Over to the left lane, where the first heads and coins lie after the calm opening.
        var pixelsPerUnit = 1f / GameData.GameDataConfig.SteerDistance(1f, game.Host.Screen.Width);
        // The factor is the inverse of the distance one pixel steers, so the eight drags together
        // move 2.4 units to the left, 0.3 in each frame.
        for (var i = 0; i < 8; i++)
        {
            game.Drag(-2.4f * pixelsPerUnit / 8f);
        }
        game.Run(4f);

        Assert.True(game.Player.HeadLevel >= 4, $"head level {game.Player.HeadLevel}");
        Assert.Equal(PlayerCtr.HeadScale(game.Player.HeadLevel), game.Player.Head.LocalScale);
        // The last event logged must carry the level the character has now; the coin balance is
        // checked the same way below.
        Assert.Equal(game.Player.HeadLevel, events.HeadLevels[^1]);
        Assert.True(game.Root.m_AddCoin >= 1, $"coins picked up {game.Root.m_AddCoin}");
        Assert.Equal(coinsBefore + game.Root.m_AddCoin, GameEntry.LocalCache.m_GameCache.m_CurCoin);
        Assert.Equal(GameEntry.LocalCache.m_GameCache.m_CurCoin, events.Coins[^1]);
        Assert.Contains("addhead", events.Sounds);
        Assert.Contains("addcoin", events.Sounds);
        Assert.False(game.Root.IsResulting);
    }

    [Fact]
    public void The_built_in_player_wins_the_first_level_with_heads_to_spare_and_goes_on_to_the_next()
    {
        using var game = new RunningGame(autoplay: true);
        var events = new EventLog();

        // At most 5400 frames are played, so a level that gets stuck fails with this message
        // instead of running on for ever.
        Assert.True(game.Host.StepUntil(() => game.Root.IsResulting, 60 * 90), "the level did not end");
        Assert.Equal([true], events.Results);
        // Either sign is enough: the head count may be zero at the end if the multiplier has risen
        // above 1.
        Assert.True(game.Root.m_TotalHeadCount > 0 || game.Root.ResultRewardMutilple > 1d, "the finish was reached without heads");
        Assert.True(game.Root.m_AddCoin > 0, "no coin was picked up");

        // The saved level number alone would not prove that the next run has begun, so both are
        // awaited.
        Assert.True(game.Host.StepUntil(() => GameEntry.LocalCache.m_GameCache.m_Level == 2 && game.Root.IsStartGame, 60 * 60), "the next level was not started");
    }
}
