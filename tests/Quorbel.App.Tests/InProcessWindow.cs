namespace Quorbel.App.Tests;

/// <summary>
/// Tests that run the game in a real window inside this process and drive it with xdotool. They run one after
/// another, apart from the other tests, and share one window (raylib keeps one per process; see <see cref="WindowDisplay"/>).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindowCollection : ICollectionFixture<WindowDisplay>
{
    public const string Name = "In-process window";
}
