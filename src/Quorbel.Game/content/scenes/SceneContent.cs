using Quorbel.Framework;
using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>The game's two scenes, built in code when the scene loader switches to them: the start scene holds the whole game; the other is empty.</summary>
public static class SceneContent
{
    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(SceneLoaderManager.MainSceneName, MainScene.Build);
        catalog.Register(SceneLoaderManager.FightSceneName, BuildFight);
    }

    private static void BuildFight()
    {
    }
}
