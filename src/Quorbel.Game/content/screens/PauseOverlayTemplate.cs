/*
 * Build assembles the whole overlay once, hidden, and hands back the PauseOverlay component wired
 * to its panel, card, buttons and controls card. It sizes the card from the length of Rows, then
 * calls each row's delegate with the card, a centre it works out and the overlay, so a row can
 * store its button there. Sound rows go through SoundRow, which pairs a switch with a VolumeBar.
 * Switches, bars and the quality choice get delegates that read and change the settings, so no
 * setting's value is copied here.
 */
using System.Numerics;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.UI;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>
/// The pause overlay over every screen: a dark veil that also keeps presses from what lies behind, a card with
/// "Paused", then one row per control (resume, the music and effects switches beside their volume bars, reduce
/// motion, the ghost runner, fullscreen, the picture's quality, the controls card, the way out), and how to resume. The card grows with its rows: a new
/// control is one more entry in <see cref="Rows"/>.
/// </summary>
internal static class PauseOverlayTemplate
{
    public const string Name = "PauseOverlay";

    private const float CardWidth = 820f;
    /// <summary>
    /// Distance between row centres; it has to exceed the tallest row, RESUME at 126, or neighbours
    /// overlap.
    /// </summary>
    private const float RowPitch = 142f;
    private const float RowHeight = 116f;
    private const float TitleSpace = 190f;
    private const float HintSpace = 130f;
    /// <summary>
    /// Leaves a margin of 90 on each side of the 820 wide card.
    /// </summary>
    private const float RowWidth = 640f;

    /// <summary>The card's rows, top to bottom, each built at its centre on the card.</summary>
    private static readonly Action<Image, Vector2, PauseOverlay>[] Rows =
    [
        (card, at, overlay) => overlay.btnResume = ScreenWidgets.RoundButton(card, "btnResume", at, new Vector2(RowWidth, RowHeight + 10f), ScreenPalette.Green, "RESUME", 66f),
        (card, at, _) => SoundRow(card, at, "Music", "MUSIC", () => SoundSwitches.MusicOn, SoundSwitches.ToggleMusic, () => SoundLevels.Music, level => SoundLevels.Music = level),
        (card, at, _) => SoundRow(card, at, "Effects", "EFFECTS", () => SoundSwitches.EffectsOn, SoundSwitches.ToggleEffects, () => SoundLevels.Effects, level => SoundLevels.Effects = level),
        (card, at, _) => ScreenWidgets.Switch(card, "btnMotion", at, new Vector2(RowWidth, RowHeight), 46f, "REDUCE MOTION", () => MotionSettings.ReduceMotion, () => MotionSettings.ReduceMotion = !MotionSettings.ReduceMotion),
        (card, at, _) => ScreenWidgets.Switch(card, "btnGhost", at, new Vector2(RowWidth, RowHeight), 46f, "GHOST RUNNER", () => GhostSettings.Show, () => GhostSettings.Show = !GhostSettings.Show),
        (card, at, _) => ScreenWidgets.Switch(card, "btnFullScreen", at, new Vector2(RowWidth, RowHeight), 46f, "FULLSCREEN", () => Screen.FullScreen, () => Screen.FullScreen = !Screen.FullScreen),
        (card, at, _) => ScreenWidgets.Choice(card, "btnQuality", at, new Vector2(RowWidth, RowHeight), 42f, QualityChoice.Captions, () => QualityChoice.Shown, QualityChoice.Next),
        (card, at, overlay) => overlay.btnControls = ScreenWidgets.RoundButton(card, "btnControls", at, new Vector2(RowWidth, RowHeight), ScreenPalette.Sky, "CONTROLS", 50f),
        (card, at, overlay) =>
        {
            overlay.btnQuit = ScreenWidgets.RoundButton(card, "btnQuit", at, new Vector2(RowWidth, RowHeight), ScreenPalette.Red, PauseOverlay.QuitGame, 50f);
            // RoundButton makes a "Caption" child only for a non-empty caption, so QuitGame must
            // not be empty or this lookup fails.
            overlay.quitCaption = ScreenWidgets.FaceOf(overlay.btnQuit).Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
        },
    ];

