namespace Quorbel.Platform.Replays;

/// <summary>
/// Records a host's frames as it runs them: each frame's clock step and its settled input. It listens to the host's
/// <see cref="EngineHost.FrameStarting"/> and <see cref="EngineHost.InputPolled"/>; whoever decides when a
/// recording begins does so in its own <see cref="EngineHost.InputPolled"/> handler, which runs after this one, in
/// the frame after the one that made the change (a level loaded): a recording's first frame is that frame before,
/// and the one before it is kept as the lead-in.
/// </summary>
public sealed class InputRecording : IDisposable
{
    /// <summary>At most this many frames are kept: fifteen minutes at 60 frames a second; a longer run is cut.</summary>
    public const int MaxFrames = 60 * 60 * 15;

    /// <summary>Room made up front, two minutes of frames; a longer recording grows its list once, and it keeps the room.</summary>
    private const int PlannedFrames = 60 * 60 * 2;

    private readonly EngineHost host;
    private List<ReplayFrame> frames = new(PlannedFrames);

    // The list handed over before, once its reader gives it back: recordings take turns between the two.
    private List<ReplayFrame>? spare = new(PlannedFrames);
    private FrameClockMark lastMark;
    private FrameClockMark markBefore;
    private FrameClockMark? startMark;
    private ReplayFrame beforePrevious;
    private ReplayFrame previous;
    private ReplayFrame latest;
    private bool recording;

    public InputRecording(EngineHost host)
    {
        this.host = host;
        host.FrameStarting += OnFrameStarting;
        host.InputPolled += OnInputPolled;
    }

    /// <summary>Where time stood before the first recorded frame; null until a recording begins.</summary>
    public FrameClockMark? StartMark => startMark;

    public bool IsRecording => recording;

    /// <summary>The input of the frame before the first recorded one (a press held into the recording began there).</summary>
    public ReplayFrame LeadIn { get; private set; }

    public IReadOnlyList<ReplayFrame> Frames => frames;

    /// <summary>
    /// Starts a new recording from the frame before the one now running (called from an input handler of this
    /// frame): the frames are that one and this one so far.
    /// </summary>
    public void Begin()
    {
        frames.Clear();
        startMark = markBefore;
        recording = true;
        LeadIn = beforePrevious;
        frames.Add(previous);
        frames.Add(latest);
    }

    /// <summary>
    /// Stops recording and hands the frames over: the list itself, which the recording no longer touches. Give it
    /// back with <see cref="Recycle"/> once it is read, and the next recording fills it again instead of a new one.
    /// </summary>
    public List<ReplayFrame> End()
    {
        recording = false;
        var taken = frames;
        frames = spare ?? new List<ReplayFrame>(taken.Capacity);
        spare = null;
        frames.Clear();
        return taken;
    }

    /// <summary>Takes back a list <see cref="End"/> handed over, its frames no longer needed.</summary>
    public void Recycle(List<ReplayFrame> taken)
    {
        if (ReferenceEquals(taken, frames))
        {
            return;
        }
        taken.Clear();
        spare ??= taken;
    }

    public void Dispose()
    {
        host.FrameStarting -= OnFrameStarting;
        host.InputPolled -= OnInputPolled;
    }

    private void OnFrameStarting()
    {
        markBefore = lastMark;
        lastMark = host.Time.Mark();
    }

    private void OnInputPolled()
    {
        beforePrevious = previous;
        previous = latest;
        latest = ReplayFrame.Capture(host.Time.RealtimeSinceStartup - lastMark.Realtime, host.Input);
        if (recording && frames.Count < MaxFrames)
        {
            frames.Add(latest);
        }
    }
}
