namespace Quorbel.Platform;

/// <summary>Frame timing of one host: real time, scaled time, the frame's delta and the frame counter.</summary>
public sealed class FrameTime
{
    /// <summary>A stall (a debugger, a slow load) is not allowed to turn into one huge step.</summary>
    public const float MaximumDelta = 1f / 10f;

    private readonly IClock clock;
    private double lastRealtime;

    internal FrameTime(IClock clock)
    {
        this.clock = clock;
    }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double TimeSinceStart { get; private set; }

    public double UnscaledTimeSinceStart { get; private set; }

    /// <summary>
    /// The clock's reading at the start of this frame (before the first frame, its reading now): it holds still
    /// through the frame, so a frame's code reads the same time however long the frame takes, and a replayed frame
    /// reads what the recorded one read.
    /// </summary>
    public double RealtimeSinceStartup => FrameCount == 0 ? clock.Now : lastRealtime;

    public float TimeScale { get; set; } = 1f;

    public int FrameCount { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>While the application is paused, scaled time stands still; behaviours still run, so input can resume it.</summary>
    internal bool Paused { get; private set; }

    /// <summary>A pause takes effect in the frame it arrives in, so nothing moves after the focus is gone.</summary>
    internal void SetPaused(bool paused)
    {
        Paused = paused;
        if (paused)
        {
            DeltaTime = 0f;
        }
    }

    /// <summary>Where time stands between two frames; <see cref="Restore"/> puts a host back there.</summary>
    public FrameClockMark Mark() => new(lastRealtime, TimeSinceStart, UnscaledTimeSinceStart, FrameCount, TimeScale, Paused);

    /// <summary>
    /// Puts time where <paramref name="mark"/> says, as if the frames up to it had run here (a replay resumes a
    /// recorded run with it); the clock must stand at <see cref="FrameClockMark.Realtime"/>.
    /// </summary>
    internal void Restore(FrameClockMark mark)
    {
        lastRealtime = mark.Realtime;
        TimeSinceStart = mark.TimeSinceStart;
        UnscaledTimeSinceStart = mark.UnscaledTimeSinceStart;
        FrameCount = mark.FrameCount;
        TimeScale = mark.TimeScale;
    }

    internal void BeginFrame()
    {
        clock.Tick();
        var now = clock.Now;
        UnscaledDeltaTime = FrameCount == 0 ? 0f : (float)Math.Min(now - lastRealtime, MaximumDelta);
        lastRealtime = now;
        DeltaTime = Paused ? 0f : UnscaledDeltaTime * TimeScale;
        TimeSinceStart += DeltaTime;
        UnscaledTimeSinceStart += UnscaledDeltaTime;
        FrameCount++;
    }
}
