namespace Quorbel.Platform;

/// <summary>
/// The scenes the game can load, each built by code. Loading a scene destroys the roots of the active
/// scene (persistent objects stay) and builds the new one.
/// </summary>
public sealed class SceneCatalog
{
    private readonly SceneWorld world;
    private readonly Dictionary<string, (int Index, Action Build)> scenes = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> loading = new();

    internal SceneCatalog(SceneWorld world) => this.world = world;

    public Scene ActiveScene => world.ActiveScene;

    public void Register(string name, Action build) => scenes[name] = (scenes.Count, build);

    public bool Contains(string name) => scenes.ContainsKey(name);

    public void LoadScene(string name)
    {
        var (index, build) = Find(name);
        world.UnloadScene(world.ActiveScene);
        var scene = new Scene(name, index) { IsLoaded = true };
        world.ActiveScene = scene;
        build();
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        Find(name);
        var operation = new SceneLoadOperation(name);
        loading.Add(operation);
        return operation;
    }

    internal void Advance()
    {
        for (var i = 0; i < loading.Count; i++)
        {
            var operation = loading[i];
            if (operation.Progress < SceneLoadOperation.LoadedProgress)
            {
                operation.Progress = MathF.Min(SceneLoadOperation.LoadedProgress, operation.Progress + SceneLoadOperation.ProgressPerFrame);
            }
            else if (operation.AllowSceneActivation)
            {
                loading.RemoveAt(i--);
                LoadScene(operation.SceneName);
                operation.Complete();
            }
        }
    }

    private (int Index, Action Build) Find(string name) =>
        scenes.TryGetValue(name, out var entry) ? entry : throw new ResourceNotFoundException(name, typeof(Scene), " (no scene of that name is registered)");
}
