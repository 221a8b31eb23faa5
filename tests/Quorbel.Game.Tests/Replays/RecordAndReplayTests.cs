using Quorbel.Game.Tests.Fixtures;
using Quorbel.Replays;

namespace Quorbel.Game.Tests.Replays;

[Collection("Game")]
public sealed class RecordAndReplayTests
{
    [Fact]
    public void Runs_recorded_on_uneven_frames_replay_headless_to_their_recorded_outcome()
    {
        List<Replay> replays;
        using (var session = new RecordedSession())
        {
            // The first run starts from the boot's level, the second from a level the result screens loaded.
            replays = session.PlayRuns(2).Select(ReplayFile.Read).ToList();
        }
        Assert.All(replays, replay => Assert.True(replay.Header.Outcome.Finished));
        Assert.Equal([1, 2], replays.Select(replay => replay.Header.Level));
        foreach (var replay in replays)
        {
            Assert.Equal(replay.Header.Outcome, RecordedSession.Replay(replay));
        }
        // The same frames with the steering held still come to another end: the outcome rests on the recorded input.
        var first = replays[0];
        var still = first with { Frames = first.Frames.Select(frame => frame with { Pointer = first.Frames[0].Pointer }).ToList() };
        Assert.NotEqual(first.Header.Outcome, RecordedSession.Replay(still));
    }
}
