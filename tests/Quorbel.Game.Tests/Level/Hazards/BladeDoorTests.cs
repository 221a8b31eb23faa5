/*
 * Checks blade doors both as hazards that take heads on contact and as a lane whose
 * BarrierDogCutUpGroup starts their animations after a delay. PlaceLane builds the lane from one
 * hidden pattern door and its copies, sets the delay and steps the world once. Tests then adjust
 * the returned doors and either touch a blade or let time run.
 */
using System.Numerics;
using Quorbel.Content;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Animation;

namespace Quorbel.Game.Tests.Level;

[Collection("Game")]
public sealed class BladeDoorTests
{
    private static readonly Vector3 LaneSpot = new(0f, 0f, 30f);

    [Fact]
    public void EveryContactWithABladeDoorTakesHeads()
    {
        using var world = new RunWorld();
        // The long delay keeps the door's animation from starting, so the blade stays at the
        // position read below.
        var (_, doors) = PlaceLane(world, doorCount: 1, delay: 100f);
        doors[0].m_RemoveCount = 2;
        world.Runner.Ctr.HeadLevel = 9;
        var blade = doors[0].Transform.Find("blade/plate")!.Position;

        world.Touch(blade with { Y = 0f });
        // Stepping back ends the first contact, so the second touch counts again: 9, 7, 5 heads.
        world.Touch(LaneSpot - new Vector3(0f, 0f, 6f));
        world.Touch(blade with { Y = 0f });

        Assert.Equal(5, world.Runner.Ctr.HeadLevel);
        Assert.Equal([HazardHit.HurtSound, HazardHit.HurtSound], world.Sounds);
    }

    [Fact]
    public void TheLaneStartsItsShownDoorsAfterTheDelayEachAtItsOwnSpeed()
    {
        using var world = new RunWorld();
        var (group, doors) = PlaceLane(world, doorCount: 2, delay: 1f);
        // Set after the lane was stepped but before the delay ends, and still applied when the
        // door starts; the first door runs at its preset speed of 2.
        doors[1].m_AnimSpeed = 3f;
        var pattern = group.Transform.Find(BladeDoorTemplate.DoorName)!.GetComponent<Animator>()!;

        world.Host.Run(0.9f);
        Assert.All(doors, d => Assert.False(d.GetComponent<Animator>()!.Enabled));

        world.Host.Run(0.2f);
        Assert.Equal([2f, 3f], doors.Select(d => d.GetComponent<Animator>()!.Speed));
        Assert.All(doors, d => Assert.True(d.GetComponent<Animator>()!.Enabled));
        // The hidden pattern door must stay out of the group's list, which takes in only the shown
        // doors.
        Assert.DoesNotContain(pattern, group.m_Anims);
    }

    /// <summary>A lane laid out as the level builder does: the pattern door hidden and copies of it along z.</summary>
    private static (BarrierDogCutUpGroup Group, BarrierDogCutUp[] Doors) PlaceLane(RunWorld world, int doorCount, float delay)
    {
        var item = world.Place("Prefab/Barrier/DogCutUpGroup", LaneSpot);
        var group = item.GetComponent<BarrierDogCutUpGroup>()!;
        group.m_DelayTime = delay;
        var pattern = item.Transform.Find(BladeDoorTemplate.DoorName)!.GameObject;
        // Hidden before copying, so the copies start out inactive too and are switched on one by
        // one below.
        pattern.SetActive(false);
        // ToArray creates the doors here, before the step. A lazy query would create new ones each
        // time it was read.
        var doors = Enumerable.Range(0, doorCount).Select(j =>
        {
            var door = EngineObject.Instantiate(pattern, item.Transform);
            door.Transform.LocalPosition = new Vector3(0f, 0f, j * 4f);
            door.SetActive(true);
            return door.GetComponent<BarrierDogCutUp>()!;
        }).ToArray();
        world.Step();
        return (group, doors);
    }
}
