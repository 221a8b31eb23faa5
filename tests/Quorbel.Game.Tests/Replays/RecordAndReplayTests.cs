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

    [Fact]
    public void A_run_cut_off_by_quitting_is_written_unfinished_and_the_log_names_every_replay()
    {
        using var session = new RecordedSession();
        session.PlayRuns(1);
        Assert.True(session.Host.StepUntil(() => Quorbel.Framework.GameEntry.LocalCache.m_GameCache.m_Level == 2 && Quorbel.Gameplay.GameRoot.Instance is { IsStartGame: true, Player.Body.Position.Z: > 5f }, 60 * 60), "the second run did not get going");

        session.Quit();

        var written = session.Written;
        Assert.Equal(2, written.Count);
        var cut = ReplayFile.Read(written[1]);
        Assert.Equal(RunOutcome.Unfinished, cut.Header.Outcome);
        Assert.Equal(2, cut.Header.Level);
        var log = string.Concat(Directory.GetFiles(Path.Combine(session.DataDirectory, "Reporter")).Select(File.ReadAllText));
        Assert.All(written, path => Assert.Contains(path, log, StringComparison.Ordinal));
    }

    [Fact]
    public void The_folder_keeps_the_newest_fifty_and_the_best_won_run_of_each_level()
    {
        var data = Path.Combine(Path.GetTempPath(), "quorbel-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var folder = new ReplayFolder(data);
            var sample = Quorbel.Fuzz.ReplayFileTarget.Sample(frames: 3);
            Replay With(bool won, int coins) => sample with { Header = sample.Header with { Outcome = new RunOutcome(true, won, 5, 2, coins) } };
            var paths = Enumerable.Range(0, ReplayFolder.Kept + 2).Select(i => folder.Save(sample, new DateTime(2027, 1, 4, 10, 0, i, DateTimeKind.Utc))).ToList();

            Assert.Equal(paths.Skip(2), Directory.GetFiles(folder.Path, "*" + ReplayFile.Extension).Order(StringComparer.Ordinal));
            Assert.True(folder.OfferBest(With(won: true, coins: 10), template: 3));
            Assert.False(folder.OfferBest(With(won: true, coins: 9), template: 3));
            Assert.False(folder.OfferBest(With(won: false, coins: 50), template: 3));
            Assert.True(folder.OfferBest(With(won: true, coins: 11), template: 3));
            Assert.Equal(22, folder.Best("LevelVer1", 3)!.Header.Outcome.Reward);
            Assert.Null(folder.Best("LevelVer1", 4));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
