using Quorbel.Platform.Audio;
using Quorbel.Platform.Input;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Replays;

/// <summary>
/// Stands in front of a host's backend while a replay plays: the game reads the recorded input, frame by frame,
/// while the device's own input goes to <see cref="Controls"/> for whoever watches (pause, speed, leave). Pictures
/// and sound pass through; frames stepped only to catch up can skip the picture.
/// </summary>
public sealed class ReplayBackend : IPlatformBackend
{
    private readonly IPlatformBackend inner;
    private readonly InputState controls = new();
    private readonly List<UiCommand> overlay = new();
    private IReadOnlyList<ReplayFrame> frames = [];
    private EngineHost? host;
    private RenderFrame? lastFrame;
    private ReplayFrame? leadIn;
    private int next;

    public ReplayBackend(IPlatformBackend inner)
    {
        this.inner = inner;
    }

    public bool PacesFrames => inner.PacesFrames;

    /// <summary>The device's input of the last frame polled, kept from the game.</summary>
    public InputState Controls => controls;

    /// <summary>The recorded frames not yet played.</summary>
    public int FramesLeft => frames.Count - next;

    /// <summary>Frames played since <see cref="Play"/>.</summary>
    public int FramesPlayed => next;

    /// <summary>True: the next frame's picture is not drawn (the viewer runs several frames per picture).</summary>
    public bool SkipPresent { get; set; }

    /// <summary>Drawn over every picture until changed (the viewer's state line).</summary>
    public IList<UiCommand> Overlay => overlay;

    public void Attach(EngineHost engineHost)
    {
        host = engineHost;
        inner.Attach(engineHost);
    }

    /// <summary>
    /// Until <see cref="Play"/>, every frame reads <paramref name="frame"/>'s input (the frame before a replay's first)
    /// as held: what it holds goes down in the first frame and stays down.
    /// </summary>
    public void Lead(ReplayFrame frame) => leadIn = frame with { KeysPressed = 0, Focus = null, Resize = null };

    /// <summary>
    /// From the next frame on the host runs <paramref name="recorded"/>: its time is put back to
    /// <paramref name="start"/>, <paramref name="clock"/> (the host's) steps as recorded and the game reads the
    /// recorded input.
    /// </summary>
    public void Play(FrameClockMark start, IReadOnlyList<ReplayFrame> recorded, ReplayClock clock)
    {
        var engineHost = host ?? throw new InvalidOperationException("The replay backend is used before a host attached it.");
        leadIn = null;
        clock.Play(start.Realtime, recorded);
        engineHost.Time.Restore(start);
        engineHost.SetPaused(start.Paused);
        frames = recorded;
        next = 0;
    }

    public void PollInput(InputState input)
    {
        PollControls();
        if (controls.CloseRequested)
        {
            input.ReportCloseRequested();
        }
        if (leadIn is { } before)
        {
            before.ApplyTo(input);
        }
        else if (next < frames.Count)
        {
            frames[next++].ApplyTo(input);
        }
    }

    /// <summary>Reads the device without running a frame (the viewer does this while paused).</summary>
    public void PollControls()
    {
        controls.BeginFrame();
        inner.PollInput(controls);
        controls.EndPoll();
    }

    public void Present(RenderFrame frame)
    {
        lastFrame = frame;
        if (SkipPresent)
        {
            return;
        }
        DrawOver(frame);
    }

    /// <summary>Draws the last picture again, with the overlay as it is now (while no frame runs).</summary>
    public void Redraw()
    {
        if (lastFrame is { } frame)
        {
            DrawOver(frame);
        }
    }

    public void SubmitAudio(AudioMixer mixer) => inner.SubmitAudio(mixer);

    public void Dispose() => inner.Dispose();

    private void DrawOver(RenderFrame frame)
    {
        var drawn = frame.Ui.Count;
        frame.Ui.AddRange(overlay);
        inner.Present(frame);
        frame.Ui.RemoveRange(drawn, frame.Ui.Count - drawn);
    }
}
