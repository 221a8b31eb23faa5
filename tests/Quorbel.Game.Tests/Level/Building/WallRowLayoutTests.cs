/*
 * Checks how WallRowLayout.Lanes turns the comma-separated lists of a WallArgs row into WallLane
 * values, where an entry's position in the list is its lane number. The tests cover lanes without
 * walls, the optional rise list, an untouched row and the errors raised for lists that don't fit
 * together.
 */
using Quorbel.Level;

namespace Quorbel.Game.Tests.Level;

public sealed class WallRowLayoutTests
{
    [Fact]
    public void OnlyLanesWithWallsHoldAStack()
    {
        // Lanes 0 and 2 have a count of 0 and are dropped, yet lanes 1 and 3 keep their own
        // numbers and gaps.
        var row = new WallArgs { m_IndexStr = "0,2,0,1", m_DistanceStr = "1,3,1,1", m_DistanceYStr = "0,0,0,0" };

        Assert.Equal([new WallLane(1, 2, 3f, 0f), new WallLane(3, 1, 1f, 0f)], WallRowLayout.Lanes(row));
    }

    /// <summary>
    /// Lane 1 holds the walls, so the full list gives it 0.5. With three entries or none the whole
    /// list is ignored and the rise falls back to 0.
    /// </summary>
    [Theory]
    [InlineData("0,0.5,0,1.25", 0.5f)]
    [InlineData("0,0.5,0", 0f)]
    [InlineData("", 0f)]
    public void RisesApplyOnlyWhenAllFourLanesAreListed(string rises, float expectedRise)
    {
        var row = new WallArgs { m_IndexStr = "0,3", m_DistanceStr = "1,2", m_DistanceYStr = rises };

        Assert.Equal(expectedRise, Assert.Single(WallRowLayout.Lanes(row)).Rise);
    }

    [Fact]
    public void ANewRowHoldsNoWalls()
    {
        Assert.Empty(WallRowLayout.Lanes(new WallArgs()));
    }

    [Theory]
    [InlineData("1,1,1", "1,1", "0,0,0,0", "fewer entries")]
    [InlineData("1,1,1,1,1", "1,1,1,1,1", "0,0,0,0", "at most 4")]
    [InlineData("1,x,0,0", "1,1,1,1", "0,0,0,0", "\"x\" is not a wall count")]
    [InlineData("1,-2,0,0", "1,1,1,1", "0,0,0,0", "\"-2\" is not a wall count")]
    [InlineData("1,0,0,0", "wide,1,1,1", "0,0,0,0", "m_DistanceStr entry \"wide\" is not a number")]
    [InlineData("1,0,0,0", "1,1,1,1", "up,0,0,0", "m_DistanceYStr entry \"up\" is not a number")]
    public void AnInconsistentRowIsAnAuthoringErrorNamingTheList(string counts, string gaps, string rises, string expected)
    {
        // The start z is set to 42 so that the message can be checked for the row's position as
        // well as the faulty list.
        var row = new WallArgs { m_StartPosZ = 42f, m_IndexStr = counts, m_DistanceStr = gaps, m_DistanceYStr = rises };

        var error = Assert.Throws<InvalidDataException>(() => WallRowLayout.Lanes(row));

        Assert.Contains(expected, error.Message);
        Assert.Contains("z 42", error.Message);
    }
}
