using Quorbel.Platform.Replays;

namespace Quorbel.Replays;

/// <summary>One recorded run: its header and its frames.</summary>
public sealed record Replay(ReplayHeader Header, IReadOnlyList<ReplayFrame> Frames)
{
    /// <summary>Game seconds the recorded frames span.</summary>
    public double Seconds => Frames.Sum(frame => frame.Delta);
}
