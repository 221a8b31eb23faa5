/*
 * Drives the box at the end of a run: the character touches it, walks up and strikes it at a fixed
 * interval, each blow costing heads and raising the reward multiplier. The numbers for this come
 * from the shared GameData.GameDataConfig, so a test that depends on them sets them before the
 * touch. Time passes only through world.Host.Run, which lets the tests stop just before or after a
 * blow. BlowsFor, the calculation of how many blows the heads allow, is also tested directly.
 */
using System.Numerics;
using Quorbel.Content;
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Config;
using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Level;

[Collection("Game")]
public sealed class WinBoxTests
{
    private static readonly Vector3 FinishSpot = new(0f, 0f, 300f);

    /// <summary>
    /// Each badge is the multiplier split into its whole part and first decimal. Five heads at 2
    /// per blow make three blows of 0.5, so 1.5, 2.0 and 2.5. With 40 heads the ceiling of 5 stops
    /// the box after four blows and leaves 36. Without heads there is still one blow, giving 1.2.
    /// </summary>
    public static TheoryData<int, int, int, float, int, (int, int)[], double, int> Sequences => new()
    {
        { 5, 2, 1, 0.5f, 10, [(1, 5), (2, 0), (2, 5)], 2.5d, 0 },
        { 40, 1, 1, 1f, 5, [(2, 0), (3, 0), (4, 0), (5, 0)], 5d, 36 },
        { 0, 2, 1, 0.2f, 5, [(1, 2)], 1.2d, 0 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void TheBoxIsStruckEveryBlowUntilTheHeadsOrTheCeilingRunOut(
        int heads, int perBlow, int start, float growth, int end, (int, int)[] badges, double multiplier, int headsLeft)
    {
        using var world = new RunWorld();
        var config = GameData.GameDataConfig;
        (config.m_BoxRemoveCount, config.m_BoxStartRemoveCount, config.m_BoxRewardMutilCount, config.m_BoxEndRewardMutil) = (perBlow, start, growth, end);
        var box = PlaceBox(world);
        var shown = new List<(int, int)>();
        GameEntry.Event.AddListener<int, int>(GameEventID.ResumeBoxGameView, (whole, fraction) => shown.Add((whole, fraction)));
        world.Runner.Ctr.HeadLevel = heads;

        world.Touch(FinishSpot);
        Assert.True(world.Root.IsResulting);
        Assert.Equal(heads, world.Root.m_TotalHeadCount);

        // One second covers the walk, and the time for two more blows than expected would expose
        // any that came too many.
        world.Host.Run(1f + (BarrierWinBoxComponent.BlowSeconds * (badges.Length + 2)));

        Assert.Equal(badges, shown);
        Assert.Equal(multiplier, world.Root.ResultRewardMutilple, 5);
        Assert.Equal(headsLeft, world.Runner.Ctr.HeadLevel);
        Assert.Equal([true], world.Results);
        Assert.Equal(0f, world.Root.ResultSpeed);
        Assert.True(box.m_Animator!.Enabled);
    }

    [Fact]
    public void TheCharacterWalksUpToTheBoxAndTheBlowsFallEveryOnePointTwoSeconds()
    {
        using var world = new RunWorld();
        // The ceiling of 100 and the ten heads set below keep the box from finishing while the
        // timing is measured.
        var config = GameData.GameDataConfig;
        (config.m_BoxRemoveCount, config.m_BoxStartRemoveCount, config.m_BoxRewardMutilCount, config.m_BoxEndRewardMutil) = (1, 1, 1f, 100);
        var box = PlaceBox(world);
        world.Runner.Ctr.HeadLevel = 10;

        world.Touch(FinishSpot);
        world.Host.Run(1.05f);
        Assert.Equal(box.m_Box!.Position.Z - BarrierWinBoxComponent.StopBeforeBox, world.Runner.Body.Transform.Position.Z, 3);
        Assert.Equal(1, box.m_UpdateIndex);

        // This brings the time to 2.15 seconds, still short of the second blow, and the next 0.2
        // carries it past.
        world.Host.Run(1.1f);
        Assert.Equal(1, box.m_UpdateIndex);
        world.Host.Run(0.2f);
        Assert.Equal(2, box.m_UpdateIndex);
    }

    [Fact]
    public void AResetBoxWaitsAgainWithItsLidShut()
    {
        using var world = new RunWorld();
        var box = PlaceBox(world);
        world.Runner.Ctr.HeadLevel = 1;
        world.Touch(FinishSpot);
        world.Host.Run(4f);
        // Makes sure the lid really opened; otherwise the check for a shut lid after the reset
        // would prove nothing.
        Assert.NotEqual(Quaternion.Identity, box.m_BoxUp!.LocalRotation);

        box.BoxReset();

        Assert.Equal((false, false, 0, 0f), (box.m_IsStart, box.m_IsStartUpdate, box.m_UpdateIndex, box.m_UpdateTimer));
        Assert.False(box.m_Animator!.Enabled);
        Assert.Equal(Quaternion.Identity, box.m_BoxUp.LocalRotation);
    }

    /// <summary>
    /// No heads give 0 here, although the box itself still strikes once in that case, as the last
    /// row of Sequences shows.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 3)]
    [InlineData(4, 2, 2)]
    [InlineData(0, 2, 0)]
    [InlineData(7, 1, 7)]
    public void TheBlowsAreTheHeadsPerBlowRoundedUp(int heads, int perBlow, int blows) =>
        Assert.Equal(blows, BarrierWinBoxComponent.BlowsFor(heads, perBlow));

    [Fact]
    public void ABoxWithoutHeadsPerBlowIsRefused() =>
        Assert.Throws<InvalidOperationException>(() => BarrierWinBoxComponent.BlowsFor(3, 0));

    private static BarrierWinBoxComponent PlaceBox(RunWorld world)
    {
        var box = world.Place(FinishContent.WinBoxPath, FinishSpot).GetComponent<BarrierWinBoxComponent>()!;
        world.Step();
        return box;
    }
}
