/*
 * Drives scene loads through GameEntry.Scene and checks their order, progress events and
 * callbacks. The constructor boots the game and subscribes to the progress event, so progress and
 * completion land in one shared timeline whose order the tests can assert. A load spans several
 * frames, so tests start it and then step the host until IsLoadingScene turns false. Ids 2, 3 and
 * 7 all lead to the scene "Fight", and id 1 leads to "Main".
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Framework;

[Collection("Game")]
public sealed class SceneLoaderTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly List<string> timeline = [];
    private readonly List<float> progress = [];

    public SceneLoaderTests()
    {
        GameTestHost.Boot();
        GameEntry.Event.AddListener<float>(SceneLoaderManager.LoadProgressEventId, value =>
        {
            progress.Add(value);
            timeline.Add("progress");
        });
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1, "Main")]
    [InlineData(7, "Fight")]
    public void ALoadBroadcastsClimbingProgressThenActivatesTheSceneAndCallsBack(int sceneId, string sceneName)
    {
        Load(sceneId);

        Assert.Equal(sceneName, SceneManager.GetActiveScene().Name);
        Assert.Equal("complete", timeline[^1]);
        Assert.Single(timeline, "complete");
        Assert.NotEmpty(progress);
        // Comparing with a sorted copy proves that progress does not fall, while still allowing
        // equal neighbours.
        Assert.Equal(progress.Order(), progress);
        // Progress may pass 0.9 by no more than one frame's length.
        Assert.All(progress, p => Assert.InRange(p, 0f, 0.9f + GameTestHost.Frame));
        Assert.False(GameEntry.Scene.IsLoadingScene);
        Assert.NotNull(GameEntry.Instance);
    }

    [Fact]
    public void TheFirstLoadSkipsTheUnloadAndASwitchUnloadsThePreviousScene()
    {
        Load(1);
        Assert.DoesNotContain(game.Lines(LogType.Log), l => l.Contains("UnLoad Scene Complete: ", StringComparison.Ordinal));

        Load(2);

        Assert.Contains(game.Lines(LogType.Log), l => l.Contains("<color=#26FF00>", StringComparison.Ordinal) && l.EndsWith("UnLoad Scene Complete: Main</color></size>", StringComparison.Ordinal));
        Assert.Equal("Fight", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void ASwitchUnloadsOnlyThePreviousSceneAndBeforeTheNextOneLoads()
    {
        // Created before "Main" is loaded, this object is outside that scene and must survive its
        // unload. The marker below is created while "Main" is active and so goes down with it.
        var bystander = new GameObject("bystander");
        Load(1);
        var marker = new GameObject("main-marker");
        Assert.Equal("Main", marker.Scene.Name);

        GameEntry.Scene.LoadScene(2, false, () => timeline.Add("complete"));
        // Stepping stops when the marker dies, in the middle of the switch. "Fight" can't be found
        // at that moment, which proves that the unload comes before the next load.
        Assert.True(game.Host.StepUntil(() => marker.IsDestroyed, 600));

        Assert.True(GameEntry.Scene.IsLoadingScene);
        Assert.Null(SceneManager.GetSceneByName("Fight"));
        Assert.True(game.Host.StepUntil(() => !GameEntry.Scene.IsLoadingScene, 600));
        Assert.Equal("Fight", SceneManager.GetActiveScene().Name);
        Assert.False(bystander.IsDestroyed);
    }

    [Fact]
    public void ARequestDuringALoadIsRefused()
    {
        GameEntry.Scene.LoadScene(1, false, () => timeline.Add("complete"));
        // One frame puts the first load under way, so the next request arrives while it is still
        // running.
        game.Step();

        GameEntry.Scene.LoadScene(2, false, () => timeline.Add("other"));
        Assert.True(game.Host.StepUntil(() => !GameEntry.Scene.IsLoadingScene, 600));

        Assert.Contains(game.Lines(LogType.Log), l => l.EndsWith("Scene Is Loading</color></size>", StringComparison.Ordinal));
        Assert.Equal("Main", SceneManager.GetActiveScene().Name);
        Assert.DoesNotContain("other", timeline);
    }

    [Fact]
    public void RequestingTheCurrentSceneCallsThePreviousCallbackAgain()
    {
        Load(1);

        // Scene 1 is already current, so nothing loads. The callback stored by the first load runs
        // again, giving two "complete" entries, and the callback passed here is dropped.
        GameEntry.Scene.LoadScene(1, false, () => timeline.Add("ignored"));

        Assert.Contains(game.Lines(LogType.Log), l => l.EndsWith("Current SceneId == Scene ID </color></size>", StringComparison.Ordinal));
        Assert.Equal(2, timeline.Count(t => t == "complete"));
        Assert.DoesNotContain("ignored", timeline);
    }

    [Fact]
    public void SwitchingBetweenTwoIdsOfTheSameSceneWaitsForTheNewScene()
    {
        Load(2);
        var previous = SceneManager.GetActiveScene();
        Scene? activeAtCompletion = null;

        // Ids 2 and 3 share the name "Fight", so a name check alone could be met by the old scene.
        // The callback captures the active scene, and the test compares scene objects.
        GameEntry.Scene.LoadScene(3, false, () => activeAtCompletion = SceneManager.GetActiveScene());
        Assert.True(game.Host.StepUntil(() => !GameEntry.Scene.IsLoadingScene, 600));

        Assert.NotNull(activeAtCompletion);
        Assert.NotSame(previous, activeAtCompletion);
        Assert.Equal("Fight", activeAtCompletion.Name);
    }

    /// <summary>
    /// Runs a whole load to its end. The limit of 600 turns a load that never finishes into a
    /// failed assertion instead of a hang.
    /// </summary>
    private void Load(int sceneId)
    {
        GameEntry.Scene.LoadScene(sceneId, false, () => timeline.Add("complete"));
        Assert.True(game.Host.StepUntil(() => !GameEntry.Scene.IsLoadingScene, 600));
    }
}
