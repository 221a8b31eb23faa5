/*
 * Fills the lists of a level component by hand, calls CreatLevel and inspects the object tree that
 * results. Each kind of obstacle gets a group under the level, named after its BarrierType, and
 * the tests read the group's items through BuilderHost in build order. Most tests check the local
 * position of an item and the numbers copied from its record onto its component. The last ones
 * cover the build as a whole: rebuilding, group order and a template that cannot be loaded.
 * Records must be added before CreatLevel, since the groups are made during that call.
 */
using System.Numerics;
using Quorbel.Gameplay.Config;
using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Level;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because game objects
/// are created here without being handed a host.
/// </summary>
[Collection("Game")]
public sealed class LevelBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so every case
    /// starts with an empty level and its own data directory.
    /// </summary>
    private readonly BuilderHost world = new();

    private LevelArgsComponent Level => world.Level;

    public void Dispose() => world.Dispose();

    [Fact]
    public void PickupBlocksArePlacedInGridAndLineModes()
    {
        // In grid mode m_RowSpace is the step along x within a row and m_ColumSpace the step along
        // z between rows: 2 rows of 3 give x 0, 1, 2 at z 10 and again at z 12.
        var grid = new AddBarrierArgs { m_Row = 2, m_Colum = 3, m_StartPos = new Vector3(0f, 0f, 10f), m_RowSpace = 1f, m_ColumSpace = 2f };
        // With m_IsOpenOffset the items form one line that advances on both axes, so z runs 5, 9,
        // 13. The m_YSpace of 9 is there to show that it changes nothing: y stays 0.5.
        var line = new AddBarrierArgs { m_Colum = 3, m_StartPos = new Vector3(0f, 0.5f, 5f), m_RowSpace = 1f, m_ColumSpace = 4f, m_YSpace = 9f, m_IsOpenOffset = true };
        Level.m_AddHeadArgss.AddRange([grid, line]);
        Level.m_AddCoinArgss.Add(grid);

        Level.CreatLevel();

        Assert.Equal(
            [new(0f, 0f, 10f), new(1f, 0f, 10f), new(2f, 0f, 10f), new(0f, 0f, 12f), new(1f, 0f, 12f), new(2f, 0f, 12f), new(0f, 0.5f, 5f), new(1f, 0.5f, 9f), new(2f, 0.5f, 13f)],
            world.Items(BarrierType.AddHead).Select(item => item.LocalPosition));
        // Coins read the same grid record differently. They are raised by 1, z grows by 2 with
        // each coin, and the second row starts at 18, which is 4 after the last coin of the first
        // row at 14.
        Assert.Equal(
            [new(0f, 1f, 10f), new(1f, 1f, 12f), new(2f, 1f, 14f), new(0f, 1f, 18f), new(1f, 1f, 20f), new(2f, 1f, 22f)],
            world.Items(BarrierType.Coin).Select(item => item.LocalPosition));
        Assert.All(world.Items(BarrierType.Coin), item => Assert.Equal(nameof(BarrierType.Coin), item.Name));
    }

    [Theory]
    [InlineData(false, -4.2f, 0f)]
    [InlineData(true, 4.2f, -180f)]
    public void HammersStandOnTheirSideAndTakeOnlyTheDelayFromTheRecord(bool mirrored, float x, float yaw)
    {
        // Speed 3 and count 9 are set to values that must not arrive: the hammer is expected to
        // keep 1 and 0, and only the delay of 0.7 is copied. The side comes from m_IsRotate, which
        // selects x and yaw together.
        Level.m_HummerArgss.Add(new BarrierHummerArgs { m_StartPos = 30f, m_PosY = 1.5f, m_IsRotate = mirrored, m_DelayTime = 0.7f, m_AnimSpeed = 3f, m_RemoveCount = 9 });

        Level.CreatLevel();

        var item = world.Items(BarrierType.chuizi)[0];
        Assert.Equal(new Vector3(x, 1.5f, 30f), item.LocalPosition);
        AssertRotation(Rotation.Euler(0f, yaw, 0f), item.LocalRotation);
        var hammer = world.Component<BarrierHammer>(BarrierType.chuizi);
        Assert.Equal((0.7f, 1f, 0), (hammer.m_DelayTime, hammer.m_AnimSpeed, hammer.m_RemoveHead));
    }

    [Theory]
    [InlineData(false, -3.7f, 0f)]
    [InlineData(true, 3.7f, -180f)]
    public void Obstacle4LiesOnItsSideAndCopiesAZeroSpeed(bool mirrored, float x, float yaw)
    {
        // The speed of 0 is deliberate. This kind passes it on unchanged and leaves the record at
        // 0, whereas the freely placed hammers below turn 0 into 1.
        var record = new BarrierHummerArgs { m_StartPos = 12f, m_PosY = 1f, m_IsRotate = mirrored, m_DelayTime = 2f, m_AnimSpeed = 0f };
        Level.m_Abstract4Argss.Add(record);

        Level.CreatLevel();

        var item = world.Items(BarrierType.obstacle_4)[0];
        Assert.Equal(new Vector3(x, 3.63f, 12f), item.LocalPosition);
        AssertRotation(Rotation.Euler(0f, yaw, -90f), item.LocalRotation);
        var hammer = world.Component<BarrierHammer>(BarrierType.obstacle_4);
        Assert.Equal((2f, 0f), (hammer.m_DelayTime, hammer.m_AnimSpeed));
        Assert.Equal(0f, record.m_AnimSpeed);
    }

    public static TheoryData<BarrierType> FreeHammerKinds => new() { BarrierType.axe, BarrierType.fengshan, BarrierType.qiu2, BarrierType.zhu };

    [Theory]
    [MemberData(nameof(FreeHammerKinds))]
    public void FreelyPlacedHammersTakeTheirNumbersFromTheRecordAndAnUnsetSpeedBecomesOne(BarrierType kind)
    {
        // A speed of 0 counts as unset and becomes 1, while the 2.5 of the second record is kept.
        var unset = new BarrierHummerArgs { m_PosX = -1f, m_PosY = 2f, m_StartPos = 40f, m_DelayTime = 0.25f, m_AnimSpeed = 0f, m_RemoveCount = 3 };
        var fast = new BarrierHummerArgs { m_PosX = 1f, m_StartPos = 50f, m_AnimSpeed = 2.5f, m_RemoveCount = 1 };
        HammerList(kind).AddRange([unset, fast]);

        Level.CreatLevel();

        Assert.Equal([new(-1f, 2f, 40f), new(1f, 0f, 50f)], world.Items(kind).Select(item => item.LocalPosition));
        var first = world.Component<BarrierHammer>(kind, 0);
        Assert.Equal((0.25f, 1f, 3), (first.m_DelayTime, first.m_AnimSpeed, first.m_RemoveHead));
        // The replacement speed is also written back into the record, so building changes the
        // level's own data.
        Assert.Equal(1f, unset.m_AnimSpeed);
        Assert.Equal((2.5f, 1), (world.Component<BarrierHammer>(kind, 1).m_AnimSpeed, world.Component<BarrierHammer>(kind, 1).m_RemoveHead));
    }

    public static TheoryData<BarrierType> CompoundKinds => new() { BarrierType.dao, BarrierType.door_2, BarrierType.pai, BarrierType.zhuanVariant };

    [Theory]
    [MemberData(nameof(CompoundKinds))]
    public void CompoundObstaclesTakeDelaySpeedAndHeadsFromTheRecord(BarrierType kind)
    {
        // Same rule for the speed as with the free hammers, 0 becoming 1 in the record too, but
        // the numbers land on a BarrierParent, whose head count is m_RemoveCount instead of
        // m_RemoveHead.
        var record = new BarrierHummerArgs { m_PosX = 0.5f, m_PosY = 1f, m_StartPos = 70f, m_DelayTime = 1.5f, m_AnimSpeed = 0f, m_RemoveCount = 2 };
        CompoundList(kind).Add(record);

        Level.CreatLevel();

        Assert.Equal(new Vector3(0.5f, 1f, 70f), world.Items(kind)[0].LocalPosition);
        var obstacle = world.Component<BarrierParent>(kind);
        Assert.Equal((1.5f, 1f, 2), (obstacle.m_DelayTime, obstacle.m_AnimSpeed, obstacle.m_RemoveCount));
        Assert.Equal(1f, record.m_AnimSpeed);
    }

    [Theory]
    [InlineData(true, "dao_r")]
    [InlineData(false, "dao_l")]
    public void ABladeShowsTheSideTheRecordAsksFor(bool mirrored, string shown)
    {
        Level.m_Daos.Add(new BarrierHummerArgs { m_IsRotate = mirrored, m_RemoveCount = 1 });

        Level.CreatLevel();

        var item = world.Items(BarrierType.dao)[0];
        // Assert.Single with a predicate requires exactly one active child, so showing both sides
        // or neither fails as well.
        Assert.Equal(shown, Assert.Single(item.Children, child => child.GameObject.ActiveSelf).Name);
    }

    [Fact]
    public void BladeLanesGoLeftRightOrStayAndRepeatTheHiddenPatternDoor()
    {
        // m_Index selects the lane's side: 1 puts it at x -2.3 and 2 at 2.3, both at the row's z
        // of 80. The 7 matches neither, so that lane is not moved and does not take the 80 either.
        Level.m_DogCutUpArgss.Add(new DogCutArgs
        {
            m_StartPosZ = 80f,
            m_DogCuts =
            [
                new GroupInfo { m_Index = 1, m_DelayTime = 0.5f, m_Colunm = 3, m_ColumSpace = 4f, m_AnimSpeed = 1.5f },
                new GroupInfo { m_Index = 2, m_Colunm = 1 },
                new GroupInfo { m_Index = 7, m_Colunm = 2, m_ColumSpace = 1f },
            ],
        });
        // A row without any m_DogCuts adds no lane, which is why three lanes are expected in
        // total.
        Level.m_DogCutUpArgss.Add(new DogCutArgs { m_StartPosZ = 90f });

        Level.CreatLevel();

        var lanes = world.Items(BarrierType.DogCutUpGroup);
        Assert.Equal([new(-2.3f, 0f, 80f), new(2.3f, 0f, 80f), new(0f, 0f, -7f)], lanes.Select(lane => lane.LocalPosition));
        Assert.Equal(0.5f, lanes[0].GetComponent<BarrierDogCutUpGroup>()!.m_DelayTime);
        // The door named "door" is the pattern the others are copied from. It stays in the lane
        // but inactive, so it has to be left out before the copies are counted.
        var pattern = lanes[0].Find("door")!;
        Assert.False(pattern.GameObject.ActiveSelf);
        var doors = lanes[0].Children.Where(child => child != pattern).ToList();
        // Copy i stands at i times m_ColumSpace: three doors with a space of 4 give 0, 4 and 8.
        Assert.Equal([0f, 4f, 8f], doors.Select(door => door.LocalPosition.Z));
        Assert.All(doors, door =>
        {
            Assert.True(door.GameObject.ActiveSelf);
            var copied = door.Find("blade")!.GetComponent<BarrierDogCutUp>()!;
            Assert.Equal((1.5f, 3), (copied.m_AnimSpeed, copied.m_RemoveCount));
        });
        // Three distinct components show that each door owns its blade and none is shared between
        // copies.
        Assert.Equal(3, doors.Select(door => door.GetComponentInChildren<BarrierDogCutUp>()).Distinct().Count());
        // The pattern keeps its speed of 2, so the lane's 1.5 was applied to the copies only. The
        // search must include inactive objects because the pattern is hidden.
        Assert.Equal(2f, pattern.GetComponentInChildren<BarrierDogCutUp>(includeInactive: true)!.m_AnimSpeed);
        // Each count is the hidden pattern plus the copies: 1 + 1 and 1 + 2.
        Assert.Equal([2, 3], lanes.Skip(1).Select(lane => lane.ChildCount));
    }

    [Fact]
    public void WallRowsPutAStackInEachLaneThatHasWalls()
    {
        // Each string holds one number per lane, in the order of the lane positions -3.3, -1.04,
        // 1.09, 3.3. A count of 0 leaves the lane empty, so "0,2,0,1" yields stacks in the second
        // and fourth lanes only, each taking its distances from the same place in the other two
        // strings.
        Level.m_WallArgss.Add(new WallArgs { m_StartPosZ = 100f, m_StartPosY = 0.5f, m_WallType = WallType.tie, m_IndexStr = "0,2,0,1", m_DistanceStr = "1,3,1,1", m_DistanceYStr = "0,0.25,0,0" });

        Level.CreatLevel();

        var stacks = world.Items(BarrierType.WallGroup);
        Assert.Equal([new(-1.04f, 0.5f, 100f), new(3.3f, 0.5f, 100f)], stacks.Select(stack => stack.LocalPosition));
        var tools = stacks.Select(stack => stack.GetComponent<BarrierWallGroupTool>()!).ToList();
        Assert.Equal([(2, 3f, 0.25f), (1, 1f, 0f)], tools.Select(tool => (tool.m_WallCount, tool.m_WallDistance, tool.m_WllYDistance)));
        Assert.All(tools, tool => Assert.Equal(ProbeObstacles.Prefix + "tie", tool.m_WallTemplate!.Path));
    }

    [Fact]
    public void AnInconsistentWallRowStopsTheBuild()
    {
        // Four counts against two distances leave the last lanes without a value, and the build
        // throws instead of filling the gap.
        Level.m_WallArgss.Add(new WallArgs { m_IndexStr = "1,1,1,1", m_DistanceStr = "1,1" });

        Assert.Throws<InvalidDataException>(Level.CreatLevel);
    }

    /// <summary>
    /// Zero falls on the same side as negative numbers. The row with -3 and true shows that the
    /// multiply flag is dropped there, and the row with 5 and false that a positive number alone
    /// does not set it.
    /// </summary>
    [Theory]
    [InlineData(-3, true, "baishu_dw", false)]
    [InlineData(0, false, "baishu_dw", false)]
    [InlineData(3, true, "baishu_up", true)]
    [InlineData(5, false, "baishu_up", false)]
    public void GatesPickTheirTemplateByTheNumberAndOnlyAddingGatesMultiply(int number, bool multiply, string template, bool multiplies)
    {
        Level.mDoors.Add(new Door { m_StartPos = new Vector3(1.5f, 0f, 60f), m_SetNum = number, m_IsMutil = multiply });

        Level.CreatLevel();

        var item = world.Items(BarrierType.baishu)[0];
        Assert.Equal((template, new Vector3(1.5f, 0f, 60f)), (item.Name, item.LocalPosition));
        var gate = item.GetComponent<BarrierGlass>()!;
        Assert.Equal((number, multiplies), (gate.m_Count, gate.m_IsMutil));
    }

    [Fact]
    public void JumpStandsStandAtTheirSegmentsEndAndTheLastOneLandsOnItsOwnSegment()
    {
        // The second segment has jump type None and gets no stand, so four segments give three
        // stands.
        Level.m_RoadArgs.AddRange(
        [
            new RoadArgs { m_StartPos = 0f, m_EndPos = 50f, m_Height = 0f, m_JumpType = JumpType.Up },
            new RoadArgs { m_StartPos = 60f, m_EndPos = 100f, m_Height = 3f, m_JumpType = JumpType.None },
            new RoadArgs { m_StartPos = 100f, m_EndPos = 150f, m_Height = 3f, m_JumpType = JumpType.Down },
            new RoadArgs { m_StartPos = 160f, m_EndPos = 200f, m_Height = 1f, m_JumpType = JumpType.Up },
        ]);

        Level.CreatLevel();

        var stands = world.Items(BarrierType.jumpStand);
        Assert.Equal(["jumpStand", "jumpStandDown", "jumpStand"], stands.Select(stand => stand.Name));
        // An Up stand is placed 5 before the end of its segment, 50 giving 45 and 200 giving 195,
        // while a Down stand sits exactly at the end, 150. The height is the segment's own.
        Assert.Equal([new(0f, 0f, 45f), new(0f, 3f, 150f), new(0f, 1f, 195f)], stands.Select(stand => stand.LocalPosition));
        // The index is that of the segment after the stand, counted from 0 over all segments,
        // including those without a stand. The last segment, index 3, has no successor, so its
        // stand points back at 3 rather than at 4.
        Assert.Equal([1, 3, 3], stands.Select(stand => stand.GetComponentInChildren<BarrierJump>()!.m_RoadIndex));
    }

    [Fact]
    public void RollersSitAboveTheirPositionWithTheRecordsNumbers()
    {
        Level.m_Guns.Add(new RollArgs { m_StartPos = new Vector3(-1f, 0f, 120f), m_Distance = 30f, m_RemoveCount = 2, m_Speed = 10f });

        Level.CreatLevel();

        Assert.Equal(new Vector3(-1f, 1.1f, 120f), world.Items(BarrierType.gun)[0].LocalPosition);
        var roller = world.Component<BarrierRoll>(BarrierType.gun);
        Assert.Equal((30f, 2, 10f), (roller.m_Distance, roller.m_RemoveCount, roller.m_Speed));
    }

    [Fact]
    public void RebuildingReplacesEachGroupAndDropsTheGroupsOfEmptiedLists()
    {
        Level.m_AddHeadArgss.Add(new AddBarrierArgs { m_Row = 1, m_Colum = 4, m_RowSpace = 1f });
        Level.m_Pais.Add(new BarrierHummerArgs { m_RemoveCount = 1 });
        Level.CreatLevel();

        Level.m_AddHeadArgss[0].m_Colum = 2;
        Level.m_Pais.Clear();
        Level.CreatLevel();

        // Comparing the complete list of groups proves two things: the pickup group was replaced,
        // not added a second time, and the group of the emptied list is gone.
        Assert.Equal([nameof(BarrierType.AddHead)], Level.Transform.Children.Select(group => group.Name));
        Assert.Equal(2, world.Items(BarrierType.AddHead).Count);
    }

    [Fact]
    public void GroupsAreBuiltInKindOrder()
    {
        // The lists are filled in roughly the reverse of the expected order, so the result cannot
        // simply follow the order of filling.
        Level.m_Guns.Add(new RollArgs());
        Level.m_WallArgss.Add(new WallArgs { m_IndexStr = "1,0,0,0" });
        Level.m_Zhus.Add(new BarrierHummerArgs());
        Level.m_Daos.Add(new BarrierHummerArgs());
        Level.m_HummerArgss.Add(new BarrierHummerArgs());
        Level.m_AddCoinArgss.Add(new AddBarrierArgs { m_Row = 1, m_Colum = 1 });

        Level.CreatLevel();

        Assert.Equal(["Coin", "chuizi", "dao", "zhu", "WallGroup", "gun"], Level.Transform.Children.Select(group => group.Name));
    }

    [Fact]
    public void AMissingTemplateFailsTheBuildNamingItsPath()
    {
        Level.m_FengShans.Add(new BarrierHummerArgs());
        // Something is registered under the path, but it is a material and not a template. The
        // build must report that as a resource not found, with the same path.
        world.Host.Resources.Register(ProbeObstacles.Prefix + "fengshan", new Quorbel.Platform.Rendering.Material("not a template", Color.White));

        var error = Assert.Throws<ResourceNotFoundException>(Level.CreatLevel);

        Assert.Equal(ProbeObstacles.Prefix + "fengshan", error.ResourcePath);
    }

    /// <summary>
    /// The last arm catches every other kind. A kind added to FreeHammerKinds without its own arm
    /// would fill m_Zhus, and the test would then fail because the kind's group was never built.
    /// </summary>
    private List<BarrierHummerArgs> HammerList(BarrierType kind) => kind switch
    {
        BarrierType.axe => Level.m_Axes,
        BarrierType.fengshan => Level.m_FengShans,
        BarrierType.qiu2 => Level.m_Qiu2s,
        _ => Level.m_Zhus,
    };

    private List<BarrierHummerArgs> CompoundList(BarrierType kind) => kind switch
    {
        BarrierType.dao => Level.m_Daos,
        BarrierType.door_2 => Level.m_Door2s,
        BarrierType.pai => Level.m_Pais,
        _ => Level.m_Zhuans,
    };

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. The
    /// limit of 0.9999 lets two rotations differ by about 1.6 degrees.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"Expected {expected}, got {actual}.");
}
