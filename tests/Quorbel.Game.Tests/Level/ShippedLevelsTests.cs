/*
 * Checks the level files the game ships with, both as instantiated templates and as parsed
 * records. WrittenLevels lists each folder and slot, and the two theories that use it load the
 * file directly, one checking road and positions, the other the balance of heads. Pickups and
 * Obstacles flatten the separate record lists for those checks. The remaining tests cover path
 * lookup, slot bounds and the error for a missing file.
 */
using Quorbel.Content;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Config;
using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Level;

[Collection("Game")]
public sealed class ShippedLevelsTests
{
    /// <summary>How far to either side of the road's middle the character can steer.</summary>
    private const float RoadHalfWidth = 3.4f;

    /// <summary>
    /// Slots count from 1 and the last is included: a folder with 30 slots gives numbers 1 to 30.
    /// </summary>
    public static TheoryData<string, int> WrittenLevels()
    {
        var data = new TheoryData<string, int>();
        foreach (var folder in LevelContent.Folders)
        {
            for (var n = 1; n <= folder.Slots; n++)
            {
                data.Add(folder.Name, n);
            }
        }
        return data;
    }

    [Fact]
    public void EveryLevelTheGameCanAskForLoadsABuiltLevel()
    {
        using var world = new RunWorld();
        var config = GameData.GameDataConfig;
        Assert.Equal(LevelContent.FoldersOf(config), LevelContent.Folders);

        foreach (var folder in LevelContent.Folders)
        {
            // LevelTemplatePath.For is given the config, so the folder has to be set there before
            // the first path is asked for.
            config.m_ABLoadVerstionPath = folder.Name;
            // Goes one past the last slot: with 30 slots, level 31 is asked for too. FileFor
            // refuses such a slot, so LevelTemplatePath.For has to lead to a path that does load.
            for (var level = 1; level <= folder.Slots + 1; level++)
            {
                var instance = EngineObject.Instantiate(Resources.Load<Template>(LevelTemplatePath.For(config, level)));
                Assert.NotEmpty(instance.GetComponent<LevelArgsComponent>()!.m_RoadArgs);
                Assert.NotEmpty(instance.Transform.Find(nameof(BarrierType.AddHead))!.Children);
                // Destroyed at once so that built levels don't pile up in the one world this loop
                // shares.
                EngineObject.DestroyImmediate(instance);
            }
        }
    }

    /// <summary>
    /// The nearest values outside the valid range of 1 to 30, one at each end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    public void ASlotOutsideTheFolderIsRejected(int slot)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new LevelFolder("LevelVer1", Slots: 30).FileFor(slot));
    }

    [Fact]
    public void AMissingLevelFileIsNamedInTheError()
    {
        using var world = new RunWorld();

        var error = Assert.Throws<InvalidDataException>(() => LevelArgsFile.Load("Levels/LevelVer1/Level99"));

        Assert.Contains("\"Levels/LevelVer1/Level99\"", error.Message);
    }

    [Theory]
    [MemberData(nameof(WrittenLevels))]
    public void AWrittenLevelRunsOnItsRoadToItsFinish(string folder, int number)
    {
        using var world = new RunWorld();
        var level = LevelArgsFile.Load($"Levels/{folder}/Level{number}");
        var road = level.m_RoadArgs;

        Assert.True(road[0].m_StartPos <= 0f, "The character starts at z 0 on the road.");
        // Zipping the road with itself shifted by one pairs neighbours, so each segment must start
        // exactly where the one before ends, with no gap or overlap. A single segment gives no
        // pairs and passes.
        Assert.All(road.Zip(road.Skip(1)), pair => Assert.Equal(pair.First.m_EndPos, pair.Second.m_StartPos));
        Assert.Equal(level.m_WinTemplateDistance, road[^1].m_EndPos);
        Assert.Contains(level.m_WinResultType, new[] { 0, 1 });
        // Both z bounds are strict: nothing may lie at the start or on the finish line, while x
        // may reach the road's edge.
        Assert.All(Pickups(level), p => Assert.True(MathF.Abs(p.X) <= RoadHalfWidth && p.Z > 0f && p.Z < level.m_WinTemplateDistance, $"Pickup at {p} is off the road."));
        Assert.All(Obstacles(level), o => Assert.True(o.Args.m_StartPos > 0f && o.Args.m_StartPos < level.m_WinTemplateDistance, $"Obstacle at {o.Args.m_StartPos} is off the road."));
    }

    [Theory]
    [MemberData(nameof(WrittenLevels))]
    public void AWrittenLevelOffersMoreHeadsBeforeEachObstacleThanTheObstaclesTake(string folder, int number)
    {
        using var world = new RunWorld();
        var level = LevelArgsFile.Load($"Levels/{folder}/Level{number}");
        // One head per row is always reachable, whatever the lanes.
        var headRows = level.m_AddHeadArgss.SelectMany(PickupBlockLayout.Heads).Select(p => p.Z).Distinct().ToList();
        var taken = 0;

        foreach (var obstacle in Obstacles(level).OrderBy(o => o.Args.m_StartPos))
        {
            Assert.True(obstacle.Args.m_RemoveCount >= 1, $"The {obstacle.Kind} at z {obstacle.Args.m_StartPos} takes no head.");
            taken += obstacle.Args.m_RemoveCount;
            // Rows at the obstacle's own z don't count. If obstacles take 2 at z 30 and 3 at z 50,
            // at least 3 rows must lie before z 30 and 6 before z 50, as the runner has to keep
            // one head.
            var offered = headRows.Count(z => z < obstacle.Args.m_StartPos);
            Assert.True(offered > taken, $"Before the {obstacle.Kind} at z {obstacle.Args.m_StartPos} the level offers {offered} heads for {taken} taken.");
        }
    }

    private static IEnumerable<System.Numerics.Vector3> Pickups(LevelArgsComponent level) =>
        level.m_AddHeadArgss.SelectMany(PickupBlockLayout.Heads).Concat(level.m_AddCoinArgss.SelectMany(PickupBlockLayout.Coins));

    /// <summary>
    /// The road and head checks see an obstacle kind only if its record list is named here, so a
    /// list added to the shipped levels needs a row too.
    /// </summary>
    private static IEnumerable<(BarrierType Kind, BarrierHummerArgs Args)> Obstacles(LevelArgsComponent level) =>
        new (BarrierType Kind, List<BarrierHummerArgs> Records)[]
        {
            (BarrierType.axe, level.m_Axes), (BarrierType.fengshan, level.m_FengShans), (BarrierType.qiu2, level.m_Qiu2s), (BarrierType.zhu, level.m_Zhus),
            (BarrierType.dao, level.m_Daos), (BarrierType.door_2, level.m_Door2s), (BarrierType.pai, level.m_Pais), (BarrierType.zhuanVariant, level.m_Zhuans),
        }.SelectMany(kind => kind.Records.Select(args => (kind.Kind, args)));
}
