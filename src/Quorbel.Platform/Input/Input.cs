using System.Numerics;

namespace Quorbel.Platform.Input;

/// <summary>
/// Input of the current host, as the game reads it. While something owns the input (<see cref="InputState.Owner"/>,
/// a full-window ad), no key, button or touch shows here.
/// </summary>
public static class Input
{
    public static Vector2 MousePosition => State.MousePosition;

    public static int TouchCount => Shared ? State.TouchCount : 0;

    private static InputState State => EngineHost.Current.Input;

    private static bool Shared => State.Owner is null;

    public static Touch GetTouch(int index) => Shared ? State.GetTouch(index) : throw new ArgumentOutOfRangeException(nameof(index), $"No touch {index} this frame.");

    public static bool GetMouseButton(int button) => Shared && State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => Shared && State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => Shared && State.GetMouseButtonUp(button);

    public static bool GetKey(Key key) => Shared && State.GetKey(key);

    public static bool GetKeyDown(Key key) => Shared && State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => Shared && State.GetKeyUp(key);

    /// <summary>The first gamepad: buttons, left stick and rumble.</summary>
    public static GamepadState Gamepad => State.SharedGamepad;

    /// <summary>True while the gamepad is the device the player last used.</summary>
    public static bool GamepadInUse => State.GamepadInUse;
}
