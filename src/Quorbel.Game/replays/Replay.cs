using Quorbel.Platform.Replays;

namespace Quorbel.Replays;

/// <summary>
/// One recorded run: its header, the input of the frame that loaded its level (<paramref name="LeadIn"/>: a press
/// held from there into the run is a held press in the replay too) and its frames.
/// </summary>
public sealed record Replay(ReplayHeader Header, ReplayFrame LeadIn, IReadOnlyList<ReplayFrame> Frames)
{
    /// <summary>Game seconds the recorded frames span.</summary>
    public double Seconds => Frames.Sum(frame => frame.Delta);
}
