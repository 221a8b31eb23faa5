using System.Numerics;
using Quorbel.Platform.Audio;
using Quorbel.Platform.Input;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform;

/// <summary>
/// A backend without a window: input comes from a script (touches, keys, gamepad, focus), frames are counted
/// instead of drawn, and audio is mixed and dropped. Tests read what would have been seen.
/// </summary>
/// <remarks>
/// Like a window's input, presses and releases are reported as they happened between two frames: a touch put
/// down and lifted before the next step is a press in that frame and a release in the one after.
/// </remarks>
public sealed class HeadlessBackend : IPlatformBackend
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();
    private readonly HashSet<Key> keysDown = new();
    private readonly Queue<Key> taps = new();
    private readonly List<Key> keyPresses = new();
    private readonly List<(bool Down, Vector2 Position)> pointerEdges = new();
    private readonly HashSet<GamepadButton> padButtonsDown = new();
    private bool padConnected;
    private float padStickX;
    private readonly float[] audioScratch = new float[4096];
    private Vector2 pointer;
    private bool pointerDown;
    private bool? focus;
    private (int Width, int Height)? resize;
    private bool closeRequested;

    public bool PacesFrames => false;

    public int FramesPresented { get; private set; }

    /// <summary>Mesh draws, particle and UI commands of the last frame.</summary>
    public RenderStats LastFrame { get; private set; }

    public long AudioFramesMixed { get; private set; }

    public Vector2 PointerPosition => pointer;

    public void Attach(EngineHost host)
    {
    }

    /// <summary>Puts a finger down at a screen position (pixels, origin bottom-left).</summary>
    public void TouchDown(Vector2 position)
    {
        pointer = position;
        pointerDown = true;
        pointerEdges.Add((true, position));
    }

    public void TouchMove(Vector2 position) => pointer = position;

    public void TouchUp()
    {
        pointerDown = false;
        pointerEdges.Add((false, pointer));
    }

    public void KeyDown(Key key)
    {
        keysDown.Add(key);
        keyPresses.Add(key);
    }

    public void KeyUp(Key key) => keysDown.Remove(key);

    /// <summary>Presses and releases a key over the next two frames.</summary>
    public void TapKey(Key key) => taps.Enqueue(key);

    /// <summary>The last rumble the game asked of the gamepad.</summary>
    public Rumble? LastRumble { get; private set; }

    public void ConnectGamepad(bool connected)
    {
        padConnected = connected;
        if (!connected)
        {
            padButtonsDown.Clear();
            padStickX = 0f;
        }
    }

    public void GamepadButtonDown(GamepadButton button) => padButtonsDown.Add(button);

    public void GamepadButtonUp(GamepadButton button) => padButtonsDown.Remove(button);

    public void TiltLeftStick(float x) => padStickX = x;

    public void SetFocus(bool focused) => focus = focused;

    public void RequestClose() => closeRequested = true;

    /// <summary>Resizes the headless screen at the start of the next frame, as a window resize would.</summary>
    public void Resize(int width, int height) => resize = (width, height);

    public void PollInput(InputState input)
    {
        foreach (var (down, position) in pointerEdges)
        {
            input.QueuePointerEdge(down, position);
        }
        pointerEdges.Clear();
        input.SetPointer(pointer, pointerDown);
        foreach (var key in AllKeys)
        {
            input.SetKey(key, keysDown.Contains(key));
        }
        foreach (var key in keyPresses)
        {
            input.PressKey(key);
        }
        keyPresses.Clear();
        if (taps.TryDequeue(out var tapped))
        {
            input.PressKey(tapped);
            keysDown.Remove(tapped);
        }
        PollGamepad(input.Gamepad);
        if (focus is { } focused)
        {
            input.ReportFocus(focused);
            focus = null;
        }
        if (resize is { } size)
        {
            input.ReportResize(size.Width, size.Height);
            resize = null;
        }
        if (closeRequested)
        {
            input.ReportCloseRequested();
        }
    }

    private void PollGamepad(GamepadState pad)
    {
        pad.SetConnected(padConnected);
        if (!padConnected)
        {
            return;
        }
        foreach (var button in AllButtons)
        {
            pad.SetButton(button, padButtonsDown.Contains(button));
        }
        pad.SetLeftStickX(padStickX);
        if (pad.TakeRumble() is { } rumble)
        {
            LastRumble = rumble;
        }
    }

    public void Present(RenderFrame frame)
    {
        FramesPresented++;
        LastFrame = frame.Stats;
    }

    public void SubmitAudio(AudioMixer mixer)
    {
        var frames = mixer.PendingFrames;
        while (frames > 0)
        {
            var chunk = Math.Min(frames, audioScratch.Length / AudioMixer.Channels);
            mixer.Mix(audioScratch.AsSpan(0, chunk * AudioMixer.Channels));
            frames -= chunk;
            AudioFramesMixed += chunk;
        }
    }

    public void Dispose()
    {
    }
}
