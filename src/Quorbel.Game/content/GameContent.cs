using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>Registers everything the game reaches by scene name or resource path with a host. The app and the tests both boot through here.</summary>
public static class GameContent
{
    /// <summary>
    /// Starts the content's start-up work that needs no host on a worker (painting the digit sprites), so it runs while
    /// the window opens; the content waits for it only where it is used. For processes that boot a window once.
    /// </summary>
    public static void PrepareAhead() => DigitSprites.PaintAhead();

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
        SceneAssets.Register(host.Resources);
        ScreenContent.Register(host.Resources);
    }
}
