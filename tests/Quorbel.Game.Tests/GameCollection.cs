namespace Quorbel.Game.Tests;

/// <summary>Tests that boot the hub share class-level state, so they run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}
