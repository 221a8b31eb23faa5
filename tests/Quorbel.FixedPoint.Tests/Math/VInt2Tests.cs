/*
 * Checks VInt2, an integer vector whose units are thousandths of a float unit. The rows pin where
 * results are rounded, truncated or left to wrap in 32 bits, and which methods change the vector
 * in place rather than return a new one.
 */
using System.Numerics;

namespace Quorbel.FixedPoint.Tests;

public class VInt2Tests
{
    /// <summary>
    /// One turn maps (x, y) to (y, -x). Turns count modulo 4, so 6 acts as 2 and -1 as 3.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 4)]
    [InlineData(1, 4, -3)]
    [InlineData(2, -3, -4)]
    [InlineData(3, -4, 3)]
    [InlineData(6, -3, -4)]
    [InlineData(-1, -4, 3)]
    public void Rotate_turns_by_quarter_turns(int turns, int x, int y) =>
        Assert.Equal(new VInt2(x, y), VInt2.Rotate(new VInt2(3, 4), turns));

    /// <summary>
    /// A zero vector stays zero. Very short inputs lose accuracy to integer arithmetic: (1, 1)
    /// gives 709, where the exact value is about 707.
    /// </summary>
    [Theory]
    [InlineData(3000, 4000, 600, 800)]
    [InlineData(-3, 4, -600, 800)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 1, 709, 709)]
    public void Normalize_scales_to_length_1000(int x, int y, int nx, int ny)
    {
        var v = new VInt2(x, y);
        Assert.Equal(new VInt2(nx, ny), v.normalized);
        v.Normalize();
        Assert.Equal(new VInt2(nx, ny), v);
    }

    [Theory]
    [InlineData(3000, 4000, 1000, 600, 800)]
    [InlineData(300, 400, 1000, 300, 400)]
    [InlineData(600, 800, 1000, 600, 800)]
    public void ClampMagnitude_shortens_only_longer_vectors(int x, int y, int max, int cx, int cy) =>
        Assert.Equal(new VInt2(cx, cy), VInt2.ClampMagnitude(new VInt2(x, y), max));

    [Fact]
    public void Products_and_lengths_use_their_widths()
    {
        var big = new VInt2(50000, 50000);
        Assert.Equal(5_000_000_000L, big.sqrMagnitudeLong);
        // The int version wraps: 5,000,000,000 - 2^32 = 705,032,704. Use the long version for
        // vectors of this size.
        Assert.Equal(unchecked((int)5_000_000_000L), big.sqrMagnitude);
        Assert.Equal(70710, big.magnitude);
        Assert.Equal(11, VInt2.Dot(new VInt2(1, 2), new VInt2(3, 4)));
        Assert.Equal(5_000_000_000L, VInt2.DotLong(big, new VInt2(50000, 50000)));
        Assert.Equal(-2L, VInt2.DetLong(new VInt2(1, 2), new VInt2(3, 4)));
    }

    [Fact]
    public void Min_and_max_work_per_component()
    {
        var a = new VInt2(1, 9);
        var b = new VInt2(5, -2);
        Assert.Equal(new VInt2(1, -2), VInt2.Min(a, b));
        Assert.Equal(new VInt2(5, 9), VInt2.Max(a, b));
        // The instance Min and Max overwrite a, unlike the static ones above, so the following
        // step starts from (1, -2).
        a.Min(b);
        Assert.Equal(new VInt2(1, -2), a);
        a.Max(new VInt2(3, 3));
        Assert.Equal(new VInt2(3, 3), a);
    }

    [Fact]
    public void Conversions_between_planes_and_floats()
    {
        Assert.Equal(new VInt2(1, 3), VInt2.FromInt3XZ(new VInt3(1, 2, 3)));
        Assert.Equal(new VInt3(1, 0, 3), VInt2.ToInt3XZ(new VInt2(1, 3)));
        // The expected value repeats the float product because 1500 * 0.001f is not exactly 1.5f.
        Assert.Equal(new Vector2(1500 * 0.001f, -0.25f), (Vector2)new VInt2(1500, -250));
        Assert.Equal(new VInt2(2, -1235), (VInt2)new Vector2(0.0015f, -1.2346f));
    }

    [Fact]
    public void Arithmetic_identity_and_text()
    {
        Assert.Equal("(3, -4)", new VInt2(3, -4).ToString());
        Assert.Equal(new VInt2(-4, 4), (-new VInt2(1, 2) + new VInt2(3, 4) - new VInt2(4, 0)) * 2);
        Assert.True(new VInt2(1, 2) != new VInt2(2, 1));
        Assert.False(new VInt2(1, 2).Equals((object)new VInt3(1, 2, 0)));
    }
}
