/*
 * Checks what touching a head or coin pickup does to the runner, the level's coin count, the saved
 * balance and the recorded sounds, and which colliders may trigger it. Pickups are touched by
 * moving the character onto them with RunWorld.Touch, and hiding the body is checked separately
 * after some time has run.
 */
using System.Numerics;
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Level;

[Collection("Game")]
public sealed class PickupTests
{
    private static readonly Vector3 HeadSpot = new(0f, 0f, 10f);
    private static readonly Vector3 CoinSpot = new(1f, 1f, 20f);
    /// <summary>
    /// Far from both pickups, so going here ends a contact and the next touch counts as a new one.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -100f);

    [Fact]
    public void AHeadPickupAddsOneHeadWithItsSoundAndHidesItsBodyAFifthOfASecondLater()
    {
        using var world = new RunWorld();
        var item = world.Place("Prefab/Barrier/AddHead", HeadSpot);
        world.Step();
        var pickup = item.GetComponentInChildren<BarrierAddHead>()!;

        world.Touch(HeadSpot);

        Assert.Equal(1, world.Runner.Ctr.HeadLevel);
        Assert.Equal([1], world.HeadLevels);
        Assert.Equal([BarrierAddHead.PickupSound], world.Sounds);
        // The body is still visible in the frame of the touch and is hidden by 0.25 seconds, after
        // the fifth of a second has passed.
        Assert.True(pickup.m_Body!.ActiveSelf);
        world.Host.Run(0.25f);
        Assert.False(pickup.m_Body.ActiveSelf);
    }

    [Fact]
    public void AHeadPickupTouchedAgainInTheNextFramesAddsOnlyOneHead()
    {
        using var world = new RunWorld();
        world.Place("Prefab/Barrier/AddHead", HeadSpot);
        world.Step();

        world.Touch(HeadSpot);
        world.Touch(Away);
        world.Touch(HeadSpot);

        Assert.Equal(1, world.Runner.Ctr.HeadLevel);
        Assert.Equal([1], world.HeadLevels);
    }

    [Fact]
    public void AHeadPickupIgnoresTheCharactersPlayerColliderOnItsOwn()
    {
        // Leaving out the body collider means the character arrives but the pickup must not react,
        // and isstart stays false.
        using var world = new RunWorld(withBodyCollider: false);
        var item = world.Place("Prefab/Barrier/AddHead", HeadSpot);
        world.Step();

        world.Touch(HeadSpot);

        Assert.Equal(0, world.Runner.Ctr.HeadLevel);
        Assert.Empty(world.Sounds);
        Assert.False(item.GetComponentInChildren<BarrierAddHead>()!.isstart);
    }

    [Fact]
    public void ACoinAddsOneCoinToTheLevelAndTheBalanceOnceAndShowsItsSparkle()
    {
        using var world = new RunWorld();
        // Read first because the saved balance need not be zero; the recorded change must be this
        // value plus one, reported once.
        var balance = GameEntry.LocalCache.m_GameCache.m_CurCoin;
        var coin = world.Place("Prefab/Barrier/Coin", CoinSpot).GetComponent<BarrierAddCoin>()!;
        world.Step();

        // The coin hangs at y 1, so the character is sent to the ground point below it.
        world.Touch(CoinSpot - Vector3.UnitY);
        world.Touch(Away);
        world.Touch(CoinSpot - Vector3.UnitY);

        Assert.Equal(1, world.Root.m_AddCoin);
        Assert.Equal([balance + 1], world.Coins);
        Assert.Equal([BarrierAddCoin.PickupSound], world.Sounds);
        Assert.True(coin.m_Par!.ActiveSelf);
        Assert.True(coin.m_Body!.ActiveSelf);
        world.Host.Run(0.2f);
        Assert.False(coin.m_Body.ActiveSelf);
    }

    [Fact]
    public void ACoinIgnoresCollidersThatAreNotTheCharacters()
    {
        using var world = new RunWorld();
        world.Place("Prefab/Barrier/Coin", CoinSpot);
        // The stranger carries the PlayerBody tag and a trigger, so the tag alone must not be
        // enough to collect a coin.
        var stranger = new GameObject("Stranger") { Tag = "PlayerBody" };
        stranger.AddComponent<Quorbel.Platform.Physics.SphereCollider>().IsTrigger = true;
        world.Step();

        stranger.Transform.Position = CoinSpot;
        world.Step();

        Assert.Equal(0, world.Root.m_AddCoin);
        Assert.Empty(world.Sounds);
    }
}
