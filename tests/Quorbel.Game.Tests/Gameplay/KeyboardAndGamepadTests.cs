/*
 * Feeds key and gamepad input to the game's backend, runs frames so that the game acts on it, and
 * checks the result in the run state, the open panels, the focused button, the body's position or
 * the last rumble. Input has no effect until a frame runs, so each press is followed by a step.
 * The steering tests share StartRunFrom, which starts a run and puts the body at a chosen place
 * across the road.
 */
using System.Numerics;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay.Run;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Input;
using Quorbel.Platform.UI;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Gameplay;

/// <summary>Playing the booted game without a mouse: starting, steering, the focus on the screens' buttons and the rumble.</summary>
[Collection("Game")]
public sealed class KeyboardAndGamepadTests : IDisposable
{
    private readonly RunningGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_key_tap_on_the_hall_starts_the_run(Key key)
    {
        game.Backend.TapKey(key);
        game.Step(2);

        Assert.True(game.Root.IsStartGame);
        Assert.True(UIMgr.IsPanelShow<GameView>());
    }

    [Fact]
    public void The_gamepads_A_starts_the_run()
    {
        game.Backend.ConnectGamepad(true);
        game.Backend.GamepadButtonDown(GamepadButton.A);
        game.Step(2);

        Assert.True(game.Root.IsStartGame);
    }

    [Fact]
    public void Tab_moves_a_visible_focus_through_the_halls_buttons_and_Enter_presses_the_focused_one()
    {
        var focus = EngineObject.FindObjectOfType<ButtonFocus>()!;
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            game.Backend.TapKey(Key.Tab);
            game.Step();
            seen.Add(focus.Focused!.GameObject.Name);
        }
        // Three presses must reach three different buttons, so a focus that stays put or swings
        // between two fails.
        Assert.Equal(3, seen.Distinct().Count());
        Assert.Contains("btnShop", seen);
        Assert.True(focus.ring.GameObject.ActiveSelf, "the ring shows the focus");

        // The three presses may have left the focus beyond the shop button, so this tabs on until
        // it comes round again.
        while (focus.Focused!.GameObject.Name != "btnShop")
        {
            game.Backend.TapKey(Key.Tab);
            game.Step();
        }
        game.Backend.TapKey(Key.Enter);
        game.Step(3);

        Assert.True(UIMgr.IsPanelShow<ShopView>());
        // Enter on the hall would otherwise start the run, so the focused button must take the key
        // for itself.
        Assert.False(game.Root.IsStartGame);
    }

    [Theory]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.Left, -1f)]
    [InlineData(Key.A, -1f)]
    public void A_held_steering_key_crosses_the_road_in_about_six_tenths_of_a_second(Key key, float direction)
    {
        var limits = GameData.GameDataConfig.m_LevelLeftRightDistance;
        // Starts at the edge opposite to the key's direction, so that the whole width has to be
        // crossed.
        StartRunFrom(direction > 0f ? limits[0] : limits[1]);

        game.Backend.KeyDown(key);
        // Samples 0.05 seconds before and after the crossing time. The body must still be short of
        // the far edge at the first and on it at the second, which also shows that it stops at the
        // limit.
        game.Run(KeySteering.CrossingSeconds - 0.05f);
        var x = game.Player.Body.Position.X;
        game.Run(0.1f);
        game.Backend.KeyUp(key);

        var far = direction > 0f ? limits[1] : limits[0];
        Assert.NotEqual(far, x, 0.01f);
        Assert.Equal(far, game.Player.Body.Position.X, 0.001f);
    }

    [Fact]
    public void The_left_stick_steers_in_proportion_to_its_tilt()
    {
        var limits = GameData.GameDataConfig.m_LevelLeftRightDistance;
        StartRunFrom(limits[0]);
        game.Backend.ConnectGamepad(true);
        game.Backend.TiltLeftStick(0.5f);

        game.Run(KeySteering.CrossingSeconds);

        var covered = (game.Player.Body.Position.X - limits[0]) / (limits[1] - limits[0]);
        // Half tilt for the time of a full crossing should cover half the width, give or take a
        // twentieth.
        Assert.InRange(covered, 0.45f, 0.55f);
    }

    [Fact]
    public void The_selection_haptic_rumbles_the_gamepad_in_use_and_only_then()
    {
        game.Run(2.1f);
        game.Root.Shake();
        // No gamepad is connected yet, so the haptic must leave the backend without a rumble.
        Assert.Null(game.Backend.LastRumble);

        game.Backend.ConnectGamepad(true);
        // Pressing A puts the gamepad in use; it also starts the run.
        game.Backend.GamepadButtonDown(GamepadButton.A);
        game.Step(2);
        game.Run(2.1f);
        game.Root.Shake();
        game.Step();

        Assert.Equal(new Rumble(HapticTick.SelectionRumbleStrength, HapticTick.SelectionRumbleSeconds), game.Backend.LastRumble);
    }

    private void StartRunFrom(float x)
    {
        game.Backend.TapKey(Key.Enter);
        game.Step(2);
        var body = game.Player.Body;
        // Only the place across the road changes; height and distance along it are kept.
        body.Position = body.Position with { X = x };
    }
}
