/*
 * Checks two timing rules of placed obstacles: how far behind the runner they must lie before they
 * are destroyed, and from which moment an animation delay is counted. The first test places single
 * templates, while the second builds a small level through LevelArgsComponent so that creation and
 * run start are separate moments.
 */
using System.Numerics;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Level;

[Collection("Game")]
public sealed class ObstacleLifetimeTests
{
    private const float ObjectZ = 30f;

    /// <summary>
    /// The object stands at z 30, so 30 + 20 = 50 is the last position that keeps it. In the dao
    /// case the object is 20 units ahead of the body and stays.
    /// </summary>
    [Theory]
    [InlineData("Prefab/Barrier/AddHead", 50f, false)]
    [InlineData("Prefab/Barrier/AddHead", 50.01f, true)]
    [InlineData("Prefab/Barrier/Coin", 50f, false)]
    [InlineData("Prefab/Barrier/Coin", 50.01f, true)]
    [InlineData("Prefab/Barrier/door_2", 50f, false)]
    [InlineData("Prefab/Barrier/door_2", 50.01f, true)]
    [InlineData("Prefab/Barrier/dao", 10f, false)]
    public void PassedObjectsGoOnceTheyAreMoreThanTwentyUnitsBehindTheBody(string template, float bodyZ, bool removed)
    {
        using var world = new RunWorld();
        var item = world.Place(template, new Vector3(0f, 0f, ObjectZ));
        world.Step();

        world.Runner.MoveTo(bodyZ);
        world.Step(2);

        Assert.Equal(removed, item.IsDestroyed);
    }

    [Fact]
    public void ADelayedAnimationStartsCountingFromTheLevelsCreationNotTheRunsStart()
    {
        using var world = new RunWorld();
        var level = new GameObject("Level").AddComponent<LevelArgsComponent>();
        level.m_Door2s.Add(new BarrierHummerArgs { m_StartPos = 80f, m_DelayTime = 1.5f, m_AnimSpeed = 1.25f, m_RemoveCount = 1 });
        level.m_Pais.Add(new BarrierHummerArgs { m_StartPos = 90f, m_RemoveCount = 1 });
        level.CreatLevel();
        var delayed = level.GetComponentInChildren<BarrierParent>()!;
        var immediate = level.Transform.Find("pai")!.GetComponentInChildren<BarrierParent>()!;

        world.Step();
        Assert.True(immediate.m_Anim!.Enabled);
        world.Host.Run(1f);
        world.Root.IsStartGame = true;
        // About 1.4 seconds since creation, still under the 1.5 delay. The next 0.15 passes it,
        // although the run itself is then only 0.55 seconds old.
        world.Host.Run(0.4f);
        Assert.False(delayed.m_Anim!.Enabled);
        Assert.False(delayed.m_IsStartAnim);

        world.Host.Run(0.15f);
        Assert.True(delayed.m_Anim.Enabled);
        Assert.Equal(1.25f, delayed.m_Anim.Speed);
    }
}
