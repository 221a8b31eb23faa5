/*
 * Checks gates that add, multiply or remove heads when the character's body collider passes,
 * including the rule that gates side by side count as one choice, and the label drawn from a
 * gate's count. PlaceGate sets the count and mode, builds the label with CreatGameObj and steps
 * the world. Tests then set HeadLevel, move the runner with Touch, and read isStart, the heads,
 * sounds and results. Drawn collects the rendered parts under one of the label's points.
 */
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

    /// <summary>
    /// The cases give 2 + 5 = 7, 4 x 3 = 12 and 6 - 4 = 2. A count of 0 changes nothing, but the
    /// level is lost if the runner passes with no heads.
    /// </summary>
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
        // The runner leaves and comes back, so a gate that could be used twice would change the
        // heads and play its sound again.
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
        // Only the player collider is present, so the contact must neither use up the gate nor
        // change the heads.
        using var world = new RunWorld(withBodyCollider: false);
        var gate = PlaceGate(world, 5, false);

        world.Touch(GateSpot);

        Assert.False(gate.isStart);
        Assert.Equal(0, world.Runner.Ctr.HeadLevel);
    }

    /// <summary>
    /// Two gates across the road at z 40 (left at x -1.7, right at +1.7, each 3.2 wide) and a removing gate on the right
    /// at z 46. The body starts with <paramref name="headLevel"/> heads and stands, frame by frame, on the spots
    /// (x, z pairs) listed.
    /// </summary>
    [Theory]
    [InlineData(-5, -5, 12, new[] { 0f, 40f }, 7)] // on the seam it touches both, and pays once
    [InlineData(3, -2, 5, new[] { -1.7f, 40f, 1.7f, 40f }, 8)] // sliding across after passing the left gate
    [InlineData(3, -2, 5, new[] { 1.7f, 40f }, 3)]
    [InlineData(-5, -5, 12, new[] { 0f, 40f, 1.7f, 46f }, 2)] // the next row counts again
    public void GatesSideBySideAreOneChoice(int left, int right, int headLevel, float[] spots, int expectedLevel)
    {
        using var world = new RunWorld();
        // The gates span x -3.3 to -0.1 and 0.1 to 3.3, leaving a narrow seam at x 0 where the
        // body reaches both.
        var gates = new[] { PlaceGate(world, left, false, GateSpot with { X = -1.7f }), PlaceGate(world, right, false, GateSpot with { X = 1.7f }) };
        var nextRow = PlaceGate(world, -5, false, GateSpot + new Vector3(1.7f, 0f, 6f));
        world.Runner.Ctr.HeadLevel = headLevel;

        // Spots are read in x, z pairs, so the array needs an even length.
        for (var i = 0; i < spots.Length; i += 2)
        {
            world.Touch(new Vector3(spots[i], 0f, spots[i + 1]));
        }

        Assert.Equal(expectedLevel, world.Runner.Ctr.HeadLevel);
        // Both gates of the row are marked as used, even one the runner never touched; that is
        // what stops the second from paying out.
        Assert.All(gates, gate => Assert.True(gate.isStart));
        // The removing gate at z 46 is used only in the case whose last spot lies beyond z 40.
        Assert.Equal(spots[^1] > GateSpot.Z, nextRow.isStart);
    }

    /// <summary>
    /// Two digits sit one unit apart at 0.4 and -0.6, and a single digit is centred at 0. Digits
    /// come from the absolute value, so -40 shows 4 and 0. A multiplying gate uses the adding sign
    /// turned by 45 degrees, and counts below 1 expect a turn of 90.
    /// </summary>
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
        // Order matters here: the digits have to come back from the hierarchy from the highest
        // place to the lowest.
        Assert.Equal(digits, shown.Select(d => (d.Name, d.Transform.LocalPosition.X)));
        // Cutting the first four characters off the path leaves the name that the material
        // carries.
        Assert.All(shown, d => Assert.Equal(BarrierGlass.DigitMaterialPath[4..], d.GetComponent<MeshRenderer>()!.SharedMaterial!.Name));
    }

    [Fact]
    public void BuildingTheLabelAgainReplacesTheOldOne()
    {
        using var world = new RunWorld();
        var gate = PlaceGate(world, 12, false);
        // PlaceGate has already built a label for 12, so both of its digits and its sign must be
        // gone after the second build.
        gate.m_Count = 4;

        gate.CreatGameObj();

        Assert.Equal(["4 Variant"], Drawn(gate, BarrierGlass.NumberPointName).Select(d => d.Name));
        Assert.Single(Drawn(gate, BarrierGlass.SignPointName));
    }

    private static BarrierGlass PlaceGate(RunWorld world, int count, bool isMutil) => PlaceGate(world, count, isMutil, GateSpot);

    private static BarrierGlass PlaceGate(RunWorld world, int count, bool isMutil, Vector3 spot)
    {
        // Counts below 1, zero included, use a different prefab from positive ones.
        var item = world.Place(count < 1 ? "Prefab/Barrier/baishu_dw" : "Prefab/Barrier/baishu_up", spot);
        var gate = item.GetComponent<BarrierGlass>()!;
        gate.m_Count = count;
        gate.m_IsMutil = isMutil;
        // Comes after the count and mode are set, because the label is built from them and does
        // not follow later changes by itself.
        gate.CreatGameObj();
        world.Step();
        return gate;
    }

    private static GameObject[] Drawn(BarrierGlass gate, string point) =>
        gate.Transform.Find(point)!.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.GameObject).ToArray();
}
