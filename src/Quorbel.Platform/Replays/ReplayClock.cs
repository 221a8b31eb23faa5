namespace Quorbel.Platform.Replays;

/// <summary>
/// The clock of a host that plays a replay: a fixed step while the game boots and settles, then exactly the
/// recorded frames' steps from the reading the recording started at, then the fixed step again.
/// </summary>
public sealed class ReplayClock : IClock
{
    private readonly double fixedStep;
    private IReadOnlyList<ReplayFrame> frames = [];
    private int next;

    public ReplayClock(double fixedStep = 1.0 / 60.0)
    {
        this.fixedStep = fixedStep;
    }

    public double Now { get; private set; }

    /// <summary>From the next frame on, the clock moves by <paramref name="recorded"/>'s steps, starting from <paramref name="start"/>.</summary>
    public void Play(double start, IReadOnlyList<ReplayFrame> recorded)
    {
        Now = start;
        frames = recorded;
        next = 0;
    }

    public void Tick() => Now += next < frames.Count ? frames[next++].Delta : fixedStep;
}
