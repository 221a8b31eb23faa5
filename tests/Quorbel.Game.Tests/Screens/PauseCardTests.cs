/*
 * Drives the pause card through simulated keys, touches and gamepad buttons, then checks the
 * resulting sound, screen, quality and run state. Tap and Pad feed the input backend and step the
 * game so that the input is handled before the next check. The static lookups search for the live
 * objects on each use, which lets them follow a restarted game. Card controls are looked up by
 * path after Escape has opened the card.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Audio;
using Quorbel.Platform.Input;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.Sdk;
using Quorbel.Platform.UI;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Screens;

/// <summary>The pause card's controls by keys, mouse and gamepad: volume bars, fullscreen, the controls card and the ways out.</summary>
[Collection("Game")]
public sealed class PauseCardTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the restart test swaps in a second game. Dispose then ends whichever
    /// one is current.
    /// </summary>
    private RunningGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The overlay is also read while it is hidden, so the search has to include inactive objects.
    /// </summary>
    private static PauseOverlay Overlay => EngineObject.FindObjectOfType<PauseOverlay>(includeInactive: true)!;

    private static VolumeSlider Slider(string name) => GameObject.Find("UIRoot/Overlay/PauseOverlay/Panel/Card/" + name)!.GetComponent<VolumeSlider>()!;

    private static GameAudio Audio => EngineObject.FindObjectOfType<GameAudio>()!;

    [Fact]
    public void The_music_bar_steps_by_keys_and_the_d_pad_once_focused_sets_the_music_volume_and_is_kept_after_a_restart()
    {
        // Taken before any change, as the base for the scaled volumes checked later.
        var musicAtFull = Audio.m_AudioBg.Volume;
        Tap(Key.Escape);
        Tap(Key.Down);
        Tap(Key.Down);
        Assert.Same(Slider("volumeMusic").button.GameObject, EventSystem.CurrentSelectedGameObject);

        // Each press moves the bar by 10: two key presses and one on the d-pad take 100 to 70, and
        // Right brings it back to 80.
        Tap(Key.Left);
        Tap(Key.Left);
        game.Backend.ConnectGamepad(true);
        Pad(GamepadButton.DpadLeft);
        Assert.Equal(70, SoundLevels.Music);
        Tap(Key.Right);
        Assert.Equal(80, SoundLevels.Music);
        Assert.Equal(100, SoundLevels.Effects);
        Assert.Equal("VOLUME 80%", Slider("volumeMusic").caption.Content);
        Tap(Key.Escape);
        Assert.Equal(musicAtFull * 0.8f, Audio.m_AudioBg.Volume, 4);

        game.Step();
        // A uniquely named folder receives the top-level data files, so the second game starts
        // from what the first one saved and from nothing left by another test run.
        var kept = Path.Combine(Path.GetTempPath(), "quorbel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(kept);
        // The running game's lock file is held exclusively; the next start makes its own.
        foreach (var file in Directory.GetFiles(game.Host.Options.DataDirectory).Where(file => Path.GetFileName(file) != DataFolderLock.FileName))
        {
            File.Copy(file, Path.Combine(kept, Path.GetFileName(file)));
        }
        // The first game must be disposed here, since the field is about to lose its only
        // reference to it.
        game.Dispose();
        game = new RunningGame(dataDirectory: kept);
        Assert.Equal(80, SoundLevels.Music);
        Assert.Equal(musicAtFull * 0.8f, Audio.m_AudioBg.Volume, 4);
    }

    [Theory]
    [InlineData(0.08f, 10)]
    [InlineData(0.5f, 50)]
    [InlineData(1.2f, 100)]
    [InlineData(-0.3f, 0)]
    public void A_press_and_drag_along_the_effects_bar_sets_the_level_under_the_pointer_in_steps(float share, int expected)
    {
        // The level is the pointer's share of the track, stepped in tens and held within 0 to 100:
        // 0.08 gives 10, 1.2 gives 100 and -0.3 gives 0.
        Tap(Key.Escape);
        var track = Slider("volumeEffects").track;
        var bounds = track.CanvasRect;
        var canvas = track.Canvas!;
        game.Backend.TouchDown(canvas.CanvasToScreenPoint(new(bounds.X + (bounds.Width * 0.9f), bounds.Y + (bounds.Height / 2f))));
        game.Step();
        // The press alone sets 90, a value that no case expects at the end, so the final level has
        // to come from the drag.
        Assert.Equal(90, SoundLevels.Effects);
        game.Backend.TouchMove(canvas.CanvasToScreenPoint(new(bounds.X + (bounds.Width * share), bounds.Y + (bounds.Height / 2f))));
        game.Step(2);
        game.Backend.TouchUp();
        game.Step();

        Assert.Equal(expected, SoundLevels.Effects);
    }

    [Fact]
    public void Muting_by_N_keeps_the_effects_level_and_unmuting_plays_at_it_again()
    {
        SoundLevels.Effects = 40;
        Tap(SoundSwitchKeys.EffectsKey);
        Assert.False(Audio.m_AudioClip.Enabled);
        Assert.Equal(40, SoundLevels.Effects);

        Tap(SoundSwitchKeys.EffectsKey);
        // Plays an effect after unmuting, so that the volume is checked in use: level 40 becomes
        // 0.4.
        GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, "success");
        Assert.True(Audio.m_AudioClip.Enabled);
        Assert.Equal(0.4f, Audio.m_AudioClip.Volume, 4);
    }

    [Fact]
    public void Quit_to_hall_by_keys_gives_the_run_up_as_a_fail_and_the_same_level_waits_in_the_hall()
    {
        var level = GameEntry.LocalCache.m_GameCache.m_Level;
        Tap(Key.Enter);
        game.Run(1f);
        Assert.True(game.Root.IsStartGame);
        // Kept for two later checks: the character must end up behind this point, and the reported
        // distance must lie close to it.
        var distance = game.Player.Body.Position.Z;
        Assert.True(distance > 0f);

        Tap(Key.Escape);
        Assert.Equal(PauseOverlay.QuitToHall, Overlay.quitCaption.Content);
        Tap(Key.Up);
        // Confirms that one Up from the opening focus lands on the quit button, so the Enter that
        // follows cannot press something else.
        Assert.Same(Overlay.btnQuit.GameObject, EventSystem.CurrentSelectedGameObject);
        Tap(Key.Enter);
        game.Step(3);

        Assert.False(game.Host.Application.IsPaused);
        Assert.False(Overlay.IsShowing);
        Assert.True(UIMgr.IsPanelShow<HallView>());
        Assert.False(UIMgr.IsPanelShow<GameView>());
        Assert.False(game.Root.IsStartGame);
        Assert.Equal(level, GameEntry.LocalCache.m_GameCache.m_Level);
        Assert.True(game.Player.Body.Position.Z < distance, "the character was not put back at the start");
        Assert.False(game.Host.Application.QuitRequested);
        // The start_level name is also used for records without a result, so the level_result key
        // picks out those that end a run, and Last takes the newest.
        var ended = SdkServices.Current.Sink.Named(JavaBridge.SinkName, "setCustomEvent")
            .Select(record => (Name: (string)record["arg1"]!, Data: (Dictionary<string, string?>)record["arg3"]!))
            .Last(e => e.Name == "start_level" && e.Data.ContainsKey("level_result")).Data;
        Assert.Equal(("0", "0"), (ended["level_result"], ended["is_skip"]));
        // The upper bound leaves room for ground covered between reading the distance and the
        // run's end. The invariant culture keeps the parse independent of the machine's decimal
        // separator.
        Assert.InRange(float.Parse(ended["level_distance"]!, System.Globalization.CultureInfo.InvariantCulture), distance - 0.05f, distance + 2f);
    }

    [Fact]
    public void Outside_a_run_the_pause_cards_way_out_and_the_halls_quit_button_close_the_game()
    {
        Tap(Key.Escape);
        Assert.Equal(PauseOverlay.QuitGame, Overlay.quitCaption.Content);
        // The second Escape closes the card, so Up now moves the focus in the hall and not on the
        // card.
        Tap(Key.Escape);
        Tap(Key.Up);
        Assert.Same(GameObject.Find("UIRoot/Bg/HallView/btnQuit"), EventSystem.CurrentSelectedGameObject);

        game.Backend.ConnectGamepad(true);
        Pad(GamepadButton.A);

        Assert.True(game.Host.Application.IsQuitting);
    }

    [Fact]
    public void The_controls_card_opens_from_the_pause_card_lists_every_action_and_Esc_goes_back_to_the_card()
    {
        Tap(Key.Escape);
        game.Host.UI.Click(Overlay.btnControls.GameObject);
        game.Step();
        Assert.True(Overlay.controls.IsShowing);
        Assert.False(Overlay.card.ActiveSelf);
        // Gathers the card's texts into one set, so the check needs each line's keys to appear
        // somewhere, whatever their order or place.
        var cells = Overlay.controls.GetComponentsInChildren<Text>().Select(text => text.Content).ToHashSet();
        Assert.All(ControlsCard.Lines, line => Assert.Contains(line.Keys, cells));
        Assert.Same(Overlay.controls.btnBack.GameObject, EventSystem.CurrentSelectedGameObject);

        Tap(Key.Escape);

        Assert.False(Overlay.controls.IsShowing);
        Assert.True(Overlay.card.ActiveSelf);
        // Esc steps back one card only: the pause itself must still hold.
        Assert.True(game.Host.Application.IsPaused);
    }

    [Fact]
    public void The_fullscreen_switch_flips_the_screens_fullscreen_wish_and_shows_it()
    {
        Tap(Key.Escape);
        var fullScreen = GameObject.Find("UIRoot/Overlay/PauseOverlay/Panel/Card/btnFullScreen")!.GetComponent<SwitchButton>()!;
        Assert.Equal("FULLSCREEN OFF", fullScreen.caption.Content);

        game.Host.UI.Click(fullScreen.button.GameObject);
        game.Step();

        Assert.True(game.Host.Screen.FullScreen);
        Assert.Equal("FULLSCREEN ON", fullScreen.caption.Content);
    }

    [Fact]
    public void The_quality_row_steps_from_automatic_through_each_level_and_back_and_shows_the_level_held()
    {
        Tap(Key.Escape);
        var quality = GameObject.Find("UIRoot/Overlay/PauseOverlay/Panel/Card/btnQuality")!.GetComponent<ChoiceButton>()!;
        Assert.Equal("QUALITY AUTO: HIGH", quality.Caption);

        var seen = new List<(string Caption, QualityLevel Level, bool Automatic)>();
        // Four clicks make a full round, Low, Medium, High and back to automatic, with the state
        // recorded after each.
        for (var i = 0; i < 4; i++)
        {
            game.Host.UI.Click(quality.button.GameObject);
            game.Step();
            seen.Add((quality.Caption, game.Host.Quality.Level, game.Host.Quality.Automatic));
        }

        Assert.Equal(
            [
                ("QUALITY LOW", QualityLevel.Low, false),
                ("QUALITY MEDIUM", QualityLevel.Medium, false),
                ("QUALITY HIGH", QualityLevel.High, false),
                ("QUALITY AUTO: HIGH", QualityLevel.High, true),
            ],
            seen);
        // A step the automatic choice takes shows on the row at once.
        for (var passed = 0d; passed < QualityGovernor.WindowSeconds + 0.1; passed += 0.03)
        {
            // Feeds slow frames until just over one window has passed, enough for the automatic
            // choice to drop one level from High to Medium.
            game.Host.Quality.Observe(0.03, 0.03);
        }
        game.Step();
        Assert.Equal("QUALITY AUTO: MEDIUM", quality.Caption);
    }

    [Fact]
    public void A_saved_screenshot_shows_its_notice_with_the_files_name()
    {
        var toast = EngineObject.FindObjectOfType<Toast>(includeInactive: true)!;
        // The full path goes in, but the notice must show only the file name.
        game.Host.Application.ReportScreenshot(Path.Combine(game.Host.Options.DataDirectory, "Screenshots", "quorbel-1.png"));
        game.Step();

        Assert.Equal(Toast.ScreenshotSaved, toast.Showing);
        Assert.Equal("quorbel-1.png", toast.detail.Content);
        game.Run(Toast.Seconds + 0.1f);
        Assert.Null(toast.Showing);
    }

    private void Tap(Key key)
    {
        game.Backend.TapKey(key);
        // Steps twice so that the key press and its effects are through before the caller checks
        // anything.
        game.Step(2);
    }

    private void Pad(GamepadButton button)
    {
        game.Backend.GamepadButtonDown(button);
        // The button stays down for a whole step, so the game sees the press before the release.
        game.Step();
        game.Backend.GamepadButtonUp(button);
        game.Step();
    }
}
