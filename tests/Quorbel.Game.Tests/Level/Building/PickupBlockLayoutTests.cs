/*
 * Pins the positions that PickupBlockLayout computes for heads and coins from one AddBarrierArgs
 * block. GridBlock and LineBlock are inputs shared between tests, so a test that needs other
 * values builds its own block instead of changing them. The expected lists are compared in order,
 * so the sequence of placement matters as well as the spots.
 */
using System.Numerics;
using Quorbel.Level;

namespace Quorbel.Game.Tests.Level;

public sealed class PickupBlockLayoutTests
{
    private static readonly AddBarrierArgs GridBlock = new()
    {
        m_Row = 2,
        m_Colum = 3,
        m_StartPos = new Vector3(0f, 0f, 10f),
        m_RowSpace = 1f,
        m_ColumSpace = 2f,
    };

    private static readonly AddBarrierArgs LineBlock = new()
    {
        m_Colum = 3,
        m_StartPos = new Vector3(0f, 0.5f, 5f),
        m_RowSpace = 1f,
        m_ColumSpace = 4f,
        m_YSpace = 9f,
        m_IsOpenOffset = true,
    };

    [Fact]
    public void HeadRowsStayLevelAcrossAndAreOneColumnSpaceApart()
    {
        // x grows by m_RowSpace per column and z by m_ColumSpace per row, so the second row of
        // three sits at 10 + 2 = 12.
        Assert.Equal(
            [new(0f, 0f, 10f), new(1f, 0f, 10f), new(2f, 0f, 10f), new(0f, 0f, 12f), new(1f, 0f, 12f), new(2f, 0f, 12f)],
            PickupBlockLayout.Heads(GridBlock));
    }

    [Fact]
    public void CoinRowsRunDiagonallyAndTheNextRowStartsBeyondTheLastCoin()
    {
        // Coins sit one unit above the heads and also advance in z per column: 10, 12, 14. The
        // second row starts at 18, two column spaces past the last coin.
        Assert.Equal(
            [new(0f, 1f, 10f), new(1f, 1f, 12f), new(2f, 1f, 14f), new(0f, 1f, 18f), new(1f, 1f, 20f), new(2f, 1f, 22f)],
            PickupBlockLayout.Coins(GridBlock));
    }

    [Fact]
    public void GridRowsClimbByTheYSpaceWithinARowOnly()
    {
        // Height is 1 + 0.5 per column and drops back to 1 when the next row begins.
        var block = new AddBarrierArgs { m_Row = 2, m_Colum = 2, m_StartPos = new Vector3(0f, 1f, 0f), m_RowSpace = 1f, m_YSpace = 0.5f, m_ColumSpace = 3f };

        Assert.Equal([new(0f, 1f, 0f), new(1f, 1.5f, 0f), new(0f, 1f, 3f), new(1f, 1.5f, 3f)], PickupBlockLayout.Heads(block));
    }

    [Fact]
    public void ALineIgnoresTheYSpaceAndTheRowCount()
    {
        var withRows = new AddBarrierArgs
        {
            m_Row = 5,
            m_Colum = LineBlock.m_Colum,
            m_StartPos = LineBlock.m_StartPos,
            m_RowSpace = LineBlock.m_RowSpace,
            m_ColumSpace = LineBlock.m_ColumSpace,
            m_YSpace = LineBlock.m_YSpace,
            m_IsOpenOffset = true,
        };
        // With m_IsOpenOffset set, x and z both advance per column, here by 1 and 4, while y stays
        // at 0.5 despite an m_YSpace of 9.
        Vector3[] expected = [new(0f, 0.5f, 5f), new(1f, 0.5f, 9f), new(2f, 0.5f, 13f)];

        Assert.Equal(expected, PickupBlockLayout.Heads(LineBlock));
        Assert.Equal(expected, PickupBlockLayout.Heads(withRows));
        Assert.Equal(expected.Select(p => p + Vector3.UnitY), PickupBlockLayout.Coins(LineBlock));
    }

    /// <summary>
    /// The third case has four rows but no columns: a line takes its length from m_Colum alone.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false)]
    [InlineData(2, 0, false)]
    [InlineData(4, 0, true)]
    public void ABlockWithoutRowsOrColumnsPlacesNothing(int rows, int columns, bool line)
    {
        var block = new AddBarrierArgs { m_Row = rows, m_Colum = columns, m_RowSpace = 1f, m_ColumSpace = 1f, m_IsOpenOffset = line };

        Assert.Empty(PickupBlockLayout.Heads(block));
        Assert.Empty(PickupBlockLayout.Coins(block));
    }
}
