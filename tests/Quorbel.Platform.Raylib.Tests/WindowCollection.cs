namespace Quorbel.Platform.Raylib.Tests;

/// <summary>
/// Tests that open a real window of the backend in this process. Raylib keeps one window per process, so they run
/// one after another, apart from every other test, on one X display (see <see cref="WindowDisplay"/>).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowDisplay>
{
    public const string Name = "Raylib window";
}
