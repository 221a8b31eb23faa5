/*
 * Checks VRect, an integer rectangle stored as a position and a size, with edges derived from
 * them. The lower edges belong to the rectangle and the upper ones do not, so neighbours that
 * share an edge do not overlap. Negative sizes are accepted only when allowInverse is set.
 */
namespace Quorbel.FixedPoint.Tests;

public class VRectTests
{
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(9, 4, true)]
    [InlineData(10, 4, false)]
    [InlineData(9, 5, false)]
    [InlineData(-1, 0, false)]
    public void Contains_uses_half_open_edges(int px, int py, bool inside)
    {
        var rect = new VRect(0, 0, 10, 5);
        Assert.Equal(inside, rect.Contains(new VInt2(px, py)));
        // The three-component overload tests x and y, not x and z, so 12345 in z has no effect.
        Assert.Equal(inside, rect.Contains(new VInt3(px, py, 12345)));
        Assert.Equal(inside, rect.Contains(new VInt3(px, py, 0), allowInverse: true));
    }

    /// <summary>
    /// The rectangle runs from its origin (10, 5) back to (0, 0). The edges at the origin remain
    /// the included ones, so (10, 5) is inside and (0, 0) is outside, the reverse of a positive
    /// size.
    /// </summary>
    [Theory]
    [InlineData(5, 2, true)]
    [InlineData(10, 5, true)]
    [InlineData(0, 0, false)]
    public void Contains_with_allowInverse_accepts_negative_sizes(int px, int py, bool inside)
    {
        var inverted = new VRect(10, 5, -10, -5);
        Assert.Equal(inside, inverted.Contains(new VInt3(px, py, 0), allowInverse: true));
        Assert.False(inverted.Contains(new VInt3(px, py, 0), allowInverse: false));
    }

    [Theory]
    [InlineData(5, 2, 10, 10, true)]
    [InlineData(10, 0, 5, 5, false)]
    [InlineData(0, 5, 5, 5, false)]
    [InlineData(-4, -4, 5, 5, true)]
    public void Overlaps_uses_half_open_edges(int x, int y, int w, int h, bool overlaps)
    {
        var rect = new VRect(0, 0, 10, 5);
        var other = new VRect(x, y, w, h);
        Assert.Equal(overlaps, rect.Overlaps(other));
        Assert.Equal(overlaps, other.Overlaps(rect));
    }

    /// <summary>
    /// Once ordered, the second rectangle spans x 7 to 12 and y 1 to 4, which crosses the first.
    /// Left unordered its right edge is 7, short of its own origin at 12, and the plain test fails.
    /// </summary>
    [Fact]
    public void Overlaps_with_allowInverse_orders_both_rectangles_first()
    {
        var rect = new VRect(0, 0, 10, 5);
        var inverted = new VRect(12, 4, -5, -3);
        Assert.False(rect.Overlaps(inverted));
        Assert.True(rect.Overlaps(inverted, allowInverse: true));
        Assert.True(inverted.Overlaps(rect, allowInverse: true));
    }

    /// <summary>
    /// The steps share one rectangle, so their order matters. Moving xMin from 2 to 4 shrinks the
    /// width from 10 to 8 and leaves xMax at 12.
    /// </summary>
    [Fact]
    public void Edge_setters_keep_the_opposite_edge_and_centre_moves_the_rectangle()
    {
        var rect = VRect.MinMaxRect(2, 3, 12, 8);
        Assert.Equal(new VRect(2, 3, 10, 5), rect);
        Assert.Equal(new VInt2(7, 5), rect.center);

        rect.xMin = 4;
        rect.yMin = 1;
        Assert.Equal((new VInt2(4, 1), new VInt2(12, 8)), (rect.min, rect.max));

        rect.xMax = 20;
        rect.yMax = 2;
        Assert.Equal(new VRect(4, 1, 16, 1), rect);

        rect.min = new VInt2(0, 0);
        rect.max = new VInt2(6, 4);
        Assert.Equal(new VRect(0, 0, 6, 4), rect);

        // The size is kept and half of it is subtracted: 100 - 6 / 2 = 97 and 100 - 4 / 2 = 98.
        rect.center = new VInt2(100, 100);
        Assert.Equal(new VRect(97, 98, 6, 4), rect);

        rect.position = new VInt2(1, 1);
        rect.size = new VInt2(2, 3);
        Assert.Equal((1, 1, 2, 3), (rect.x, rect.y, rect.width, rect.height));
    }

    [Fact]
    public void Text_formats_every_field()
    {
        // Fields are formatted as whole units without scaling by 1000, so x = 1 prints as 1.00. A
        // caller's format replaces the two decimals in all four fields.
        var rect = new VRect(1, -2, 30, 4);
        Assert.Equal("(x:1.00, y:-2.00, width:30.00, height:4.00)", rect.ToString());
        Assert.Equal("(x:001, y:-002, width:030, height:004)", rect.ToString("000"));
        Assert.True(rect == new VRect(1, -2, 30, 4));
        Assert.True(rect != new VRect(1, -2, 30, 5));
        Assert.Equal(rect.GetHashCode(), new VRect(1, -2, 30, 4).GetHashCode());
    }
}
