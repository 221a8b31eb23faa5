namespace Quorbel.Collector.Tests;

/// <summary>Tests that run an engine host share the game's class-level state, so they run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}
