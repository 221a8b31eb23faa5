using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.Screens;

/// <summary>
/// The controls card of the pause screen: what the mouse, the keyboard and the gamepad do, one line each per
/// action, and a button back to the pause card (as Esc or the gamepad's Start).
/// </summary>
public sealed class ControlsCard : Behaviour
{
    /// <summary>Each action with its mouse, keyboard and gamepad control, as the README lists them.</summary>
    public static readonly (string Action, string Mouse, string Keys, string Gamepad)[] Lines =
    [
        ("Start a run", "press the road", "Enter, Space", "A"),
        ("Steer", "drag sideways", "Left/Right, A/D", "stick, d-pad"),
        ("Move the focus", "", "Tab, Up/Down", "d-pad up/down"),
        ("Press a button", "click", "Enter, Space", "A"),
        ("Change a volume", "drag the bar", "Left/Right", "d-pad left/right"),
        ("Pause, resume, back", "", "Esc", "Start"),
        ("Close an ad", "click X", "Enter, Space, Esc", "A, B"),
        ("Music, effects on/off", "the switches", "M, N", ""),
        ("Fullscreen", "pause switch", "F11, Alt+Enter", ""),
        ("Screenshot", "", "F12", ""),
    ];

    public Button btnBack = null!;

    public bool IsShowing => GameObject.ActiveSelf;
}
