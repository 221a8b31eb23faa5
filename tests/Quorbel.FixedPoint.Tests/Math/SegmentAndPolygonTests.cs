/*
 * Covers the plane geometry in IntMath: points in polygons, crossing segments, a movement stopped
 * by a polygon, and the line through a segment. Segments are given as a start and a vector, not as
 * two end points. Crossings are rounded to whole units, so the expected points may lie slightly
 * off the exact line.
 */
namespace Quorbel.FixedPoint.Tests;

public class SegmentAndPolygonTests
{
    private static readonly VInt2[] Square = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];

    /// <summary>
    /// The left and bottom edges count as inside, the right and top ones as outside, so squares
    /// laid side by side would not both claim a shared edge point.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(10, 5, false)]
    [InlineData(0, 5, true)]
    [InlineData(5, 0, true)]
    [InlineData(5, 10, false)]
    [InlineData(15, 5, false)]
    [InlineData(-1, 5, false)]
    public void PointInPolygon_counts_crossings(int x, int y, bool inside)
    {
        Assert.Equal(inside, IntMath.PointInPolygon(new VInt2(x, y), Square));
        // The winding direction must not change the answer.
        Assert.Equal(inside, IntMath.PointInPolygon(new VInt2(x, y), [.. Square.Reverse()]));
    }

    [Fact]
    public void PointInPolygon_handles_concave_shapes_and_degenerate_input()
    {
        // A U with arms at x 0 to 10 and 20 to 30, joined below y = 10; (15, 20) lies in the gap
        // between the arms.
        VInt2[] u = [new(0, 0), new(30, 0), new(30, 30), new(20, 30), new(20, 10), new(10, 10), new(10, 30), new(0, 30)];
        Assert.True(IntMath.PointInPolygon(new VInt2(5, 20), u));
        Assert.False(IntMath.PointInPolygon(new VInt2(15, 20), u));
        Assert.True(IntMath.PointInPolygon(new VInt2(15, 5), u));
        Assert.False(IntMath.PointInPolygon(new VInt2(1, 1), null));
        // Two points enclose no area, so the answer is false, as it is for null.
        Assert.False(IntMath.PointInPolygon(new VInt2(1, 1), [new(0, 0), new(5, 5)]));
    }

    /// <summary>
    /// In the third row the lines cross at (5, 0), beyond the first segment's end at x = 4: the
    /// result is false, yet the point is still set. Parallel segments give (0, 0), touching ends
    /// count as a hit, and the last row rounds x = 1.5 to 2.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 10, 0, 5, 0, 0, 10, true, 5, 5)]
    [InlineData(0, 0, 10, 10, 0, 10, 10, -10, true, 5, 5)]
    [InlineData(0, 0, 4, 0, 5, -5, 0, 10, false, 5, 0)]
    [InlineData(0, 0, 10, 0, 0, 1, 10, 0, false, 0, 0)]
    [InlineData(0, 0, 10, 0, 10, 0, 0, 5, true, 10, 0)]
    [InlineData(0, 0, 3, 2, 0, 1, 3, 0, true, 2, 1)]
    public void IntersectSegment_finds_the_crossing_on_both_segments(
        int s1x, int s1y, int v1x, int v1y, int s2x, int s2y, int v2x, int v2y, bool hit, int px, int py)
    {
        bool result = IntMath.IntersectSegment(new VInt2(s1x, s1y), new VInt2(v1x, v1y), new VInt2(s2x, s2y), new VInt2(v2x, v2y), out VInt2 point);
        Assert.Equal(hit, result);
        Assert.Equal(new VInt2(px, py), point);
    }

    [Fact]
    public void SegIntersectPlg_keeps_the_nearest_crossing_and_slides_along_its_edge()
    {
        // Moving right through the square's left edge at y = 4, aiming 6 beyond it and 3 up.
        bool hit = IntMath.SegIntersectPlg(new VInt2(-5, 4), new VInt2(11, 3), Square, out VInt2 near, out VInt2 slide);
        Assert.True(hit);
        // The edge x = 0 is reached after 5/11 of the movement, at y = 4 + 15/11 = 5.36, rounded
        // to 5.
        Assert.Equal(new VInt2(0, 5), near);
        // The target is (6, 7), so (6, 2) remains after the crossing, and only its part along the
        // vertical edge is kept.
        Assert.Equal(new VInt2(0, 2), slide);

        // Moving down onto the bottom edge: the remaining movement is straight into it, so nothing slides.
        Assert.True(IntMath.SegIntersectPlg(new VInt2(5, 15), new VInt2(0, -20), Square, out near, out slide));
        // From y = 15 the edge at y = 10 is crossed before the one at y = 0, so the nearer point
        // wins.
        Assert.Equal((new VInt2(5, 10), VInt2.zero), (near, slide));

        Assert.False(IntMath.SegIntersectPlg(new VInt2(20, 20), new VInt2(5, 5), Square, out near, out slide));
        Assert.Equal((VInt2.zero, VInt2.zero), (near, slide));
        Assert.False(IntMath.SegIntersectPlg(new VInt2(0, 0), new VInt2(5, 5), [new(1, 1)], out _, out _));
    }

    [Fact]
    public void SegvecToLinegen_gives_a_line_through_both_ends()
    {
        var src = new VInt2(2, 3);
        var vec = new VInt2(4, -1);
        IntMath.SegvecToLinegen(src, vec, out long a, out long b, out long c);
        Assert.Equal(0, (a * src.x) + (b * src.y) + c);
        Assert.Equal(0, (a * (src.x + vec.x)) + (b * (src.y + vec.y)) + c);
        // The coefficients are vec.y and -vec.x, which makes c = 14 here: -2 - 12 + 14 = 0 at the
        // start.
        Assert.Equal((-1L, -4L), (a, b));
    }
}
