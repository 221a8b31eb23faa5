using Quorbel.Content;
using Quorbel.Game.Tests.Level;

namespace Quorbel.Game.Tests.LevelHazards;

/// <summary>The level test world with the obstacle and finish templates registered as well.</summary>
internal static class BarrierWorld
{
    public static RunWorld Create(bool withBodyCollider = true)
    {
        var world = new RunWorld(withBodyCollider);
        BarrierContent.Register(world.Host.Host.Resources);
        FinishContent.Register(world.Host.Host.Resources);
        return world;
    }
}
