using System.Numerics;

namespace Quorbel.Platform.Input;

/// <summary>
/// What the player does this frame. The backend writes the pointer, keys and window events once per frame
/// (the mouse is touch 0); game code reads them. Screen positions are pixels with the origin bottom-left.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private bool pointerDown;
    private bool pointerWasDown;
    private Vector2 pointerPosition;
    private Vector2 previousPointerPosition;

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

    /// <summary>Backend: the pointer's place and button for this frame.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        pointerPosition = position;
        pointerDown = down;
    }

    /// <summary>Backend: a key's state for this frame.</summary>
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

    public void ReportResize(int width, int height) => ScreenResized = (width, height);

    public void ReportFocus(bool focused) => FocusChanged = focused;

    public void ReportCloseRequested() => CloseRequested = true;

    internal void BeginFrame()
    {
        pointerWasDown = pointerDown;
        previousPointerPosition = pointerPosition;
        pressed.Clear();
        released.Clear();
        ScreenResized = null;
        FocusChanged = null;
    }
}
