namespace Quorbel.Platform;

/// <summary>Scene loading of the current host.</summary>
public static class SceneManager
{
    public static Scene GetActiveScene() => EngineHost.Current.Scenes.ActiveScene;

    public static void LoadScene(string name) => EngineHost.Current.Scenes.LoadScene(name);

    public static SceneLoadOperation LoadSceneAsync(string name) => EngineHost.Current.Scenes.LoadSceneAsync(name);
}
