/*
 * Checks the character's head count and what hangs on it: the size of the head, the camera's
 * distance, the events and the loss of the level. The tests set a starting level, call the gain or
 * loss directly without starting the run, and read the outcome at once. Only the animation test
 * needs a frame to pass.
 */
using System.Numerics;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay.Run;

namespace Quorbel.Game.Tests.Gameplay;

[Collection("Game")]
public sealed class PlayerCtrTests : IDisposable
{
    private readonly RunningGame game = new();
    private readonly EventLog events;

    public PlayerCtrTests()
    {
        events = new EventLog();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Multiplying keeps zero at zero, while 4 times 3 and 10 plus 2 both give 12 and a head scale
    /// of 2.2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, 1)]
    [InlineData(4, 3, true, 12)]
    [InlineData(0, 3, true, 0)]
    [InlineData(10, 2, false, 12)]
    public void Gaining_heads_adds_or_multiplies_grows_the_head_and_tells_the_new_level_once(int start, int count, bool multiply, int expected)
    {
        var player = game.Player;
        player.HeadLevel = start;

        player.AddHead(count, multiply);

        Assert.Equal(expected, player.HeadLevel);
        Assert.Equal(new Vector3(1f + (0.1f * expected)), player.Head.LocalScale);
        // A single entry also shows that setting the starting level above raises no event of its
        // own.
        Assert.Equal([expected], events.HeadLevels);
    }

    /// <summary>
    /// The count stops at zero, so 3 less 5 gives 0. The return value tells whether heads are left.
    /// Reaching zero raises a loss only outside the finish, which is why the third case expects no
    /// result.
    /// </summary>
    [Theory]
    [InlineData(5, 2, false, true, 3, new bool[0])]
    [InlineData(5, 5, false, false, 0, new[] { false })]
    [InlineData(3, 5, true, false, 0, new bool[0])]
    [InlineData(1, 1, false, false, 0, new[] { false })]
    public void Losing_heads_shrinks_the_head_and_losing_the_last_before_the_finish_loses_the_level(
        int start, int count, bool inFinish, bool headsLeft, int expected, bool[] results)
    {
        var player = game.Player;
        player.HeadLevel = start;

        var left = player.RemoveHead(count, inFinish);

        Assert.Equal(headsLeft, left);
        Assert.Equal(expected, player.HeadLevel);
        Assert.Equal(new Vector3(1f + (0.1f * expected)), player.Head.LocalScale);
        Assert.Equal([expected], events.HeadLevels);
        Assert.Equal(results, events.Results);
    }

    [Fact]
    public void Running_out_of_heads_while_a_result_shows_raises_no_second_result()
    {
        game.Player.HeadLevel = 2;
        // Set before the heads go, so the loss meets a result already showing; the head level is
        // still announced.
        game.Root.IsResulting = true;

        Assert.False(game.Player.RemoveHead(4, false));

        Assert.Empty(events.Results);
        Assert.Equal([0], events.HeadLevels);
    }

    /// <summary>
    /// Only whole fives beyond ten count: 14 gives none, 15 gives one, and 27 gives three, since 17
    /// holds three fives.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 0)]
    [InlineData(14, 0)]
    [InlineData(15, 1)]
    [InlineData(19, 1)]
    [InlineData(27, 3)]
    public void The_camera_backs_away_one_unit_along_its_base_offset_for_every_five_levels_beyond_ten(int headLevel, int steps)
    {
        var follow = game.Root.CameraFollow!;

        // A new character has no heads, so the amount added is also the level reached.
        game.Player.AddHead(headLevel, false);

        var expected = follow.FixedOffset + (Vector3.Normalize(follow.FixedOffset) * steps);
        Assert.Equal(expected.X, follow.Offset.X, 4);
        Assert.Equal(expected.Y, follow.Offset.Y, 4);
        Assert.Equal(expected.Z, follow.Offset.Z, 4);
    }

    [Fact]
    public void Without_a_turn_the_camera_keeps_its_base_offset_at_any_head_level()
    {
        // Zero switches the backing away off. With the usual steps, level 40 would move the camera
        // back by six units.
        GameData.GameDataConfig.m_HeadLevelTurn = 0;

        game.Player.AddHead(40, false);

        Assert.Equal(game.Root.CameraFollow!.FixedOffset, game.Root.CameraFollow.Offset);
    }

    [Theory]
    [MemberData(nameof(Triggers))]
    public void Every_trigger_plays_its_own_animation_state(string trigger)
    {
        game.Player.SetOtherAnim(trigger);
        // The trigger takes effect in the next frame's animation update, so the state is read
        // after a step.
        game.Step();

        Assert.Equal(trigger, game.Player.Anim.CurrentStateName);
    }

    /// <summary>
    /// Taken from the full list of triggers, so one added there is tested without a change here;
    /// its state must bear the same name.
    /// </summary>
    public static TheoryData<string> Triggers() => new(PlayerAnim.All);
}
