/*
 * Checks wall stacks: their layout, the cost shown above them, and what happens as the runner
 * breaks through. BuildStack places a group, configures it, creates the walls and steps once;
 * Touch then plays a contact at a given z. Digits reads the shown number back from the names of
 * the live digit objects, and Walls gives the walls in the group.
 */
using System.Numerics;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay.Run;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Game.Tests.Level;

[Collection("Game")]
public sealed class WallStackTests
{
    private const float StackZ = 60f;

    [Fact]
    public void ThreeIronWallsCountNineSixThreeThenTheNumberGoes()
    {
        using var world = new RunWorld();
        var stack = BuildStack(world, WallType.tie, 3);
        world.Runner.Ctr.HeadLevel = 20;
        // Each iron wall costs 3, so three of them show 9, and the number drops by 3 with each
        // wall passed.
        Assert.Equal(["9 Variant"], Digits(stack).Select(d => d.Name));

        var shown = new List<string[]>();
        // Walls returns an array taken before the first touch, so breaking a wall doesn't disturb
        // the loop.
        foreach (var wall in Walls(stack))
        {
            world.Touch(new Vector3(0f, 0f, wall.Transform.Position.Z));
            world.Step();
            shown.Add(Digits(stack).Select(d => d.Name).ToArray());
        }

        Assert.Equal([["6 Variant"], ["3 Variant"], []], shown);
        // All three walls are paid for: 20 - 9 leaves 11.
        Assert.Equal(11, world.Runner.Ctr.HeadLevel);
        Assert.Equal(3, world.Sounds.Count);
        Assert.All(world.Sounds, s => Assert.Matches("^tie[12]$", s));
    }

    [Fact]
    public void ALostLevelAtAGlassWallPlaysNothingAndLeavesTheNumber()
    {
        using var world = new RunWorld();
        var stack = BuildStack(world, WallType.boli, 2);
        // Two glass walls show 2, so one costs 1. A head level equal to the cost already loses the
        // level.
        world.Runner.Ctr.HeadLevel = 1;

        world.Touch(new Vector3(0f, 0f, StackZ));
        world.Step();

        Assert.Equal([false], world.Results);
        Assert.Empty(world.Sounds);
        Assert.False(world.Runner.Ctr.Anim.IsTriggerSet(PlayerAnim.Hurt));
        Assert.Equal(["2 Variant"], Digits(stack).Select(d => d.Name));
        // The wall's m_BanziObj is still switched off on a loss, although the sound, the hurt
        // animation and the number change are left out.
        Assert.False(Walls(stack)[0].m_BanziObj!.ActiveSelf);
    }

    [Fact]
    public void AWoodWallPlaysOneOfItsThreeSounds()
    {
        var heard = new HashSet<string>();
        for (var run = 0; run < 12; run++)
        {
            using var world = new RunWorld();
            // Seeded with the run's number after the world is made, so the twelve picks are the
            // same each time the test runs.
            Platform.Random.InitState(run);
            BuildStack(world, WallType.muban, 1);
            world.Runner.Ctr.HeadLevel = 5;
            world.Touch(new Vector3(0f, 0f, StackZ));
            heard.Add(Assert.Single(world.Sounds));
        }
        Assert.Subset(new HashSet<string> { "muban1", "muban2", "muban3" }, heard);
        // Asks for more than one sound rather than all three, as twelve picks need not hit each of
        // them.
        Assert.True(heard.Count > 1);
    }

    [Fact]
    public void AStackCostingTwelveShowsItsTensLeftOfItsUnits()
    {
        using var world = new RunWorld();
        var stack = BuildStack(world, WallType.tie, 4);

        // Four iron walls cost 4 * 3 = 12. The tens digit has the greater local x, which the
        // turned root puts at the smaller world x.
        Assert.Equal([("1 Variant", 0.5f), ("2 Variant", -0.5f)], Digits(stack).Select(d => (d.Name, d.Transform.LocalPosition.X)));
        Assert.Equal(12, stack.m_ResumeWallCount);
        // The number root is turned to the runner, so the tens digit is on the runner's left.
        Assert.True(Digits(stack)[0].Transform.Position.X < Digits(stack)[1].Transform.Position.X);
    }

    [Fact]
    public void WallsStandTheirLengthPlusTheGapApartWithTheRiseAndTheNumberAboveTheLast()
    {
        using var world = new RunWorld();
        var stack = BuildStack(world, WallType.zhuan, 3, gap: 2f, rise: 0.5f);

        // The spacing of 2.4 is the gap of 2 plus a wall length of 0.4, and each wall rises 0.5
        // above the one before.
        Assert.Equal([Vector3.Zero, new Vector3(0f, 0.5f, 2.4f), new Vector3(0f, 1f, 4.8f)], Walls(stack).Select(w => Round(w.Transform.LocalPosition)));
        // The number takes the last wall's z, but its height is NumHeight alone, without the last
        // wall's rise of 1.
        Assert.Equal(new Vector3(0f, BarrierWallGroupTool.NumHeight, 4.8f), Round(stack.m_NumRoot!.LocalPosition));
        Assert.All(Walls(stack), w => Assert.Same(stack, w.m_Group));
    }

    [Fact]
    public void TheNumberFadesInOnlyOnceTheCharacterIsWithinThirtyUnits()
    {
        using var world = new RunWorld();
        var stack = BuildStack(world, WallType.tie, 1);
        var digit = Digits(stack)[0].GetComponent<MeshRenderer>()!;

        // Exactly 30 units away still counts as too far, even after 3 seconds; at 29.9 the fade is
        // complete within 2.1.
        world.Runner.MoveTo(StackZ - 30f);
        world.Host.Run(3f);
        Assert.False(stack.m_IsShow);
        Assert.True(Alpha(digit) < 1f);

        world.Runner.MoveTo(StackZ - 29.9f);
        world.Host.Run(2.1f);
        Assert.True(stack.m_IsShow);
        Assert.Equal(1f, Alpha(digit), 3);
    }

    private static BarrierWallGroupTool BuildStack(RunWorld world, WallType type, int count, float gap = 1f, float rise = 0f)
    {
        var item = world.Place("Prefab/Barrier/WallGroup", new Vector3(0f, 0f, StackZ));
        var stack = item.GetComponent<BarrierWallGroupTool>()!;
        stack.m_WallTemplate = Resources.Load<Template>("Prefab/Barrier/" + type);
        stack.m_WallCount = count;
        stack.m_WallDistance = gap;
        stack.m_WllYDistance = rise;
        // CreatWalls builds from the template, count, gap and rise, so all four have to be set
        // before it.
        stack.CreatWalls();
        world.Step();
        return stack;
    }

    private static BarrierWall[] Walls(BarrierWallGroupTool stack) => stack.GetComponentsInChildren<BarrierWall>();

    /// <summary>
    /// Digits already destroyed are filtered out, so a replaced number isn't read together with the
    /// new one.
    /// </summary>
    private static GameObject[] Digits(BarrierWallGroupTool stack) =>
        stack.m_NumRoot!.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.GameObject).Where(d => !d.IsDestroyed).ToArray();

    private static float Alpha(MeshRenderer renderer) => renderer.SharedMaterial!.GetColor(BarrierWallGroupTool.TintColorProperty).A;

    /// <summary>
    /// Rounding to three decimals takes out float error, so positions can be compared for exact
    /// equality.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
