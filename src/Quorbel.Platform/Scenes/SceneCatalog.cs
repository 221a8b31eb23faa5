namespace Quorbel.Platform;

/// <summary>
/// The scenes the game can load, each built by code. A single load destroys the roots of every loaded scene
/// (persistent objects stay) and builds the new one as the active scene; an additive load builds it alongside.
/// Loaded scenes can be unloaded one by one.
/// </summary>
public sealed class SceneCatalog
{
    private readonly SceneWorld world;
    private readonly Dictionary<string, (int Index, Action Build)> scenes = new(StringComparer.Ordinal);
    private readonly List<(SceneLoadOperation Operation, LoadSceneMode Mode)> loading = new();
    private readonly List<(SceneLoadOperation Operation, Scene Scene)> unloading = new();

    internal SceneCatalog(SceneWorld world) => this.world = world;

    public Scene ActiveScene => world.ActiveScene;

    /// <summary>The loaded scenes, oldest first.</summary>
    public IReadOnlyList<Scene> LoadedScenes => world.LoadedScenes;

    public void Register(string name, Action build) => scenes[name] = (scenes.Count, build);

    public bool Contains(string name) => scenes.ContainsKey(name);

    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var (index, build) = Find(name);
        var scene = new Scene(name, index) { IsLoaded = true };
        if (mode == LoadSceneMode.Single)
        {
            var replaced = world.LoadedScenes.ToArray();
            world.AddScene(scene);
            world.ActiveScene = scene;
            foreach (var old in replaced)
            {
                world.UnloadScene(old);
            }
            build();
            return;
        }
        world.AddScene(scene);
        world.BuildInto(scene, build);
    }

    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        Find(name);
        var operation = new SceneLoadOperation(name);
        loading.Add((operation, mode));
        return operation;
    }

    /// <summary>
    /// Starts unloading the loaded scene named <paramref name="name"/> (the most recently loaded one of that name):
    /// its roots are destroyed on the next frame. Null when no scene of that name is loaded.
    /// </summary>
    public SceneLoadOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null || unloading.Exists(entry => entry.Scene == scene))
        {
            return null;
        }
        var operation = new SceneLoadOperation(name);
        unloading.Add((operation, scene));
        return operation;
    }

    /// <summary>The most recently loaded scene of that name that is still loaded.</summary>
    public Scene? GetSceneByName(string name) => world.LoadedScenes.LastOrDefault(scene => scene.Name == name);

    /// <summary>Makes a loaded scene the one new root objects belong to; false for a scene that is not loaded.</summary>
    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !world.LoadedScenes.Contains(scene))
        {
            return false;
        }
        world.ActiveScene = scene;
        return true;
    }

    internal void Advance()
    {
        for (var i = 0; i < unloading.Count; i++)
        {
            var (operation, scene) = unloading[i];
            unloading.RemoveAt(i--);
            world.UnloadScene(scene);
            operation.Complete();
        }
        for (var i = 0; i < loading.Count; i++)
        {
            var (operation, mode) = loading[i];
            if (operation.Progress < SceneLoadOperation.LoadedProgress)
            {
                operation.Progress = MathF.Min(SceneLoadOperation.LoadedProgress, operation.Progress + SceneLoadOperation.ProgressPerFrame);
            }
            else if (operation.AllowSceneActivation)
            {
                loading.RemoveAt(i--);
                LoadScene(operation.SceneName, mode);
                operation.Complete();
            }
        }
    }

    private (int Index, Action Build) Find(string name) =>
        scenes.TryGetValue(name, out var entry) ? entry : throw new ResourceNotFoundException(name, typeof(Scene), " (no scene of that name is registered)");
}
