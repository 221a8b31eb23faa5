using Quorbel.Game.Tests.Fixtures;
using Quorbel.Replays;

namespace Quorbel.Game.Tests.Replays;

/// <summary>
/// The recorder hands a finished run's frames and track to the replay being written as they are, and fills the same
/// lists again once that replay is written: the frame a result arrives in copies nothing of the run.
/// </summary>
[Collection("Game")]
public sealed class RecordingReuseTests
{
    /// <summary>What the frame a result arrives in may make besides the run: its header, texts and the write's task.</summary>
    private const long ResultFrameBound = 4 * 1024;

    [Fact]
    public void Results_after_the_first_copy_nothing_of_the_run_and_the_reused_lists_replay_exactly()
    {
        var resultFrameBytes = new List<long>();
        List<Replay> replays;
        using (var session = new RecordedSession())
        {
            replays = PlayThreeRuns(session, resultFrameBytes);
        }

        // The third run's frames went into the list the first run's replay read.
        Assert.Equal([1, 2, 3], replays.Select(replay => replay.Header.Level));
        Assert.All(replays, replay => Assert.Equal(replay.Header.Outcome, RecordedSession.Replay(replay)));
        Assert.Equal(3, resultFrameBytes.Count);
        // A copy of a run's frames alone is thousands of frames of tens of bytes.
        Assert.All(resultFrameBytes.Skip(1), bytes => Assert.InRange(bytes, 0, ResultFrameBound));
    }

    /// <summary>Plays until three replays are written, noting the bytes of each frame a result arrived in.</summary>
    private static List<Replay> PlayThreeRuns(RecordedSession session, List<long> resultFrameBytes)
    {
        var writing = false;
        for (var frame = 0; frame < 60 * 60 * 6 && !(session.Written.Count >= 3 && !writing); frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            session.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (session.Recorder.IsWriting && !writing)
            {
                resultFrameBytes.Add(bytes);
            }
            writing = session.Recorder.IsWriting;
        }
        Assert.True(session.Written.Count >= 3, $"the built-in player finished {session.Written.Count} runs, not 3");
        return session.Written.Select(ReplayFile.Read).ToList();
    }
}
