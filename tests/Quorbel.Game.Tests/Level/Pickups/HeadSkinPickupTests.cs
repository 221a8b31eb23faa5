/*
 * Checks that head pickups follow the equipped head skin, and that each skin has a usable pickup
 * template. The equipped index sits in the shared GameEntry.LocalCache; a placed AutoChangeAddHead
 * is told of a change through ChangeAddHead, which swaps its child pickup. The index counts from 1
 * while the template array counts from 0.
 */
using System.Numerics;
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Config;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Physics;

namespace Quorbel.Game.Tests.Level;

[Collection("Game")]
public sealed class HeadSkinPickupTests
{
    [Fact]
    public void APickupWearsTheEquippedSkinAndChangesWithIt()
    {
        using var world = new RunWorld();
        GameEntry.LocalCache.m_GameCache.m_CurHeadIndex = 1;
        var items = new[] { 10f, 20f }.Select(z => world.Place("Prefab/Barrier/AddHead", new Vector3(0f, 0f, z)).GetComponent<AutoChangeAddHead>()!).ToList();
        world.Step();
        // Kept from before the change, so that the old pickup itself can be checked for
        // destruction.
        var first = items[0].addHeadObj!;

        GameEntry.LocalCache.m_GameCache.m_CurHeadIndex = 4;
        items.ForEach(item => item.ChangeAddHead());
        // The old pickup's destruction and the single remaining child are checked only after this
        // step, not straight after ChangeAddHead.
        world.Step();

        Assert.True(first.IsDestroyed);
        Assert.All(items, item =>
        {
            var pickup = Assert.Single(item.Transform.Children);
            Assert.Equal("Head4", pickup.Name);
            Assert.Same(pickup.GetComponent<BarrierAddHead>(), item.addHeadObj);
            Assert.Equal((new Vector3(1.3f), new Vector3(0f, 0.3f, 0f)), (pickup.LocalScale, pickup.LocalPosition));
        });
    }

    [Fact]
    public void AnEquippedSkinWithoutAPickupTemplateIsNamedInTheError()
    {
        using var world = new RunWorld();
        var item = world.Place("Prefab/Barrier/AddHead", Vector3.Zero).GetComponent<AutoChangeAddHead>()!;
        // Set only after the item is placed, and with no step in between, so the error comes from
        // the direct ChangeAddHead call.
        GameEntry.LocalCache.m_GameCache.m_CurHeadIndex = 14;

        var error = Assert.Throws<InvalidOperationException>(item.ChangeAddHead);

        Assert.Contains("prop 14", error.Message);
    }

    [Fact]
    public void EveryPickupTemplateOfTheTuningRecordIsASkinsHeadWithItsTrigger()
    {
        using var world = new RunWorld();
        var templates = GameData.GameDataConfig.m_HeadObj;
        var props = GameEntry.Table.PropModel.GetList();

        // One template per prop row keeps the two in line: entry 0 is Head1, entry 3 is Head4.
        Assert.Equal(props.Count, templates.Length);
        for (var i = 0; i < templates.Length; i++)
        {
            var pickup = EngineObject.Instantiate(templates[i] ?? throw new Xunit.Sdk.XunitException($"No template at {templates.Paths[i]}."));
            Assert.Equal("Head" + (i + 1), pickup.Name);
            Assert.NotNull(pickup.GetComponent<BarrierAddHead>()!.m_Body);
            Assert.True(pickup.GetComponent<SphereCollider>()!.IsTrigger);
        }
    }
}
