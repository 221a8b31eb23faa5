/*
 * Drives scene loading through a test host: scenes are registered as a name with a build callback,
 * then loaded at once or as an operation that advances while the host steps. The tests cover which
 * objects outlive a load, how progress and activation behave, and what an unregistered name does.
 */
namespace Quorbel.Platform.Tests.Core;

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
        // Without this mark the keeper would belong to what the next load replaces.
        EngineObject.DontDestroyOnLoad(keeper);
        var progress = new List<float>();

        var operation = SceneManager.LoadSceneAsync("Fight");
        host.StepUntil(() =>
        {
            progress.Add(operation.Progress);
            return operation.IsDone;
        }, 20);

        Assert.Equal("Fight", SceneManager.GetActiveScene().Name);
        Assert.Null(GameObject.Find("main-thing"));
        Assert.NotNull(GameObject.Find("fight-thing"));
        Assert.True(keeper != null);
        // Equal to its own sorted order means that the recorded progress never went down.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(1f, progress[^1]);
    }

    [Fact]
    public void Activation_waits_until_allowed()
    {
        host.Host.Scenes.Register("Fight", () => { });
        var operation = SceneManager.LoadSceneAsync("Fight");
        operation.AllowSceneActivation = false;

        host.Step(10);
        Assert.False(operation.IsDone);
        // A held load stops at 0.9, compared to three decimals; the rest comes with activation,
        // which takes one more step once allowed.
        Assert.Equal(0.9f, operation.Progress, 3);

        operation.AllowSceneActivation = true;
        host.Step();
        Assert.True(operation.IsDone);
    }

    [Fact]
    public void An_unknown_scene_is_an_error_naming_it()
    {
        // The error comes from the call itself, before any frame is stepped.
        var error = Assert.Throws<ResourceNotFoundException>(() => SceneManager.LoadSceneAsync("Nowhere"));

        Assert.Contains("\"Nowhere\"", error.Message, StringComparison.Ordinal);
    }

    public void Dispose() => host.Dispose();
}
