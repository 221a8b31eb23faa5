using System.Numerics;
using Quorbel.Game.Tests.Fixtures;

namespace Quorbel.Game.Tests.Gameplay;

/// <summary>Steering in the booted game: a drag moves the character by the distance it covers, held at the road's limits.</summary>
[Collection("Game")]
public sealed class SteeringTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_same_drag_steers_the_same_distance_at_any_frame_rate(int framesPerSecond)
    {
        using var game = new RunningGame(framesPerSecond: framesPerSecond);
        game.PressStart();
        var startX = game.Player.Body.Position.X;
        var frames = framesPerSecond / 2;

        // 81 pixels right over half a second, in as many moves as the frame rate gives, then a still finger.
        for (var i = 1; i <= frames; i++)
        {
            game.Backend.TouchMove(game.ScreenCentre + new Vector2(81f * i / frames, 0f));
            game.Step();
        }
        game.Run(0.2f);

        // 81 of the 540-pixel window's 216 that cross the 6.8 units of road.
        Assert.Equal(2.55f, game.Player.Body.Position.X - startX, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0.8f, 0.8f)]
    [InlineData(1f, -2f, -1f)]
    [InlineData(3f, 2f, 3.4f)]
    [InlineData(-3f, -2f, -3.4f)]
    [InlineData(5f, -0.4f, 4.6f)]
    [InlineData(5f, 0.4f, 3.4f)]
    [InlineData(-5f, 0.4f, -4.6f)]
    public void Steering_is_held_at_a_limit_only_while_it_pushes_towards_it(float startX, float sideways, float endX)
    {
        using var game = new RunningGame();
        var body = game.Player.Body;
        body.Position = body.Position with { X = startX };

        game.Player.Steer(sideways);

        Assert.Equal(endX, body.Position.X, 4);
    }
}
