/*
 * Loads levels into a booted game and checks what a load leaves behind: the level object, the
 * reused road segments, the finish, the run's flags and counters, the character and the camera.
 * Four small levels are registered before start-up, which loads the first of them behind the hall.
 * The tests then call LoadLevelAsync with another level and compare. A step follows where an
 * object's destruction or the camera has to catch up with the load.
 */
using System.Numerics;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Run;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Gameplay;

[Collection("Game")]
public sealed class LevelLoadingTests : IDisposable
{
    /// <summary>
    /// The number after the slot is the kind of finish: slots 1 and 2 use one kind, slots 3 and 4
    /// the other. Slot 4 spells out its road as start, end and height, so that placing and
    /// stretching can be checked with uneven numbers.
    /// </summary>
    private readonly RunningGame game = new(beforeStart: host =>
    {
        TestLevels.Register(host, 1, 0, TestLevels.Road(5));
        TestLevels.Register(host, 2, 0, TestLevels.Road(3));
        TestLevels.Register(host, 3, 1, TestLevels.Road(7));
        TestLevels.Register(host, 4, 1, (20f, 60f, 2f), (60f, 90f, 5f));
    });

    public void Dispose() => game.Dispose();

    [Fact]
    public void Start_up_loads_the_saved_level_behind_the_hall_with_the_character_waiting_at_the_origin()
    {
        var root = game.Root;

        Assert.Equal("Level1", root.LevelObj!.Name);
        Assert.True(UIMgr.IsPanelShow<HallView>());
        Assert.Equal((true, false, false, false), (root.IsLoadPass, root.IsStartGame, root.IsResulting, root.ResulNotReward));
        Assert.Equal(Vector3.Zero, game.Player.Body.Position);
        Assert.Equal(PlayerAnim.Idle, game.Player.Anim.CurrentStateName);
        Assert.Equal(GameRoot.PlayFrameRate, Application.TargetFrameRate);
    }

    [Theory]
    [InlineData(30, "Level30")]
    [InlineData(31, "Level1")]
    [InlineData(60, "Level30")]
    public void Levels_beyond_the_folder_count_start_over_from_the_first_template(int level, string template)
    {
        game.Root.LoadLevelAsync(level, true);

        // Read without a step in between, so the load has to finish within the call.
        Assert.Equal(template, game.Root.LevelObj!.Name);
    }

    [Fact]
    public void Road_segments_are_reused_hidden_when_not_needed_and_added_when_a_level_needs_more()
    {
        var root = game.Root;
        // Copies the list, so that later checks compare with these five segments even after the
        // game's own list grows.
        var first = root.LevelRoadObjs.ToList();
        Assert.Equal(5, first.Count);

        root.LoadLevelAsync(2, true);
        // Runs a frame so that a segment marked for destruction would really be gone when it is
        // checked.
        game.Step();

        Assert.Equal(first, root.LevelRoadObjs);
        Assert.Equal([true, true, true, false, false], root.LevelRoadObjs.Select(s => s.ActiveSelf));
        // An engine object counts as false once it is destroyed, even though the reference itself
        // is not null.
        Assert.All(first, segment => Assert.True(segment, "a segment was destroyed"));

        root.LoadLevelAsync(3, true);

        Assert.Equal(7, root.LevelRoadObjs.Count);
        // The five old segments stay in front and two new ones follow, 5 + 2 = 7.
        Assert.Equal(first, root.LevelRoadObjs.Take(5));
        Assert.All(root.LevelRoadObjs, segment => Assert.True(segment.ActiveSelf));
        Assert.All(root.LevelRoadObjs, segment => Assert.Same(root.m_Scene.Transform, segment.Transform.Parent));
    }

