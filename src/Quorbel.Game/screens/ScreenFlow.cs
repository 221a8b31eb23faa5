using Quorbel.Gameplay;
using Quorbel.Platform;

namespace Quorbel.Screens;

/// <summary>
/// The game flow the screens ask: set with the screens when the scene is built (as the root's <see cref="IGameScreens"/>
/// is), so a screen names the flow's small interface and not the gameplay root.
/// </summary>
public static class ScreenFlow
{
    private static IGameFlow? current;

    static ScreenFlow()
    {
        StaticReset.Register(static () => current = null);
    }

    /// <summary>The game flow of the scene; it fails while no scene has set one.</summary>
    public static IGameFlow Game => current ?? throw new InvalidOperationException("No game flow is set: the start scene has not been built.");

    /// <summary>The game flow, or null while no scene has set one.</summary>
    public static IGameFlow? Current => current;

    public static void Use(IGameFlow flow) => current = flow;
}
