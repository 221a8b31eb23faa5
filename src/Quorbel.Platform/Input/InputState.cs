using System.Numerics;

namespace Quorbel.Platform.Input;

/// <summary>
/// What the player does this frame. The backend writes the pointer, keys, gamepad and window events once per frame
/// (the mouse is touch 0); game code reads them. Screen positions are pixels with the origin bottom-left.
/// </summary>
/// <remarks>
/// A backend reports presses and releases as they happened (<see cref="QueuePointerEdge"/>, <see cref="PressKey"/>)
/// beside the state it samples at the frame. Edges win over the sample and are played one per frame, so a click
/// whose press and release both fall between two frames is still a press in one frame and a release in the next.
/// </remarks>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private readonly Queue<PointerEdge> pointerEdges = new();
    private readonly GamepadState gamepad = new();
    private readonly GamepadState idleGamepad = new();
    private bool captureEnds;
    private bool pointerDown;
    private bool pointerWasDown;
    private Vector2 pointerPosition;
    private Vector2 previousPointerPosition;
    private bool sampledDown;
    private Vector2 sampledPosition;

    public Vector2 MousePosition => pointerPosition;

    /// <summary>Pointer movement since last frame in pixels.</summary>
    public Vector2 PointerDelta => pointerPosition - previousPointerPosition;

    public bool PointerHeld => pointerDown;

    public bool PointerPressed => pointerDown && !pointerWasDown;

    public bool PointerReleased => !pointerDown && pointerWasDown;

    public int TouchCount => pointerDown || PointerReleased ? 1 : 0;

    public (int Width, int Height)? ScreenResized { get; private set; }

    public bool? FocusChanged { get; private set; }

    public bool CloseRequested { get; private set; }

    public IReadOnlySet<Key> KeysPressed => pressed;

    /// <summary>Keys down this frame, including those pressed this frame.</summary>
    public IReadOnlySet<Key> KeysHeld => held;

    /// <summary>The first gamepad: its buttons and left stick this frame, and the rumble the game asks of it.</summary>
    public GamepadState Gamepad => gamepad;

    /// <summary>True from the frame the gamepad is used until the mouse or keyboard is used again.</summary>
    public bool GamepadInUse { get; private set; }

    /// <summary>
    /// What owns the input now (a full-window ad), or null. While something does, <see cref="Input"/> reports no
    /// keys, buttons or touches to the rest of the game; the owner reads this state directly.
    /// </summary>
    public object? Owner { get; private set; }

    /// <summary>The gamepad as the rest of the game sees it: nothing pressed while something owns the input.</summary>
    internal GamepadState SharedGamepad => Owner is null ? gamepad : idleGamepad;

    /// <summary>Takes the input for <paramref name="owner"/> from now on.</summary>
    public void Capture(object owner)
    {
        Owner = owner;
        captureEnds = false;
    }

    /// <summary>
    /// Gives the input back at the end of this frame, so the key or press that made the owner let go reaches
    /// nothing else.
    /// </summary>
    public void Release(object owner)
    {
        if (ReferenceEquals(Owner, owner))
        {
            captureEnds = true;
        }
    }

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"No touch {index} this frame.");
        }
        var phase = PointerPressed ? TouchPhase.Began
            : PointerReleased ? TouchPhase.Ended
            : PointerDelta == Vector2.Zero ? TouchPhase.Stationary
            : TouchPhase.Moved;
        return new Touch(0, pointerPosition, PointerPressed ? Vector2.Zero : PointerDelta, phase);
    }

    public bool GetMouseButton(int button) => button == 0 && pointerDown;

    public bool GetMouseButtonDown(int button) => button == 0 && PointerPressed;

    public bool GetMouseButtonUp(int button) => button == 0 && PointerReleased;

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressed.Contains(key);

    public bool GetKeyUp(Key key) => released.Contains(key);

    /// <summary>Backend: the pointer's place and button as sampled for this frame.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        sampledPosition = position;
        sampledDown = down;
    }

    /// <summary>Backend: a press (<paramref name="down"/> true) or release of the pointer, in the order it happened.</summary>
    public void QueuePointerEdge(bool down, Vector2 position) => pointerEdges.Enqueue(new PointerEdge(down, position));

    /// <summary>
    /// Puts a pointer in place of the device's for this frame (a built-in player's finger): the device's queued
    /// presses and releases are dropped.
    /// </summary>
    public void ReplacePointer(Vector2 position, bool down)
    {
        pointerEdges.Clear();
        SetPointer(position, down);
    }

    /// <summary>Backend: a key's state as sampled for this frame.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down && held.Add(key))
        {
            pressed.Add(key);
        }
        else if (!down && held.Remove(key))
        {
            released.Add(key);
        }
    }

    /// <summary>
    /// Backend: the key went down since the last frame, even if it is up again by now. It counts as pressed and
    /// held this frame; the sample of the next frame releases it.
    /// </summary>
    public void PressKey(Key key)
    {
        held.Add(key);
        pressed.Add(key);
    }

    /// <summary>Backend: a key press the backend acted on itself (Alt+Enter), which the game must not hear.</summary>
    public void Swallow(Key key) => pressed.Remove(key);

    public void ReportResize(int width, int height) => ScreenResized = (width, height);

    public void ReportFocus(bool focused) => FocusChanged = focused;

    public void ReportCloseRequested() => CloseRequested = true;

    internal void BeginFrame()
    {
        if (captureEnds)
        {
            Owner = null;
            captureEnds = false;
        }
        pointerWasDown = pointerDown;
        previousPointerPosition = pointerPosition;
        pressed.Clear();
        released.Clear();
        gamepad.BeginFrame();
        ScreenResized = null;
        FocusChanged = null;
    }

    /// <summary>After the backend's poll: settles the pointer of this frame and which device the player uses.</summary>
    internal void EndPoll()
    {
        ResolvePointer();
        if (gamepad.UsedThisFrame)
        {
            GamepadInUse = true;
        }
        else if (PointerPressed || pressed.Count > 0 || !gamepad.Connected)
        {
            GamepadInUse = false;
        }
    }

    /// <summary>The pointer of this frame is the oldest queued edge that changes it, else the sample.</summary>
    private void ResolvePointer()
    {
        while (pointerEdges.TryDequeue(out var edge))
        {
            if (edge.Down != pointerDown)
            {
                pointerDown = edge.Down;
                pointerPosition = edge.Position;
                return;
            }
        }
        pointerDown = sampledDown;
        pointerPosition = sampledPosition;
    }

    private readonly record struct PointerEdge(bool Down, Vector2 Position);
}
