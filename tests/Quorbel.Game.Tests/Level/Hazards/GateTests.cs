using System.Numerics;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Game.Tests.Level;

[Collection("Game")]
public sealed class GateTests
{
    private static readonly Vector3 GateSpot = new(0f, 0f, 40f);

    [Theory]
    [InlineData(5, false, 2, 7, false)]
    [InlineData(3, true, 4, 12, false)]
    [InlineData(-4, false, 6, 2, false)]
    [InlineData(0, false, 0, 0, true)]
    [InlineData(0, false, 3, 3, false)]
    public void AGateAddsMultipliesOrRemovesHeadsOnce(int count, bool isMutil, int headLevel, int expectedLevel, bool loses)
    {
        using var world = new RunWorld();
        var gate = PlaceGate(world, count, isMutil);
        world.Runner.Ctr.HeadLevel = headLevel;

        world.Touch(GateSpot);
        world.Touch(GateSpot - new Vector3(0f, 0f, 5f));
        world.Touch(GateSpot);

        Assert.True(gate.isStart);
        Assert.Equal(expectedLevel, world.Runner.Ctr.HeadLevel);
        Assert.Equal([BarrierGlass.PassSound], world.Sounds);
        Assert.Equal(loses ? new[] { false } : Array.Empty<bool>(), world.Results);
    }

    [Fact]
    public void AGateTouchedOnlyByThePlayerColliderDoesNothing()
    {
        using var world = new RunWorld(withBodyCollider: false);
        var gate = PlaceGate(world, 5, false);

        world.Touch(GateSpot);

        Assert.False(gate.isStart);
        Assert.Equal(0, world.Runner.Ctr.HeadLevel);
    }

    public static TheoryData<int, bool, string, float, (string, float)[]> Labels => new()
    {
        { 12, false, "jia", 0f, [("1 Variant", 0.4f), ("2 Variant", -0.6f)] },
        { -7, false, "jian", 90f, [("7 Variant", 0f)] },
        { 3, true, "jia", 45f, [("3 Variant", 0f)] },
        { 0, false, "jia", 90f, [("0 Variant", 0f)] },
        { -40, false, "jian", 90f, [("4 Variant", 0.4f), ("0 Variant", -0.6f)] },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void TheLabelShowsTheSignAndTheDigitsOfTheCount(int count, bool isMutil, string sign, float signTurn, (string, float)[] digits)
    {
        using var world = new RunWorld();
        var gate = PlaceGate(world, count, isMutil);

        var signs = Drawn(gate, BarrierGlass.SignPointName);
        var shown = Drawn(gate, BarrierGlass.NumberPointName);

        Assert.Equal(sign, Assert.Single(signs).Name);
        Assert.Equal(signTurn, signs[0].Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(digits, shown.Select(d => (d.Name, d.Transform.LocalPosition.X)));
        Assert.All(shown, d => Assert.Equal(BarrierGlass.DigitMaterialPath[4..], d.GetComponent<MeshRenderer>()!.SharedMaterial!.Name));
    }

    [Fact]
    public void BuildingTheLabelAgainReplacesTheOldOne()
    {
        using var world = new RunWorld();
        var gate = PlaceGate(world, 12, false);
        gate.m_Count = 4;

        gate.CreatGameObj();

        Assert.Equal(["4 Variant"], Drawn(gate, BarrierGlass.NumberPointName).Select(d => d.Name));
        Assert.Single(Drawn(gate, BarrierGlass.SignPointName));
    }

    private static BarrierGlass PlaceGate(RunWorld world, int count, bool isMutil)
    {
        var item = world.Place(count < 1 ? "Prefab/Barrier/baishu_dw" : "Prefab/Barrier/baishu_up", GateSpot);
        var gate = item.GetComponent<BarrierGlass>()!;
        gate.m_Count = count;
        gate.m_IsMutil = isMutil;
        gate.CreatGameObj();
        world.Step();
        return gate;
    }

    private static GameObject[] Drawn(BarrierGlass gate, string point) =>
        gate.Transform.Find(point)!.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.GameObject).ToArray();
}
