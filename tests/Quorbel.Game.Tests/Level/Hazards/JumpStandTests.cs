/*
 * Plays one jump through a RunWorld, from the idle stand with its animator off to the landing
 * roll. Step has to run before the animator is expected to be off, Touch then sets off the jump,
 * and Host.Run gives the flight time to end.
 */
using System.Numerics;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Run;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Animation;

namespace Quorbel.Game.Tests.Level;

[Collection("Game")]
public sealed class JumpStandTests
{
    [Theory]
    [InlineData(1, 3f, 41f)]
    [InlineData(0, 0f, 1f)]
    public void AJumpLandsOnItsSegmentOneUnitInWithinASecondAndRemovesNoHeads(int roadIndex, float landY, float landZ)
    {
        using var world = new RunWorld();
        // With index 1 the target segment is at height 3 and z 40, so the runner comes down at z
        // 41; index 0 gives z 1, behind the touch at z 22.
        world.Root.LevelRoadObjs = [Segment(0f, 0f), Segment(3f, 40f)];
        var item = world.Place("Prefab/Barrier/jumpStand", new Vector3(0f, 0f, 20f));
        var jump = item.GetComponentInChildren<BarrierJump>()!;
        jump.m_RoadIndex = roadIndex;
        world.Step();
        Assert.False(item.GetComponent<Animator>()!.Enabled);
        world.Runner.Ctr.HeadLevel = 4;

        world.Touch(new Vector3(0f, 0f, 22f));

        Assert.True(item.GetComponent<Animator>()!.Enabled);
        Assert.Equal([BarrierJump.JumpSound], world.Sounds);
        Assert.True(world.Runner.Ctr.Anim.IsTriggerSet(PlayerAnim.Fall));
        // The take-off point is the runner's place at the touch, z 22, not the stand's own z 20.
        Assert.Equal((0f, 22f), (jump.m_PosY, jump.m_PosZ));
        world.Host.Run(1.05f);
        Assert.Equal(landY, world.Runner.Body.Transform.Position.Y, 3);
        Assert.Equal(landZ, world.Runner.Body.Transform.Position.Z, 3);
        Assert.True(world.Runner.Ctr.Anim.IsTriggerSet(PlayerAnim.Fallroll));
        Assert.Equal(4, world.Runner.Ctr.HeadLevel);
    }

    private static GameObject Segment(float y, float z)
    {
        var segment = new GameObject("Road");
        segment.Transform.Position = new Vector3(0f, y, z);
        return segment;
    }
}
