namespace Quorbel.Platform.Input;

/// <summary>
/// The first gamepad this frame: whether one is connected, its buttons and its left stick; and the rumble the
/// game asks of it, which the backend takes and plays.
/// </summary>
public sealed class GamepadState
{
    /// <summary>Stick movement smaller than this is rest (sticks seldom centre exactly).</summary>
    public const float DeadZone = 0.2f;

    private readonly HashSet<GamepadButton> held = new();
    private readonly HashSet<GamepadButton> pressed = new();
    private Rumble? pendingRumble;

    public bool Connected { get; private set; }

    /// <summary>Left stick sideways, −1 (left) to 1 (right), zero inside the dead zone.</summary>
    public float LeftStickX { get; private set; }

    /// <summary>True when a button went down or the stick left its rest this frame.</summary>
    public bool UsedThisFrame => pressed.Count > 0 || LeftStickX != 0f;

    /// <summary>Buttons down this frame.</summary>
    public IReadOnlySet<GamepadButton> ButtonsHeld => held;

    public bool GetButton(GamepadButton button) => held.Contains(button);

    public bool GetButtonDown(GamepadButton button) => pressed.Contains(button);

    /// <summary>Backend: whether a gamepad is there this frame; a pad that goes away lets go of everything.</summary>
    public void SetConnected(bool connected)
    {
        Connected = connected;
        if (!connected)
        {
            held.Clear();
            LeftStickX = 0f;
        }
    }

    /// <summary>Backend: a button's state for this frame.</summary>
    public void SetButton(GamepadButton button, bool down)
    {
        if (down && held.Add(button))
        {
            pressed.Add(button);
        }
        else if (!down)
        {
            held.Remove(button);
        }
    }

    /// <summary>Backend: the left stick's sideways axis, −1 to 1.</summary>
    public void SetLeftStickX(float value)
    {
        var clamped = Math.Clamp(value, -1f, 1f);
        LeftStickX = MathF.Abs(clamped) < DeadZone ? 0f : clamped;
    }

    /// <summary>Asks for a rumble of both motors at <paramref name="strength"/> (0 to 1) for <paramref name="seconds"/>.</summary>
    public void RequestRumble(float strength, float seconds) => pendingRumble = new Rumble(Math.Clamp(strength, 0f, 1f), seconds);

    /// <summary>Backend: the rumble asked for since the last call, if any.</summary>
    public Rumble? TakeRumble()
    {
        var taken = pendingRumble;
        pendingRumble = null;
        return taken;
    }

    internal void BeginFrame() => pressed.Clear();
}
