/*
 * Drives a runner into obstacles made of one BarrierParent and several BarrierChild colliders, and
 * checks hurt sounds, heads left and level results. Most tests use a three-part template
 * registered in the RunWorld under ThreePartsPath, which has to happen before that path is placed.
 * The parent holds the settings, m_IsOne and m_RemoveCount, and the children supply the contacts.
 * In world.Results, false stands for a lost level.
 */
using System.Numerics;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Physics;

namespace Quorbel.Game.Tests.Level;

[Collection("Game")]
public sealed class CompoundObstacleTests
{
    private const string ThreePartsPath = "Test/ThreeParts";
    private const float ObstacleZ = 30f;
    /// <summary>
    /// Shared by the template and the touches, so the runner is sent to the very z offsets where
    /// the parts were built.
    /// </summary>
    private static readonly float[] PartZ = [0f, 3f, 6f];

    /// <summary>
    /// With 5 heads and 2 per hit, a single hit leaves 3. Repeated hits go 5, 3, 1, 0: the last one
    /// takes what is left, never goes below zero, and loses the level.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 3)]
    [InlineData(false, 3, 0)]
    public void EachTouchOfAChildIsAHitUnlessTheObstacleHitsOnlyOnce(bool once, int hits, int headsLeft)
    {
        using var world = WorldWithThreeParts();
        world.Runner.Ctr.HeadLevel = 5;
        var obstacle = world.Place(ThreePartsPath, Vector3.UnitZ * ObstacleZ).GetComponent<BarrierParent>()!;
        obstacle.m_IsOne = once;
        obstacle.m_RemoveCount = 2;
        world.Step();

        foreach (var z in PartZ)
        {
            world.Touch(new Vector3(0f, 0f, ObstacleZ + z));
        }

        Assert.Equal(Enumerable.Repeat(BarrierParent.HurtSound, hits), world.Sounds);
        Assert.Equal(headsLeft, world.Runner.Ctr.HeadLevel);
        Assert.Equal(hits == 3 ? [false] : [], world.Results);
    }

    [Fact]
    public void AHitWithNoHeadLeftStillHurtsAndLosesTheLevel()
    {
        // HeadLevel is left alone here, as a new world starts with no heads.
        using var world = WorldWithThreeParts();
        world.Place(ThreePartsPath, Vector3.UnitZ * ObstacleZ).GetComponent<BarrierParent>()!.m_RemoveCount = 1;
        world.Step();

        world.Touch(new Vector3(0f, 0f, ObstacleZ));

        Assert.Equal([BarrierParent.HurtSound], world.Sounds);
        Assert.True(world.Runner.Ctr.Anim.IsTriggerSet(BarrierParent.HurtTrigger));
        Assert.Equal([false], world.Results);
    }

    [Fact]
    public void OnlyTheCharactersBodyColliderHits()
    {
        // Without the body collider the runner still reaches the part, but that contact must not
        // count as a hit.
        using var world = new RunWorld(withBodyCollider: false);
        RegisterThreeParts(world);
        world.Place(ThreePartsPath, Vector3.UnitZ * ObstacleZ);
        world.Step();

        world.Touch(new Vector3(0f, 0f, ObstacleZ));

        Assert.Empty(world.Sounds);
    }

    [Theory]
    [InlineData("dao")]
    [InlineData("door_2")]
    [InlineData("pai")]
    [InlineData("zhuanVariant")]
    public void EveryStrikingPartOfAShippedCompoundObstacleHits(string kind)
    {
        using var world = new RunWorld();
        // Twenty heads are enough to pay for the strikers, so the count left shows one head lost
        // per hit.
        world.Runner.Ctr.HeadLevel = 20;
        var obstacle = world.Place("Prefab/Barrier/" + kind, new Vector3(0f, 0f, 50f)).GetComponent<BarrierParent>()!;
        obstacle.m_IsOne = false;
        world.Step();
        var strikers = obstacle.GetComponentsInChildren<BarrierChild>();

        foreach (var striker in strikers)
        {
            // Moving far away first ends the previous contact, so the next touch counts as a new
            // one even where strikers lie close together.
            world.Touch(Vector3.UnitZ * -100f);
            // Touch takes a ground position; the three-part template likewise has its parts at y 1
            // and is touched at y 0.
            world.Touch(striker.Transform.Position - Vector3.UnitY);
        }

        // Guards the two checks below, which would also pass if no striker had been found.
        Assert.NotEmpty(strikers);
        Assert.Equal(strikers.Length, world.Sounds.Count);
        Assert.Equal(20 - strikers.Length, world.Runner.Ctr.HeadLevel);
    }

    /// <summary>
    /// The caller owns the returned world and has to dispose it.
    /// </summary>
    private static RunWorld WorldWithThreeParts()
    {
        var world = new RunWorld();
        RegisterThreeParts(world);
        return world;
    }

    private static void RegisterThreeParts(RunWorld world) =>
        world.Host.Host.Resources.RegisterTemplate(ThreePartsPath, static root =>
        {
            root.AddComponent<BarrierParent>();
            foreach (var z in PartZ)
            {
                var part = new GameObject("part");
                part.Transform.SetParent(root.Transform, worldPositionStays: false);
                part.Transform.LocalPosition = new Vector3(0f, 1f, z);
                part.AddComponent<BoxCollider>().IsTrigger = true;
                part.AddComponent<BarrierChild>();
            }
        });
}
