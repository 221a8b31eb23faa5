using System.Numerics;

namespace Quorbel.Platform.Input;

/// <summary>Input of the current host.</summary>
public static class Input
{
    public static Vector2 MousePosition => State.MousePosition;

    public static int TouchCount => State.TouchCount;

    private static InputState State => EngineHost.Current.Input;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>The first gamepad: buttons, left stick and rumble.</summary>
    public static GamepadState Gamepad => State.Gamepad;

    /// <summary>True while the gamepad is the device the player last used.</summary>
    public static bool GamepadInUse => State.GamepadInUse;
}
