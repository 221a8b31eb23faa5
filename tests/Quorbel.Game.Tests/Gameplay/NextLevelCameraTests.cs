using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Run;

namespace Quorbel.Game.Tests.Gameplay;

/// <summary>
/// A player who taps "next" at once after a win box: the result's camera moves (the box's swing to the side, the
/// turn towards the winner) must not outlive the level they belong to.
/// </summary>
[Collection("Game")]
public sealed class NextLevelCameraTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(20)]
    [InlineData(60)]
    public void The_next_level_starts_with_the_camera_behind_the_character_however_soon_it_loads_after_a_win_box(int framesAfterWin)
    {
        using var game = new RunningGame(beforeStart: host =>
        {
            TestLevels.Register(host, 1, 1, TestLevels.Road(1));
            TestLevels.Register(host, 2, 0, TestLevels.Road(1));
        });
        var events = new EventLog();
        game.PressStart();
        Assert.True(game.Host.StepUntil(() => events.Results.Count > 0, 60 * 20), "the win box gave no result");
        Assert.Equal([true], events.Results);
        var camera = game.Root.CameraFollow!.Camera;
        Assert.NotEqual(CameraFollow.StartPosition.X, camera.Transform.Position.X);

        game.Step(framesAfterWin);
        game.Root.LoadPass(2, false);
        game.Run(1f);

        camera = game.Root.CameraFollow!.Camera;
        Assert.Equal(CameraFollow.StartPosition, camera.Transform.Position);
        Assert.Equal(CameraFollow.StartEulerAngles.X, camera.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(0f, MathF.Abs(MathF.Sin(camera.Transform.LocalEulerAngles.Y * MathF.PI / 180f)), 3);
        Assert.Equal(0f, MathF.Abs(MathF.Sin(camera.Transform.LocalEulerAngles.Z * MathF.PI / 180f)), 3);
        Assert.Equal(CameraFollow.StartFieldOfView, camera.FieldOfView, 3);
    }
}
