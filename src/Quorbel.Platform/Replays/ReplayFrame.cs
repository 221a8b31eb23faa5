using System.Numerics;
using Quorbel.Platform.Input;

namespace Quorbel.Platform.Replays;

/// <summary>
/// One recorded frame: how far the clock moved, and the input as the host settled it (the pointer, the keys and
/// gamepad buttons down and just pressed, the stick, and the window's focus and size when they changed).
/// Keys and buttons are bit sets indexed by their enum value.
/// </summary>
public readonly record struct ReplayFrame(
    double Delta,
    Vector2 Pointer,
    bool PointerDown,
    ulong KeysHeld,
    ulong KeysPressed,
    bool PadConnected,
    ushort PadHeld,
    float PadStickX,
    bool? Focus,
    (int Width, int Height)? Resize)
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    /// <summary>The frame the host has just read into <paramref name="input"/>, the clock having moved by <paramref name="delta"/>.</summary>
    public static ReplayFrame Capture(double delta, InputState input)
    {
        // By index rather than over the sets, so a frame's capture allocates nothing.
        ulong held = 0;
        ulong pressed = 0;
        for (var index = 0; index < KeyCount; index++)
        {
            held |= input.GetKey((Key)index) ? KeyBit((Key)index) : 0;
            pressed |= input.GetKeyDown((Key)index) ? KeyBit((Key)index) : 0;
        }
        ushort buttons = 0;
        for (var index = 0; index < ButtonCount; index++)
        {
            buttons |= input.Gamepad.GetButton((GamepadButton)index) ? (ushort)(1 << index) : (ushort)0;
        }
        return new ReplayFrame(
            delta,
            input.MousePosition,
            input.PointerHeld,
            held,
            pressed,
            input.Gamepad.Connected,
            buttons,
            input.Gamepad.LeftStickX,
            input.FocusChanged,
            input.ScreenResized);
    }

    /// <summary>Reports this frame's input to <paramref name="input"/> as a backend does, so the host settles it as it was recorded.</summary>
    public void ApplyTo(InputState input)
    {
        input.ReplacePointer(Pointer, PointerDown);
        for (var index = 0; index < KeyCount; index++)
        {
            var key = (Key)index;
            var bit = KeyBit(key);
            if ((KeysPressed & bit) != 0)
            {
                input.PressKey(key);
            }
            else
            {
                input.SetKey(key, (KeysHeld & bit) != 0);
            }
        }
        var pad = input.Gamepad;
        pad.SetConnected(PadConnected);
        for (var index = 0; index < ButtonCount; index++)
        {
            pad.SetButton((GamepadButton)index, (PadHeld & (1 << index)) != 0);
        }
        pad.SetLeftStickX(PadStickX);
        if (Focus is { } focused)
        {
            input.ReportFocus(focused);
        }
        if (Resize is { } size)
        {
            input.ReportResize(size.Width, size.Height);
        }
    }

    private static ulong KeyBit(Key key) => 1UL << (int)key;
}
