using Quorbel.Framework;
using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>The game's two scenes, built in code when the scene loader switches to them.</summary>
public static class SceneContent
{
    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(SceneLoaderManager.MainSceneName, BuildMain);
        catalog.Register(SceneLoaderManager.FightSceneName, BuildFight);
    }

    private static void BuildMain()
    {
    }

    private static void BuildFight()
    {
    }
}
