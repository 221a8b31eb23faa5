/*
 * Builds the pause overlay under a given layer and returns its PauseOverlay component. The
 * component sits on an outer node that stays active, while the visible parts hang from an inner
 * panel that starts switched off. Showing or hiding the panel therefore leaves the component's own
 * object active.
 */
using System.Numerics;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.UI;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>
/// The pause overlay over every screen: a dark veil that also keeps presses from what lies behind, a card with
/// "Paused", the resume button, the sound and motion switches, and how to resume.
/// </summary>
internal static class PauseOverlayTemplate
{
    public const string Name = "PauseOverlay";

    public static PauseOverlay Build(Component layer)
    {
        var root = ScreenWidgets.Node(layer, Name, Vector2.Zero, Vector2.Zero);
        // Replaces the zero size given to Node, so the overlay follows its layer's size.
        root.StretchToParent();
        var overlay = root.GameObject.AddComponent<PauseOverlay>();
        var panel = ScreenWidgets.Node(root, "Panel", Vector2.Zero, Vector2.Zero);
        panel.StretchToParent();
        overlay.panel = panel.GameObject;
        ScreenWidgets.Veil(panel);

        // The card is 820 wide, so x 410 centres its children.
        var card = ScreenWidgets.Panel(panel, "Card", new Vector2(540f, 980f), new Vector2(820f, 1080f), ScreenPalette.Card, 70f);
        ScreenWidgets.Label(card, "Title", new Vector2(410f, 960f), new Vector2(700f, 150f), "Paused", 120f, ScreenPalette.Violet);
        overlay.btnResume = ScreenWidgets.RoundButton(card, "btnResume", new Vector2(410f, 760f), new Vector2(560f, 170f), ScreenPalette.Green, "RESUME", 76f);
        // The switches take delegates rather than values, so they read the current setting
        // whenever asked, including one changed by the hall's switches.
        ScreenWidgets.Switch(card, "btnMusic", new Vector2(410f, 570f), new Vector2(560f, 130f), 54f, "MUSIC", () => SoundSwitches.MusicOn, SoundSwitches.ToggleMusic);
        ScreenWidgets.Switch(card, "btnEffects", new Vector2(410f, 420f), new Vector2(560f, 130f), 54f, "EFFECTS", () => SoundSwitches.EffectsOn, SoundSwitches.ToggleEffects);
        ScreenWidgets.Switch(card, "btnMotion", new Vector2(410f, 270f), new Vector2(560f, 130f), 46f, "REDUCE MOTION", () => MotionSettings.ReduceMotion, () => MotionSettings.ReduceMotion = !MotionSettings.ReduceMotion);
        var hint = ScreenWidgets.Label(card, "Hint", new Vector2(410f, 110f), new Vector2(760f, 90f), "Esc or gamepad Start to resume", 44f, ScreenPalette.Slate);
        // Label gives text an Ink outline; this removes it for the small line on the light card.
        hint.OutlineColor = Color.Clear;
        panel.GameObject.SetActive(false);
        return overlay;
    }
}
