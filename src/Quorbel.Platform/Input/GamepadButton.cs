namespace Quorbel.Platform.Input;

/// <summary>Gamepad buttons by their place on an Xbox-style pad (A is the bottom face button).</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Back,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
