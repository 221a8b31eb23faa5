/*
 * Checks scene changes made through the static SceneManager, using scenes registered on the host
 * as a name and a callback that creates the scene's objects. Asynchronous loads and unloads
 * advance as the host is stepped, so a test starts an operation, steps, and then looks at the
 * operation and at what GameObject.Find still returns.
 */
namespace Quorbel.Platform.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly TestHost host = new();

    [Fact]
    public void Loading_a_scene_replaces_its_objects_but_keeps_persistent_ones()
    {
        host.Host.Scenes.Register("Main", () => new GameObject("main-thing"));
        host.Host.Scenes.Register("Fight", () => new GameObject("fight-thing"));
        host.Host.Scenes.LoadScene("Main");
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var progress = new List<float>();

        var operation = SceneManager.LoadSceneAsync("Fight");
        host.StepUntil(() =>
        {
            // Sampled at each check up to the one where IsDone is true, so the list must be in
            // rising order and end at 1.
            progress.Add(operation.Progress);
            return operation.IsDone;
        }, 20);

        Assert.Equal("Fight", SceneManager.GetActiveScene().Name);
        Assert.Null(GameObject.Find("main-thing"));
        Assert.NotNull(GameObject.Find("fight-thing"));
        Assert.True(keeper != null);
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(1f, progress[^1]);
    }

    [Fact]
    public void Activation_waits_until_allowed()
    {
        host.Host.Scenes.Register("Fight", () => { });
        var operation = SceneManager.LoadSceneAsync("Fight");
        // Set before the first step, so the load cannot finish beforehand. It is still at 0.9
        // after 10 frames, and one step after permission is given completes it.
        operation.AllowSceneActivation = false;

        host.Step(10);
        Assert.False(operation.IsDone);
        Assert.Equal(0.9f, operation.Progress, 3);

        operation.AllowSceneActivation = true;
        host.Step();
        Assert.True(operation.IsDone);
    }

    [Fact]
    public void An_additive_scene_joins_the_loaded_ones_and_an_unload_removes_only_its_own_objects()
    {
        host.Host.Scenes.Register("Main", () => new GameObject("main-thing"));
        host.Host.Scenes.Register("Fight", () => new GameObject("fight-thing"));
        host.Host.Scenes.LoadScene("Main");
        var main = SceneManager.GetActiveScene();

        var load = SceneManager.LoadSceneAsync("Fight", LoadSceneMode.Additive);
        host.StepUntil(() => load.IsDone, 20);
        var fight = SceneManager.GetSceneByName("Fight")!;
        Assert.Same(main, SceneManager.GetActiveScene());
        Assert.Same(fight, GameObject.Find("fight-thing")!.Scene);
        Assert.NotNull(GameObject.Find("main-thing"));

        // Unloading is deferred: the objects are still found right after the call and are gone one
        // step later.
        var unload = SceneManager.UnloadSceneAsync("Main")!;
        Assert.NotNull(GameObject.Find("main-thing"));
        host.Step();

        Assert.True(unload.IsDone);
        Assert.Null(GameObject.Find("main-thing"));
        Assert.NotNull(GameObject.Find("fight-thing"));
        Assert.False(main.IsLoaded);
        // Main was the active scene, so the remaining one takes over. Main's name now finds
        // nothing, a second unload gives null instead of an operation, and making the old scene
        // active is refused with false.
        Assert.Same(fight, SceneManager.GetActiveScene());
        Assert.Null(SceneManager.GetSceneByName("Main"));
        Assert.Null(SceneManager.UnloadSceneAsync("Main"));
        Assert.False(SceneManager.SetActiveScene(main));
    }

    [Fact]
    public void An_unknown_scene_is_an_error_naming_it()
    {
        // The call itself throws; no step is needed for the error to surface.
        var error = Assert.Throws<ResourceNotFoundException>(() => SceneManager.LoadSceneAsync("Nowhere"));

        Assert.Contains("\"Nowhere\"", error.Message, StringComparison.Ordinal);
    }

    public void Dispose() => host.Dispose();
}
