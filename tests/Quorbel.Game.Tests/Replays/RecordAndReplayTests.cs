/*
 * Runs games through a RecordedSession, reads the replays it writes and plays them again in a
 * ReplayPlayback or through RecordedSession.Replay, where the outcome must equal the one in the
 * replay's header. The recording session is closed before a playback starts, so replays are read
 * into memory while it is still open. Other tests cover a run cut off by quitting, a folder that
 * cannot be written, which files the folder keeps, and replays whose progress record is unusable.
 * The tests share the Game collection because the game is reached through static entry points such
 * as GameRoot.Instance and GameEntry.
 */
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
        // ToList forces the reads inside this block; a lazy Select would open the files only after
        // the session was disposed.
        using (var session = new RecordedSession())
        {
            // The first run starts from the boot's level, the second from a level the result screens loaded.
            replays = session.PlayRuns(2).Select(ReplayFile.Read).ToList();
        }
        Assert.All(replays, replay => Assert.True(replay.Header.Outcome.Finished));
        Assert.Equal([1, 2], replays.Select(replay => replay.Header.Level));
        foreach (var replay in replays)
        {
            // Constructing the playback already boots the game on the recorded level, so the
            // scenery can be checked before a single recorded frame is played.
            using var playback = new ReplayPlayback(replay, new Quorbel.Platform.HeadlessBackend(), Quorbel.Content.GameContent.Register);
            // Drawn as it was seen: the scenery's look comes from before the run's seed.
            Assert.InRange(replay.Header.SceneryTheme, 1, Quorbel.Gameplay.SceneryTheme.Count);
            // Themes count from 1 and ColorSet from 0, so theme 1 must give the fog the colour at
            // ColorSet[0].
            Assert.Equal(Quorbel.Platform.Color.ParseHtmlString(Quorbel.Gameplay.GameRoot.Instance!.ColorSet[replay.Header.SceneryTheme - 1]), Quorbel.Platform.Rendering.RenderSettings.FogColor);
            Assert.Equal(replay.Header.Outcome, playback.PlayToEnd());
        }
        // The same frames with the steering held still come to another end: the outcome rests on the recorded input.
        var first = replays[0];
        // Only the pointer is frozen at its first position; each frame keeps its own clock step
        // and other input, so a different outcome can come only from the missing steering.
        var still = first with { Frames = first.Frames.Select(frame => frame with { Pointer = first.Frames[0].Pointer }).ToList() };
        Assert.NotEqual(first.Header.Outcome, RecordedSession.Replay(still));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    public void The_first_run_of_a_start_on_an_asked_level_replays_to_its_outcome(int level)
    {
        Replay replay;
        using (var session = new RecordedSession(startLevel: level))
        {
            replay = ReplayFile.Read(session.PlayRuns(1)[0]);
        }

        Assert.Equal(level, replay.Header.Level);
        Assert.Equal(replay.Header.Outcome, RecordedSession.Replay(replay));
    }

    [Fact]
    public void A_run_cut_off_by_quitting_is_written_unfinished_and_the_log_names_every_replay()
    {
        using var session = new RecordedSession();
        session.PlayRuns(1);
        // Waits at most 3600 frames for level 2 to be started and the player to be past Z 5, so
        // that quitting cuts a run that is really under way and not one still loading.
        Assert.True(session.Host.StepUntil(() => Quorbel.Framework.GameEntry.LocalCache.m_GameCache.m_Level == 2 && Quorbel.Gameplay.GameRoot.Instance is { IsStartGame: true, Player.Body.Position.Z: > 5f }, 60 * 60), "the second run did not get going");

        session.Quit();

        // Read after Quit, because the unfinished second run only becomes a file on the way out:
        // one finished replay and one cut off make two.
        var written = session.Written;
        Assert.Equal(2, written.Count);
        var cut = ReplayFile.Read(written[1]);
        Assert.Equal(RunOutcome.Unfinished, cut.Header.Outcome);
        Assert.Equal(2, cut.Header.Level);
        // The log may be spread over several files, so they are joined before each replay's path
        // is looked for.
        var log = string.Concat(Directory.GetFiles(Path.Combine(session.DataDirectory, "Reporter")).Select(File.ReadAllText));
        Assert.All(written, path => Assert.Contains(path, log, StringComparison.Ordinal));
    }

    [Fact]
    public void A_replay_that_cannot_be_written_is_a_warning_and_the_game_plays_on()
    {
        using var session = new RecordedSession();
        // A plain file now occupies the folder's path, so the folder cannot be created there and
        // saving the first run's replay has to fail.
        File.WriteAllText(session.Folder.Path, "a file where the folder should be");

        Assert.True(session.Host.StepUntil(() => session.Host.Log.Entries.Any(entry => entry.Text.Contains("could not be written", StringComparison.Ordinal)), 60 * 60),
            "no warning about the replay that could not be written");
        // Reaching a started level 2 proves that the failed write did not hold up the step from
        // one run to the next.
        Assert.True(session.Host.StepUntil(() => Quorbel.Framework.GameEntry.LocalCache.m_GameCache.m_Level == 2 && Quorbel.Gameplay.GameRoot.Instance is { IsStartGame: true }, 60 * 60), "the game did not play on");
        Assert.Empty(session.Host.CallbackExceptions);
        // Directory.Exists is false for a plain file, so this shows that the game did not replace
        // the obstacle with a folder.
        Assert.False(Directory.Exists(session.Folder.Path));
    }

    [Fact]
    public void The_folder_keeps_the_newest_fifty_and_the_best_won_run_of_each_level()
    {
        var data = Path.Combine(Path.GetTempPath(), "quorbel-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var folder = new ReplayFolder(data);
            var sample = Quorbel.Fuzz.ReplayFileTarget.Sample(frames: 3);
            // Only the win flag and the coins vary. The 2 before the coins multiplies them in the
            // reward: 11 coins give the 22 expected below.
            Replay With(bool won, int coins) => sample with { Header = sample.Header with { Outcome = new RunOutcome(true, won, 5, 2, coins) } };
            // Saves two more than the folder keeps, one second apart. The names sort by time, so
            // after the last save the first two paths must be gone and the rest remain in order.
            var paths = Enumerable.Range(0, ReplayFolder.Kept + 2).Select(i => folder.Save(sample, new DateTime(2027, 1, 4, 10, 0, i, DateTimeKind.Utc))).ToList();

            Assert.Equal(paths.Skip(2), Directory.GetFiles(folder.Path, "*" + ReplayFile.Extension).Order(StringComparer.Ordinal));
            // The first win is taken because template 3 has no best yet. Then 9 coins lose to 10,
            // a lost run is refused even with 50, and 11 coins beat 10.
            Assert.True(folder.OfferBest(With(won: true, coins: 10), template: 3));
            Assert.False(folder.OfferBest(With(won: true, coins: 9), template: 3));
            Assert.False(folder.OfferBest(With(won: false, coins: 50), template: 3));
            Assert.True(folder.OfferBest(With(won: true, coins: 11), template: 3));
            Assert.Equal(22, folder.Best("LevelVer1", 3)!.Header.Outcome.Reward);
            // A best run is kept per template, so template 4 still has none and gives null.
            Assert.Null(folder.Best("LevelVer1", 4));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData("{not json at all")]
    [InlineData("{\"m_Level\":-5,\"m_CurCoin\":-100000,\"m_CurHeadIndex\":999}")]
    public void A_replay_whose_progress_record_is_unusable_boots_from_a_repaired_one_and_plays_without_fault(string progress)
    {
        // 120 frames are too few to finish a run, hence the Unfinished outcome below; zero frames
        // left shows that playback consumed them all and did not stop early.
        var sample = Quorbel.Fuzz.ReplayFileTarget.Sample(frames: 120);
        var replay = sample with { Header = sample.Header with { Progress = progress } };

        using var playback = new ReplayPlayback(replay, new Quorbel.Platform.HeadlessBackend(), Quorbel.Content.GameContent.Register);
        var outcome = playback.PlayToEnd();

        Assert.Equal(0, playback.FramesLeft);
        Assert.Empty(playback.Host.CallbackExceptions);
        Assert.Equal(RunOutcome.Unfinished, outcome);
    }
}
