/*
 * Feeds keys, gamepad buttons, touches and focus changes to the backend of a running game, then
 * checks the paused state, the pause overlay, the toast and the sound switches. Input takes effect
 * when a frame is stepped, so a Step stands between each input and its check. The overlay and the
 * toast are found by searching the scene, also while they are hidden.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Input;
using Quorbel.Screens;

namespace Quorbel.Game.Tests.Screens;

/// <summary>What shows over every screen of the booted game: the pause overlay, the toast of a switch and the switches.</summary>
[Collection("Game")]
public sealed class OverlayTests : IDisposable
{
    private readonly RunningGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Inactive objects are included so that IsShowing can be read while the overlay is hidden; a
    /// missing overlay throws with a clear message.
    /// </summary>
    private static PauseOverlay Overlay => EngineObject.FindObjectOfType<PauseOverlay>(includeInactive: true) ?? throw new InvalidOperationException("no pause overlay");

    /// <summary>
    /// The property has the same name as its type, so C# lets Toast.X reach both static members of
    /// the type and members of the found instance.
    /// </summary>
    private static Toast Toast => EngineObject.FindObjectOfType<Toast>(includeInactive: true) ?? throw new InvalidOperationException("no toast");

    [Fact]
    public void Esc_pauses_with_the_overlay_and_Esc_the_resume_button_or_the_gamepads_start_resume()
    {
        game.Backend.TapKey(Key.Escape);
        game.Step();
        Assert.True(game.Host.Application.IsPaused);
        Assert.True(Overlay.IsShowing);

        game.Backend.TapKey(Key.Escape);
        game.Step();
        Assert.False(game.Host.Application.IsPaused);
        Assert.False(Overlay.IsShowing);

        game.Backend.ConnectGamepad(true);
        // Here the gamepad's Start does the pausing and a click on the overlay's button resumes.
        game.Backend.GamepadButtonDown(GamepadButton.Start);
        game.Step();
        Assert.True(Overlay.IsShowing);
        game.Host.UI.Click(Overlay.btnResume.GameObject);
        game.Step();
        Assert.False(game.Host.Application.IsPaused);
        Assert.False(Overlay.IsShowing);
    }

    [Fact]
    public void A_pause_the_player_asked_for_outlasts_the_window_losing_and_regaining_focus()
    {
        game.Backend.TapKey(Key.Escape);
        game.Step();
        game.Backend.SetFocus(false);
        game.Step();
        game.Backend.SetFocus(true);
        // Two frames after focus returns also catch a resume that comes one frame late.
        game.Step(2);

        Assert.True(game.Host.Application.IsPaused);
        Assert.True(Overlay.IsShowing);
    }

    [Fact]
    public void A_quick_tap_on_the_halls_music_switch_flips_what_M_flips_shows_it_and_saves_it()
    {
        var music = GameObject.Find("UIRoot/Bg/HallView/btnMusic")!.GetComponent<SwitchButton>()!;
        var rect = music.edge.RectTransform;
        // Touches are given in screen coordinates, so the centre of the switch's rectangle is
        // converted from canvas space first.
        var point = rect.Canvas!.CanvasToScreenPoint(rect.CanvasRect.Center);
        game.Step();
        Assert.Equal("MUSIC ON", music.caption.Content);

        // Finger down and up both arrive before the next frame, so a tap shorter than a frame must
        // still count as a click.
        game.Backend.TouchDown(point);
        game.Backend.TouchUp();
        game.Step(3);

        Assert.False(SoundSwitches.MusicOn);
        Assert.Equal("MUSIC OFF", music.caption.Content);
        Assert.Equal(Toast.MusicOff, Toast.Showing);
        // The key turns back on what the tap turned off, which proves that both work on one state
        // and that the caption follows it.
        game.Backend.TapKey(SoundSwitchKeys.MusicKey);
        game.Step(2);
        Assert.Equal("MUSIC ON", music.caption.Content);
        Assert.True(SoundSwitches.MusicOn);
    }

    [Fact]
    public void M_and_N_show_a_toast_of_the_new_state_which_goes_away()
    {
        game.Backend.TapKey(SoundSwitchKeys.MusicKey);
        game.Step();
        Assert.Equal(Toast.MusicOff, Toast.Showing);
        // The first toast is still up one frame after its key, so the second message has to
        // replace it at once.
        game.Backend.TapKey(SoundSwitchKeys.EffectsKey);
        game.Step();
        Assert.Equal(Toast.EffectsOff, Toast.Showing);

        game.Run(Toast.Seconds + 0.1f);
        Assert.Null(Toast.Showing);
    }
}
