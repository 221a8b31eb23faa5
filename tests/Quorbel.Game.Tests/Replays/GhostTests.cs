/*
 * Checks the ghost of a level's best run from both ends. The first test records a win, reloads the
 * level, follows the ghost along the stored track and then replays a second recorded run to
 * compare outcomes. The second works on a track file alone, covering lookup between and beyond
 * samples and the refusal of damaged files.
 */
using System.Numerics;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;
using Quorbel.Replays;

namespace Quorbel.Game.Tests.Replays;

/// <summary>
/// Tests that share a collection do not run in parallel, which matters here because the settings
/// and GameRoot.Instance are static.
/// </summary>
[Collection("Game")]
public sealed class GhostTests
{
    [Fact]
    public void A_won_level_played_again_has_its_best_run_as_a_ghost_that_runs_that_track_and_leaves_the_run_as_it_was()
    {
        using var session = new RecordedSession();
        var first = ReplayFile.Read(session.PlayRuns(1)[0]);
        Assert.True(first.Header.Outcome.Won);
        var track = session.Folder.BestTrack("LevelVer1", 1);
        Assert.NotNull(track);
        Assert.True(track!.Samples[^1].Z > 50f && track.Samples.Max(sample => sample.Heads) >= first.Header.Outcome.Heads, "the track does not follow the run to its finish");

        // Set before the level loads, so the later check shows that the ghost stays visible with
        // reduced motion on.
        MotionSettings.ReduceMotion = true;
        InFrameLevelLoad.Run(session.Host, "LevelVer1", 1, showGuide: false);
        session.Host.Step();
        var ghost = session.Ghosts.Ghost;
        Assert.NotNull(ghost);
        Assert.Same(GameRoot.Instance!.LevelObj!.Transform, ghost!.Transform.Parent);
        // Without colliders, inactive ones included, the ghost cannot touch anything in the live
        // run.
        Assert.Empty(ghost.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.All(ghost.GetComponentsInChildren<MeshRenderer>(), renderer => Assert.True(renderer.SharedMaterial!.IsBlended));

        Assert.True(session.Host.StepUntil(() => ghost.Seconds > 3f, 60 * 30), "the run did not start");
        var (ground, heads) = track.At(ghost.Seconds);
        // The track stores ground positions in two dimensions, so its Y is the world's Z.
        Assert.Equal(new Vector3(ground.X, 0f, ground.Y), ghost.Transform.Position);
        Assert.True(ghost.Transform.Position.Z > 10f, "the ghost did not run");
        Assert.True(ghost.Transform.Find(GhostRunner.ModelName)!.GameObject.ActiveSelf, "reduce motion hid the ghost");

        GhostSettings.Show = false;
        session.Host.Step();
        Assert.False(ghost.Transform.Find(GhostRunner.ModelName)!.GameObject.ActiveSelf, "the switched-off ghost still shows");

        var raced = ReplayFile.Read(session.PlayRuns(2)[1]);
        session.Quit();
        Assert.Equal(1, raced.Header.Level);
        // Replaying the recording has to reach the outcome in its header, or the run did not
        // repeat.
        Assert.Equal(raced.Header.Outcome, RecordedSession.Replay(raced));
    }

    [Fact]
    public void A_damaged_track_gives_no_ghost_rather_than_a_wrong_one()
    {
        var path = Path.Combine(Path.GetTempPath(), "quorbel-tests", Guid.NewGuid().ToString("N") + GhostTrack.Extension);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            var track = new GhostTrack([new(0f, 0f, 0f, 0), new(1f, 0.5f, 10f, 2), new(2f, -0.5f, 20f, 3)]);
            track.Write(path);
            Assert.Equal(track.Samples, GhostTrack.Read(path)!.Samples);
            var read = GhostTrack.Read(path)!;
            // Halfway between the samples at 1 and 2 seconds, X goes from 0.5 to 0 and Z from 10
            // to 15, while the heads stay at the earlier sample's 2. Times outside the track give
            // its first or last sample.
            Assert.Equal((new Vector2(0f, 15f), 2), read.At(1.5f));
            Assert.Equal((new Vector2(0.5f, 10f), 2), read.At(1f));
            Assert.Equal((Vector2.Zero, 0), read.At(-1f));
            Assert.Equal((new Vector2(-0.5f, 20f), 3), read.At(9f));

            var bytes = File.ReadAllBytes(path);
            File.WriteAllBytes(path, bytes[..^3]);
            Assert.Null(GhostTrack.Read(path));
            // The range above copied the array, so bytes still has its full length and the NaN is
            // the only damage in the second file.
            BitConverter.GetBytes(float.NaN).CopyTo(bytes, 8 + 16 + 4);
            File.WriteAllBytes(path, bytes);
            Assert.Null(GhostTrack.Read(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