    public static PauseOverlay Build(Component layer)
    {
        // The overlay component sits on this root, which stays active; what shows and hides is the
        // panel below it.
        var root = ScreenWidgets.Node(layer, Name, Vector2.Zero, Vector2.Zero);
        root.StretchToParent();
        var overlay = root.GameObject.AddComponent<PauseOverlay>();
        var panel = ScreenWidgets.Node(root, "Panel", Vector2.Zero, Vector2.Zero);
        panel.StretchToParent();
        overlay.panel = panel.GameObject;
        ScreenWidgets.Veil(panel);

        // With nine rows this is 190 + 9 × 142 + 130 = 1598. The canvas is 1920 high, so eleven
        // rows (1882) still fit and a twelfth would not.
        var height = TitleSpace + (Rows.Length * RowPitch) + HintSpace;
        var card = ScreenWidgets.Panel(panel, "Card", new Vector2(540f, 960f), new Vector2(CardWidth, height), ScreenPalette.Card, 70f);
        overlay.card = card.GameObject;
        ScreenWidgets.Label(card, "Title", new Vector2(CardWidth / 2f, height - (TitleSpace / 2f)), new Vector2(700f, 150f), "Paused", 110f, ScreenPalette.Violet);
        for (var i = 0; i < Rows.Length; i++)
        {
            // Rows are placed from the top down while y counts up from the card's lower edge: the
            // first of nine centres at 1598 - 190 - 71 = 1337, the last at 201.
            Rows[i](card, new Vector2(CardWidth / 2f, height - TitleSpace - ((i + 0.5f) * RowPitch)), overlay);
        }
        var hint = ScreenWidgets.Label(card, "Hint", new Vector2(CardWidth / 2f, HintSpace / 2f), new Vector2(760f, 80f), "Esc or gamepad Start to resume", 40f, ScreenPalette.Slate);
        // Label outlines its text in ink by default; the hint goes without.
        hint.OutlineColor = Color.Clear;
        overlay.controls = ControlsCardTemplate.Build(panel);
        // Hiding the panel hides the veil, the card and the controls card together.
        panel.GameObject.SetActive(false);
        return overlay;
    }

    /// <summary>A sound's on-off switch at the left of its row and its volume bar at the right.</summary>
    private static void SoundRow(Image card, Vector2 at, string name, string caption, Func<bool> isOn, Action toggle, Func<int> level, Action<int> setLevel)
    {
        const float switchWidth = 250f;
        const float gap = 20f;
        // For a row centred at 410, left is 90: the switch covers 90 to 340 and the bar, 370 wide,
        // covers 360 to 730, ending flush with the full-width rows.
        var left = at.X - (RowWidth / 2f);
        ScreenWidgets.Switch(card, "btn" + name, new Vector2(left + (switchWidth / 2f), at.Y), new Vector2(switchWidth, RowHeight), 36f, caption, isOn, toggle);
        var barWidth = RowWidth - switchWidth - gap;
        VolumeBar(card, "volume" + name, new Vector2(left + switchWidth + gap + (barWidth / 2f), at.Y), new Vector2(barWidth, RowHeight), "VOLUME", level, setLevel);
    }

    private static VolumeSlider VolumeBar(Image card, string name, Vector2 centre, Vector2 size, string caption, Func<int> level, Action<int> setLevel)
    {
        var track = ScreenWidgets.Panel(card, name, centre, size, ScreenPalette.Slate, size.Y / 2.6f);
        // Panel turns pointer hits off, so the track must turn them back on to be pressed.
        track.RaycastTarget = true;
        var button = track.GameObject.AddComponent<Button>();
        var fill = ScreenWidgets.Panel(track, "Fill", new Vector2(size.X / 2f, size.Y / 2f), size, ScreenPalette.Violet, size.Y / 2.6f);
        var fillRect = fill.RectTransform;
        // With the pivot on its left edge, the fill keeps that edge in place when its width
        // changes. The position is then set again because it now refers to that edge, not to the
        // centre.
        fillRect.Pivot = new Vector2(0f, 0.5f);
        fillRect.AnchoredPosition = new Vector2(0f, size.Y / 2f);
        var slider = track.GameObject.AddComponent<VolumeSlider>();
        slider.button = button;
        slider.track = track.RectTransform;
        slider.fill = fillRect;
        slider.caption = ScreenWidgets.Label(track, "Caption", size / 2f, size, caption, 38f, ScreenPalette.White);
        slider.step = SoundLevels.Step;
        // Bind comes last, once the parts and the step are in place for it to use.
        slider.Bind(caption, level, setLevel);
        return slider;
    }
}
