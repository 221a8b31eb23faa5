namespace Quorbel.App.Tests;

/// <summary>
/// Tests that start the app as a child process on one shared X display. One display for all of them: two
/// fixtures starting their own servers at the same moment in one process can pick the same display number.
/// </summary>
[CollectionDefinition(Name)]
public sealed class AppDisplayCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "App display";
}
