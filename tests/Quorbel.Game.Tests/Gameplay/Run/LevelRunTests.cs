/*
 * Checks what a level start replaces and what it carries over. Each test loads a level in a
 * running game, steps one frame and looks at the result: the run object and its drag are new,
 * while the road list and the haptic cool-down stay.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Run;
using Quorbel.Gameplay;
using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Gameplay;

/// <summary>Each level start is its own run, handed to everything that plays in it.</summary>
[Collection("Game")]
public sealed class LevelRunTests : IDisposable
{
    private readonly RunningGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_level_start_hands_a_new_run_to_the_character_the_finish_and_every_obstacle()
    {
        // Kept across the load so the two runs can be compared by reference and not by value.
        var first = game.Root.Run;
        AssertEverythingPlaysIn(first);

        game.Root.LoadPass(2, false);
        game.Step();

        var second = game.Root.Run;
        Assert.NotSame(first, second);
        AssertEverythingPlaysIn(second);
        Assert.Same(first.LevelRoadObjs, second.LevelRoadObjs);
    }

    [Fact]
    public void A_drag_of_one_level_does_not_steer_the_next()
    {
        game.PressStart();
        game.Drag(12f);
        // Proves that there is a move to lose; otherwise the zeros after the load would show
        // nothing.
        Assert.Equal(12f, game.Root.Run.Drag.Move.X);

        game.Root.LoadPass(1, false);
        game.Step();

        Assert.Equal(0f, game.Root.Run.Drag.Move.X);
        Assert.Equal(0f, MousePickEvent.dtMoveX);
        Assert.False(game.Root.IsStartGame);
    }

    [Fact]
    public void The_haptic_cool_down_runs_on_across_a_level_start()
    {
        // Waits just past the cool-down so the flag is set before the load; a level start that
        // began the wait anew would clear it.
        game.Run(game.Root.m_ShakeTime + 0.1f);
        Assert.True(game.Root.m_IsShake);

        game.Root.LoadPass(1, false);
        game.Step();

        Assert.True(game.Root.m_IsShake);
    }

    private void AssertEverythingPlaysIn(LevelRun run)
    {
        Assert.Same(run, game.Player.Run);
        // The finish barrier and the win box are searched as well as the level object. Inactive
        // parts count, since they may play later, but destroyed ones are left out.
        var parts = game.Root.LevelObj!.GetComponentsInChildren<LevelPart>(includeInactive: true)
            .Concat(game.Root.m_BarrierWin.GetComponentsInChildren<LevelPart>(includeInactive: true))
            .Concat(game.Root.m_WinBox.GetComponentsInChildren<LevelPart>(includeInactive: true))
            .Where(part => !part.IsDestroyed)
            .ToList();
        // The check on all parts would pass on an empty list, so a minimum count comes first.
        Assert.True(parts.Count > 10, $"Only {parts.Count} parts were found.");
        Assert.All(parts, part => Assert.Same(run, part.Run));
    }
}
