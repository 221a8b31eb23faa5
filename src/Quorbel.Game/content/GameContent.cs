using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>Registers everything the game reaches by scene name or resource path with a host. The app and the tests both boot through here.</summary>
public static class GameContent
{
    /// <summary>
    /// Starts the content's start-up work that needs no host on workers (painting the screens' sprites, synthesizing
    /// the sounds and the music), so it runs while the window opens; a load waits only for the one value it needs.
    /// </summary>
    public static void PrepareAhead()
    {
        AudioContent.SynthesizeAhead();
        PaintedSprites.PaintAhead(ScreenContent.PaintedRecipes);
    }

    public static void Register(EngineHost host)
    {
        SceneContent.Register(host.Scenes);
        UiContent.Register(host.Resources);
        AudioContent.Register(host.Resources);
        Quorbel.Services.ServicesContent.Register(host.Resources);
        LevelContent.Register(host.Resources);
        PickupContent.Register(host.Resources);
        BarrierContent.Register(host.Resources);
        FinishContent.Register(host.Resources);
        CharacterContent.Register(host.Resources);
        GhostRunnerTemplate.Register(host.Resources);
        SceneAssets.Register(host.Resources);
        ScreenContent.Register(host.Resources);
    }
}
