namespace Quorbel.Platform;

/// <summary>Scene loading of the current host.</summary>
public static class SceneManager
{
    public static Scene GetActiveScene() => EngineHost.Current.Scenes.ActiveScene;

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => EngineHost.Current.Scenes.LoadScene(name, mode);

    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        EngineHost.Current.Scenes.LoadSceneAsync(name, mode);

    /// <summary>Starts unloading the loaded scene of that name; null when none is loaded.</summary>
    public static SceneLoadOperation? UnloadSceneAsync(string name) => EngineHost.Current.Scenes.UnloadSceneAsync(name);

    public static Scene? GetSceneByName(string name) => EngineHost.Current.Scenes.GetSceneByName(name);

    public static bool SetActiveScene(Scene scene) => EngineHost.Current.Scenes.SetActiveScene(scene);
}
