using System.Numerics;
using Quorbel.Platform.Audio;
using Quorbel.Platform.Input;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform;

/// <summary>
/// A backend without a window: input comes from a script (touches, keys, focus), frames are counted
/// instead of drawn, and audio is mixed and dropped. Tests read what would have been seen.
/// </summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly HashSet<Key> keysDown = new();
    private readonly Queue<Key> taps = new();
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
    }

    public void TouchMove(Vector2 position) => pointer = position;

    public void TouchUp() => pointerDown = false;

    public void KeyDown(Key key) => keysDown.Add(key);

    public void KeyUp(Key key) => keysDown.Remove(key);

    /// <summary>Presses and releases a key over the next two frames.</summary>
    public void TapKey(Key key) => taps.Enqueue(key);

    public void SetFocus(bool focused) => focus = focused;

    public void RequestClose() => closeRequested = true;

    /// <summary>Resizes the headless screen at the start of the next frame, as a window resize would.</summary>
    public void Resize(int width, int height) => resize = (width, height);

    public void PollInput(InputState input)
    {
        input.SetPointer(pointer, pointerDown);
        foreach (var key in AllKeys)
        {
            input.SetKey(key, keysDown.Contains(key));
        }
        if (taps.TryDequeue(out var tapped))
        {
            input.SetKey(tapped, true);
            keysDown.Remove(tapped);
        }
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
