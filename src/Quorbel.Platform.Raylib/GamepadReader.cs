/*
 * Copies the state of gamepad 0 into the GamepadState it is given, on each InputReader.Read, and
 * sends a requested rumble the other way. Nothing is remembered here between calls.
 */
using Quorbel.Platform.Input;
using Rl = Raylib_cs.Raylib;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Quorbel.Platform.Raylib;

/// <summary>Reads the first gamepad raylib knows (buttons and the left stick's sideways axis) and plays the rumble asked of it.</summary>
internal static class GamepadReader
{
    private const int Pad = 0;

    /// <summary>
    /// Raylib names the face buttons by position, so A is the bottom one, B the right, X the left
    /// and Y the top.
    /// </summary>
    private static readonly (GamepadButton Ours, RaylibButton Raylib)[] Buttons =
    [
        (GamepadButton.A, RaylibButton.RightFaceDown),
        (GamepadButton.B, RaylibButton.RightFaceRight),
        (GamepadButton.X, RaylibButton.RightFaceLeft),
        (GamepadButton.Y, RaylibButton.RightFaceUp),
        (GamepadButton.Start, RaylibButton.MiddleRight),
        (GamepadButton.Back, RaylibButton.MiddleLeft),
        (GamepadButton.DpadUp, RaylibButton.LeftFaceUp),
        (GamepadButton.DpadDown, RaylibButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RaylibButton.LeftFaceLeft),
        (GamepadButton.DpadRight, RaylibButton.LeftFaceRight),
    ];

    public static void Read(GamepadState pad)
    {
        var connected = (bool)Rl.IsGamepadAvailable(Pad);
        pad.SetConnected(connected);
        if (!connected)
        {
            // Takes the request and drops it, as no pad can play it; buttons and stick are not
            // written on this path.
            pad.TakeRumble();
            return;
        }
        foreach (var (ours, raylib) in Buttons)
        {
            pad.SetButton(ours, Rl.IsGamepadButtonDown(Pad, raylib));
        }
        pad.SetLeftStickX(Rl.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftX));
        if (pad.TakeRumble() is { } rumble)
        {
            // Both motors get the same strength.
            Rl.SetGamepadVibration(Pad, rumble.Strength, rumble.Strength, rumble.Seconds);
        }
    }
}
