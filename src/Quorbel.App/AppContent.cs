using Quorbel.Content;
using Quorbel.Framework;
using Quorbel.Platform;

namespace Quorbel.App;

/// <summary>
/// The game's content for the app: the one registration entry, and the parts of the content that entry does
/// not register yet.
/// </summary>
public static class AppContent
{
    public static void Register(EngineHost host)
    {
        GameContent.Register(host);
        var resources = host.Resources;
        ScreenContent.Register(resources);
        CharacterContent.Register(resources);
        SceneAssets.Register(resources);
        FinishContent.Register(resources);
        BarrierContent.Register(resources);
        host.Scenes.Register(SceneLoaderManager.MainSceneName, MainScene.Build);
    }
}