    [Fact]
    public void A_road_entry_places_a_segment_from_its_start_at_its_height_stretched_to_its_length()
    {
        game.Root.LoadLevelAsync(4, true);

        var segment = game.Root.LevelRoadObjs[0].Transform;
        // The entry runs from 20 to 60 at height 2: z is the start, and y is the height plus a
        // constant offset that the scenery root cancels out.
        Assert.Equal(new Vector3(7.725688f, 2f + 5.669562f, 20f), segment.LocalPosition);
        // The length is 60 - 20 = 40 and the scale 4, so an unstretched segment is 10 long.
        Assert.Equal(new Vector3(1f, 1f, 4f), segment.LocalScale);
        // The scenery root is authored so that a segment starts exactly where its entry says, in the world.
        Assert.Equal(0f, segment.Position.X, 4);
        Assert.Equal(2f, segment.Position.Y, 4);
        Assert.Equal(20f, segment.Position.Z, 4);
    }

    /// <summary>
    /// The finish stands where the last segment ends and at its height: five segments of 40 give
    /// 200, seven give 280, and slot 4 gives 90 at height 5, not the 2 of its first segment.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 200f)]
    [InlineData(3, 0f, 280f)]
    [InlineData(4, 5f, 90f)]
    public void The_finish_of_the_level_kind_stands_at_its_distance_and_the_other_is_hidden(int slot, float y, float z)
    {
        var root = game.Root;
        // Both flags are set first, so finding them false later shows that the load cleared them.
        root.m_BarrierWin.m_IsStart = true;
        root.m_BarrierWin.m_IsResult = true;

        root.LoadLevelAsync(slot, true);

        var winBox = slot != 1;
        var shown = winBox ? root.m_WinBox.Transform : root.m_BarrierWin.Transform;
        Assert.Equal(new Vector3(0f, y, z), shown.Position);
        Assert.Equal(winBox, root.m_WinBox.GameObject.ActiveSelf);
        Assert.Equal(!winBox, root.m_BarrierWin.GameObject.ActiveSelf);
        if (!winBox)
        {
            Assert.False(root.m_BarrierWin.m_IsStart);
            Assert.False(root.m_BarrierWin.m_IsResult);
        }
    }

    [Fact]
    public void A_new_level_replaces_the_last_and_returns_the_run_and_the_character_to_their_start()
    {
        var root = game.Root;
        var previous = root.LevelObj!;
        game.PressStart();
        game.Run(1f);
        // From here on each value is moved away from its start, so that the checks after the load
        // cannot pass on values that were not touched.
        game.Player.AddHead(6, false);
        root.AddCoin(3);
        root.ResultSpeed = 0.3f;
        root.ResulNotReward = true;
        root.ResultRewardMutilple = 4d;
        root.GameResultEvent(true);
        game.Step();

        root.LoadLevelAsync(2, false);
        game.Step();

        Assert.False(previous, "the previous level object was not destroyed");
        Assert.Equal("Level2", root.LevelObj!.Name);
        Assert.Equal((true, false, false, false, false), (root.IsLoadPass, root.IsStartGame, root.IsResulting, root.ResulNotReward, root.isResulted));
        // Speed and reward factor go back to 1, the neutral factor, while the coins go back to 0.
        Assert.Equal((0, 1f, 1d), (root.m_AddCoin, root.ResultSpeed, root.ResultRewardMutilple));
        Assert.Equal(0, game.Player.HeadLevel);
        // Six heads stand for a scale of 1.6, so the size has to be reset along with the count.
        Assert.Equal(Vector3.One, game.Player.Head.LocalScale);
        Assert.Equal(Vector3.Zero, game.Player.Body.Position);
        Assert.Equal(PlayerAnim.Idle, game.Player.Anim.CurrentStateName);
        Assert.False(root.m_WinPar!.ActiveSelf);
        // The camera must be back 10 above and 15 behind the origin after a single frame, with no
        // slow glide from where the last run ended.
        Assert.Equal(new Vector3(0f, 10f, -15f), root.CameraFollow!.Camera.Transform.Position);
    }
}
