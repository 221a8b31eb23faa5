/*
 * Places the finish piece in a running world and moves the character into its trigger and its
 * walls, then checks heads, multiplier, results and materials. PlaceFinish returns the entry and
 * the walls, and each test touches a wall by taking FinishSpot with that wall's z. The run's state
 * sits on world.Root and the character's on world.Runner.Ctr, so a test sets the heads there
 * before touching anything. Wins are read from world.Results, where true stands for a win.
 */
using System.Numerics;
using Quorbel.Content;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Config;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Game.Tests.Level;

[Collection("Game")]
public sealed class ResultWallTests
{
    private static readonly Vector3 FinishSpot = new(0f, 0f, 200f);

    [Fact]
    public void FourHeadsThroughGlassWoodAndIronWinAtTheIronWallWithTimesFour()
    {
        using var world = new RunWorld();
        var (win, walls) = PlaceFinish(world);
        Assert.Equal([(WallType.boli, 2f), (WallType.muban, 3f), (WallType.tie, 4f), (WallType.zhuan, 5f)], walls.Take(4).Select(w => (w.m_WallType, w.m_Reward)));
        // Four heads are just enough to end at the third wall: glass takes 1 and leaves 3, wood
        // takes 2 and leaves 1, and iron takes the last one.
        world.Runner.Ctr.HeadLevel = 4;
        world.Root.ResultSpeed = 1f;

        world.Touch(FinishSpot);
        Assert.True(win.m_IsStart);
        Assert.True(world.Root.ResulNotReward);
        Assert.Equal(4, world.Root.m_TotalHeadCount);

        var after = new List<(double Multiplier, int Heads)>();
        foreach (var wall in walls.Take(3))
        {
            world.Touch(FinishSpot with { Z = wall.Transform.Position.Z });
            after.Add((world.Root.ResultRewardMutilple, world.Runner.Ctr.HeadLevel));
        }

        // The wall that uses up the last head still sets its multiplier, so the run ends with 4
        // and not 3.
        Assert.Equal([(2d, 3), (3d, 1), (4d, 0)], after);
        Assert.Equal([true], world.Results);
        Assert.Equal(1.1f, world.Root.ResultSpeed, 4);
        Assert.Equal(3, world.Sounds.Count);
    }

    /// <summary>
    /// The reward replaces the multiplier instead of being multiplied with it: 6 over 2 gives 6,
    /// not 12. Rewards of 0 and 1 leave the earlier value, as the row keeping 3 shows.
    /// </summary>
    [Theory]
    [InlineData(1f, 1d, 1d)]
    [InlineData(1f, 3d, 3d)]
    [InlineData(0f, 2d, 2d)]
    [InlineData(6f, 2d, 6d)]
    public void OnlyAWallRewardOtherThanZeroOrOneSetsTheMultiplier(float reward, double before, double expected)
    {
        using var world = new RunWorld();
        var (_, walls) = PlaceFinish(world);
        walls[1].m_Reward = reward;
        world.Root.ResultRewardMutilple = before;
        world.Runner.Ctr.HeadLevel = 10;

        world.Touch(FinishSpot with { Z = walls[1].Transform.Position.Z });

        Assert.Equal(expected, world.Root.ResultRewardMutilple);
    }

    [Fact]
    public void TheLastWallWinsAndStopsTheRunAndNoHeadsAtTheEntryWinAtTheFirstWall()
    {
        using var world = new RunWorld();
        var (_, walls) = PlaceFinish(world);
        world.Runner.Ctr.HeadLevel = 50;
        world.Root.ResultSpeed = 1f;

        // With 50 heads set, the win here comes from the wall being the last one and not from
        // running out.
        world.Touch(FinishSpot with { Z = walls[^1].Transform.Position.Z });
        Assert.Equal([true], world.Results);
        Assert.Equal(0f, world.Root.ResultSpeed);

        // The list is cleared so that the second win is seen on its own.
        world.Results.Clear();
        world.Runner.Ctr.HeadLevel = 0;
        world.Touch(FinishSpot with { Z = walls[0].Transform.Position.Z });
        Assert.Equal([true], world.Results);
    }

    [Fact]
    public void AGlassPanelClearsUpWithin120UnitsAndAResetMakesTheWallWholeAgain()
    {
        using var world = new RunWorld();
        var (_, walls) = PlaceFinish(world);
        var glass = walls[0];
        var panel = glass.m_BanziObj!.GetComponent<MeshRenderer>()!;
        var far = Resources.Load<Material>(BarrierContent.GlassMaterialPath);
        var near = Resources.Load<Material>(BarrierContent.GlassNearMaterialPath);

        // The two positions bracket the limit: at 120.5 the panel still has the far material, and
        // at exactly 120 it already has the near one.
        world.Runner.MoveTo(glass.Transform.Position.Z - 120.5f);
        world.Step(2);
        Assert.Same(far, panel.SharedMaterial);
        world.Runner.MoveTo(glass.Transform.Position.Z - 120f);
        world.Step();
        Assert.Same(near, panel.SharedMaterial);

        world.Runner.Ctr.HeadLevel = 5;
        world.Touch(FinishSpot with { Z = glass.Transform.Position.Z });
        world.Host.Run(1f);
        // The piece is picked after the wall has been broken for a second, so that its return to
        // the stored start position can be checked after the reset.
        var piece = glass.m_MeshRenders[0].Transform;
        Assert.False(glass.m_BanziObj.ActiveSelf);

        glass.BarrierRest();
        // The character has to be moved far away before the step, because the distance decides
        // which material the panel gets.
        world.Runner.MoveTo(-500f);
        world.Step();

        Assert.False(glass.isStart);
        Assert.False(glass.isAutoSet);
        Assert.True(glass.m_BanziObj.ActiveSelf);
        Assert.False(glass.m_SuiObj!.ActiveSelf);
        Assert.Same(far, panel.SharedMaterial);
        Assert.Equal(piece.GetComponent<GameingWallCollider>()!.m_StartLocalPostion, piece.LocalPosition);
    }

    private static (BarrierWin Win, BarrierResultWall[] Walls) PlaceFinish(RunWorld world)
    {
        var finish = world.Place(FinishContent.BarrierWinPath, FinishSpot);
        world.Step();
        return (finish.GetComponent<BarrierWin>()!, finish.GetComponentsInChildren<BarrierResultWall>());
    }
}
