/*
 * Checks that BarrierRoll waits for the runner, then carries its whole item towards it at the set
 * speed, and that it charges its heads a single time. The runner is moved by hand, so the gap to
 * the roller is known exactly.
 */
using System.Numerics;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Level;

namespace Quorbel.Game.Tests.Level;

[Collection("Game")]
public sealed class RollerTests
{
    [Fact]
    public void ARollerStartsWithinItsDistanceAndRollsAtItsSpeedTowardsTheBody()
    {
        using var world = new RunWorld();
        var item = world.Place("Prefab/Barrier/gun", new Vector3(0f, 1.1f, 60f));
        var roller = item.GetComponentInChildren<BarrierRoll>()!;
        roller.m_Distance = 30f;
        roller.m_Speed = 10f;

        // The gap is 60 - 30 = 30, equal to the distance, and that does not start it; at 30.5 the
        // gap of 29.5 does.
        world.Runner.MoveTo(30f);
        world.Step(3);
        Assert.False(roller.m_IsRoll);
        Assert.Equal(60f, item.Transform.Position.Z);

        world.Runner.MoveTo(30.5f);
        world.Step();
        Assert.True(roller.m_IsRoll);
        Assert.True(roller.m_Anim!.Enabled);

        var startZ = item.Transform.Position.Z;
        world.Host.Run(1f);
        Assert.Equal(startZ - 10f, item.Transform.Position.Z, 3);
    }

    [Fact]
    public void ARollerHitsOnce()
    {
        using var world = new RunWorld();
        var item = world.Place("Prefab/Barrier/gun", new Vector3(0f, 0f, 60f));
        var roller = item.GetComponentInChildren<BarrierRoll>()!;
        roller.m_RemoveCount = 2;
        // With no starting distance the roller stays at z 60, where the touches expect it.
        roller.m_Distance = 0f;
        world.Runner.Ctr.HeadLevel = 10;

        world.Touch(new Vector3(0f, 0f, 60f));
        world.Touch(new Vector3(0f, 0f, 50f));
        world.Touch(new Vector3(0f, 0f, 60f));

        // 10 - 2 = 8; a second charge would leave 6.
        Assert.Equal(8, world.Runner.Ctr.HeadLevel);
        Assert.Equal([HazardHit.HurtSound], world.Sounds);
    }
}
