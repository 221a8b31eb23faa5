/*
 * Checks how touches become the sideways move that steers the character. Each test owns a running
 * game, feeds touches through the fixture, and reads the static move value or the body's position
 * after the frame has run. The move belongs to a single frame, so an extra step between a drag and
 * its check changes the answer.
 */
using System.Numerics;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay;

namespace Quorbel.Game.Tests.Gameplay;

[Collection("Game")]
public sealed class MousePickEventTests : IDisposable
{
    private readonly RunningGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_finger_that_stays_still_steers_nothing()
    {
        game.PressStart();

        for (var i = 0; i < 5; i++)
        {
            game.Step();
            Assert.Equal(0f, MousePickEvent.dtMoveX);
        }
        Assert.True(game.Root.IsStartGame);
    }

    [Theory]
    [InlineData(12f)]
    [InlineData(-7f)]
    public void A_move_gives_the_pixels_of_that_frame_and_lifting_the_finger_ends_the_drag(float pixels)
    {
        game.PressStart();

        game.Drag(pixels);
        Assert.Equal(pixels, MousePickEvent.dtMoveX);

        // A frame without movement brings the value back to zero, so it is replaced each frame and
        // not summed up.
        game.Step();
        Assert.Equal(0f, MousePickEvent.dtMoveX);

        // The value is made non-zero again first, so that the zero after lifting comes from the
        // touch that ended.
        game.Drag(pixels);
        game.Backend.TouchUp();
        game.Step();
        Assert.Equal(0f, MousePickEvent.dtMoveX);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_character_steers_by_this_frame_s_drag_whichever_was_created_first(bool inputAfterRoot)
    {
        if (inputAfterRoot)
        {
            // The shipped scene creates the input with the camera, before the gameplay root; swap that round.
            var camera = MousePickEvent.Inst!.mCamera;
            Platform.EngineObject.Destroy(MousePickEvent.Inst);
            new Platform.GameObject("LateInput").AddComponent<MousePickEvent>().mCamera = camera;
            game.Step();
        }
        game.PressStart();
        var config = GameData.GameDataConfig;
        // Read after the start press, so the difference holds only the frame of the drag. Input
        // handled one frame late would leave the character where it was and fail the comparison.
        var before = game.Player.Body.Position.X;

        game.Drag(12f);

        Assert.Equal(config.SteerDistance(12f, game.Host.Screen.Width), game.Player.Body.Position.X - before, 4);
    }

    [Fact]
    public void With_the_input_switched_off_no_drag_starts()
    {
        MousePickEvent.Inst!.Enabled = false;
        // The run is marked as started by hand, so the zero below cannot be put down to a run that
        // has not begun.
        game.Root.IsStartGame = true;

        game.Backend.TouchDown(game.ScreenCentre);
        game.Step();
        game.Drag(20f);

        Assert.Equal(0f, MousePickEvent.dtMoveX);
        Assert.False(MousePickEvent.IsDown());
    }

    [Fact]
    public void A_finger_put_down_before_the_run_never_becomes_a_drag()
    {
        // Above the start area, so the touch does not start the run itself.
        game.Backend.TouchDown(new Vector2(game.ScreenCentre.X, game.Host.Screen.Height - 10f));
        game.Step();
        game.Root.IsStartGame = true;

        // The finger is still the one from before the run. The second drag shows that it does not
        // turn into a valid one a frame later either.
        game.Drag(15f);
        game.Drag(15f);

        Assert.Equal(0f, MousePickEvent.dtMoveX);
    }

    [Fact]
    public void A_drag_steers_the_running_character_sideways()
    {
        game.PressStart();
        var before = game.Player.Body.Position;

        // Ten frames of 6 pixels make 60 pixels in all. The sideways check asks only for more than
        // half a unit, so it does not hang on the exact steering factor.
        for (var i = 0; i < 10; i++)
        {
            game.Drag(6f);
        }

        var after = game.Player.Body.Position;
        Assert.True(after.X > before.X + 0.5f, $"the character went from x {before.X} to {after.X}");
        Assert.True(after.Z > before.Z, "the character did not run on");
    }
}
