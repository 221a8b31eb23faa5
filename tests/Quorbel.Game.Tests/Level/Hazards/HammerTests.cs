/*
 * Places single hammer obstacles in a running world and checks what they do to the character, when
 * their animation starts and when they are removed. The hammer component sits on a child of the
 * placed item, so the tests look it up below the item and watch the item itself for removal. The
 * contact test freezes the hammer with a long delay, while the others advance time with Run or
 * Step.
 */
using System.Numerics;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Run;
using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Level;

[Collection("Game")]
public sealed class HammerTests
{
    private static readonly Vector3 HammerSpot = new(0f, 0f, 30f);

    // The mallet's head hangs 3.3 units out from the post while the hammer waits for its delay.
    private static readonly Vector3 HeadSpot = HammerSpot + new Vector3(3.3f, 0f, 0f);

    /// <summary>
    /// The hammer takes 3 heads. From 5 that leaves 2, so the character is hurt; from 3 it leaves
    /// none, so the run is lost, with a single false result and neither sound nor hurt animation.
    /// </summary>
    [Theory]
    [InlineData(5, 2, true)]
    [InlineData(3, 0, false)]
    public void AHammerTakesItsHeadsOnceAndHurtsOnlyWhenAHeadIsLeft(int headLevel, int expectedLevel, bool hurts)
    {
        using var world = new RunWorld();
        var hammer = PlaceStillHammer(world);
        world.Runner.Ctr.HeadLevel = headLevel;

        world.Touch(HeadSpot);
        // Leaving and coming back makes a second contact, which must not take heads again.
        world.Touch(HeadSpot + new Vector3(0f, 0f, -5f));
        world.Touch(HeadSpot);

        Assert.Equal(3, hammer.m_RemoveHead);
        Assert.Equal(expectedLevel, world.Runner.Ctr.HeadLevel);
        Assert.Equal(hurts ? new[] { HazardHit.HurtSound } : Array.Empty<string>(), world.Sounds);
        Assert.Equal(hurts, world.Runner.Ctr.Anim.IsTriggerSet(PlayerAnim.Hurt));
        Assert.Equal(hurts ? Array.Empty<bool>() : new[] { false }, world.Results);
    }

    [Fact]
    public void TheAnimationStartsAtItsSpeedOnceTheDelayHasPassed()
    {
        using var world = new RunWorld();
        var item = world.Place("Prefab/Barrier/axe", HammerSpot);
        var hammer = item.GetComponentInChildren<BarrierHammer>()!;
        hammer.m_DelayTime = 1.5f;
        hammer.m_AnimSpeed = 2f;

        // The two runs end at 1.4 and 1.6 seconds, on either side of the 1.5 second delay.
        world.Host.Run(1.4f);
        Assert.False(hammer.m_Anim!.Enabled);

        world.Host.Run(0.2f);
        Assert.True(hammer.m_Anim.Enabled);
        Assert.Equal(2f, hammer.m_Anim.Speed);
    }

    [Fact]
    public void APassedHammerRemovesItsWholeItem()
    {
        using var world = new RunWorld();
        var item = world.Place("Prefab/Barrier/chuizi", HammerSpot);
        world.Runner.MoveTo(HammerSpot.Z + 20.5f);

        world.Step(2);

        Assert.True(item.IsDestroyed);
    }

    [Theory]
    [InlineData("chuizi")]
    [InlineData("obstacle_4")]
    [InlineData("axe")]
    [InlineData("fengshan")]
    [InlineData("qiu2")]
    [InlineData("zhu")]
    public void EveryAnimatedKindMovesItsStrikerOnceStarted(string kind)
    {
        using var world = new RunWorld();
        var item = world.Place("Prefab/Barrier/" + kind, HammerSpot);
        var hammer = item.GetComponentInChildren<BarrierHammer>()!;
        var striker = hammer.GetComponentInChildren<Platform.Physics.Collider>()!.Transform;
        world.Step();
        var resting = striker.LocalToWorldMatrix;

        world.Host.Run(0.5f);

        var moved = striker.LocalToWorldMatrix - resting;
        // M11 and M12 show a turn and M41 to M43 a shift. Absolute values keep opposite changes
        // from cancelling out.
        Assert.True(MathF.Abs(moved.M11) + MathF.Abs(moved.M12) + MathF.Abs(moved.M41) + MathF.Abs(moved.M42) + MathF.Abs(moved.M43) > 0.1f, $"{kind} did not move its striker.");
        Assert.Same(item.Transform, hammer.Transform.Parent);
    }

    private static BarrierHammer PlaceStillHammer(RunWorld world)
    {
        var item = world.Place("Prefab/Barrier/chuizi", HammerSpot);
        var hammer = item.GetComponentInChildren<BarrierHammer>()!;
        // The delay is far longer than the test, so the head stays at HeadSpot and a touch there
        // is certain to meet it.
        hammer.m_DelayTime = 100f;
        world.Step();
        return hammer;
    }
}
