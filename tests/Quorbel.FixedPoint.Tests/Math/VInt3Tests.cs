/*
 * Checks VInt3, an integer vector in thousandths of a float unit, from normalizing and rotation to
 * products, interpolation and conversions. Directions have length 1000, and many expected values
 * depend on how the division by 1000 rounds. Fraction and float overloads round at different
 * steps, so they are pinned separately. Lengths and dot products are checked in their int, long
 * and float forms, since large vectors overflow 32 bits.
 */
using System.Numerics;

namespace Quorbel.FixedPoint.Tests;

public class VInt3Tests
{
    /// <summary>
    /// Normalize changes v and returns the length it had before: (0, -7, 0) becomes (0, -1000, 0)
    /// and returns 7. A zero vector stays zero and returns 0.
    /// </summary>
    [Theory]
    [InlineData(3000, 4000, 0, 600, 800, 0, 5000)]
    [InlineData(0, -7, 0, 0, -1000, 0, 7)]
    [InlineData(0, 0, 0, 0, 0, 0, 0)]
    public void Normalize_sets_length_1000_and_returns_the_old_length(int x, int y, int z, int nx, int ny, int nz, long length)
    {
        var v = new VInt3(x, y, z);
        Assert.Equal(length, v.Normalize());
        Assert.Equal(new VInt3(nx, ny, nz), v);
    }

    /// <summary>
    /// The vector is both changed and returned. The exact component for (-1, -1, -1) is about
    /// -577.4; integer arithmetic on so short an input gives -578.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 0, 1000, 600, 800, 0)]
    [InlineData(0, 0, 2000, 250, 0, 0, 250)]
    [InlineData(-1, -1, -1, 1000, -578, -578, -578)]
    [InlineData(0, 0, 0, 1000, 0, 0, 0)]
    public void NormalizeTo_scales_to_the_new_length_in_place(int x, int y, int z, int length, int nx, int ny, int nz)
    {
        var v = new VInt3(x, y, z);
        VInt3 returned = v.NormalizeTo(length);
        Assert.Equal(new VInt3(nx, ny, nz), v);
        Assert.Equal(v, returned);
    }

    /// <summary>
    /// Positive degrees turn +z towards +x, and whole turns drop out, so 450 gives the same result
    /// as 90.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1000)]
    [InlineData(90, 1000, 0, 0)]
    [InlineData(-90, -1000, 0, 0)]
    [InlineData(180, 0, 0, -1000)]
    [InlineData(45, 707, 0, 707)]
    [InlineData(450, 1000, 0, 0)]
    public void RotateY_by_degrees_turns_forward_towards_plus_x(int degrees, int x, int y, int z) =>
        Assert.Equal(new VInt3(x, y, z), VInt3.forward.RotateY(degrees));

    [Fact]
    public void RotateY_gives_a_horizontal_direction_of_length_1000_whatever_the_input()
    {
        var random = new Random(5);
        for (int n = 0; n < 5000; n++)
        {
            var v = new VInt3(random.Next(-50000, 50001), random.Next(-50000, 50001), random.Next(-50000, 50001));
            if (v.sqrMagnitudeLong2D < 1_000_000)
            {
                // Rounding to whole units makes the direction of a very short vector coarse.
                continue;
            }

            int degrees = random.Next(-720, 721);
            VInt3 turned = v.RotateY(degrees);

            Assert.Equal(0, turned.y);
            Assert.InRange(turned.magnitude, 998, 1002);
            // Angles are measured from +z towards +x, hence x before z in Atan2; with this order
            // the degrees are simply added.
            double expected = Math.Atan2(v.x, v.z) + (degrees * Math.PI / 180);
            // The remainder brings the difference into -π to π, so whole turns between the two
            // angles do not count as error.
            double error = Math.IEEERemainder(Math.Atan2(turned.x, turned.z) - expected, 2 * Math.PI);
            Assert.InRange(error, -0.004, 0.004);
        }

        // The fraction overload takes radians, so 15708/10000 is a quarter turn. The height of 500
        // is dropped.
        Assert.Equal(new VInt3(1000, 0, 0), new VInt3(0, 500, 2000).RotateY(new VFactor(15708, 10000)));
        // Even a turn of 0 rescales the vector, here from 2000 to 1000.
        Assert.Equal(new VInt3(1000, 0, 0), new VInt3(2000, 0, 0).RotateY(0));
    }

    /// <summary>
    /// The raw product is divided by 1000, so crossing two directions gives another of length 1000:
    /// 1000 × 1000 / 1000. A raw -1500 becomes -1.5 and then -2, while the two one-unit vectors
    /// give 0.001, which rounds to zero.
    /// </summary>
    [Fact]
    public void Cross_products_are_rescaled_to_units_with_rounding()
    {
        Assert.Equal(VInt3.right, VInt3.Cross(VInt3.up, VInt3.forward));
        Assert.Equal(-VInt3.right, VInt3.Cross(VInt3.forward, VInt3.up));
        Assert.Equal(VInt3.up, VInt3.Cross(VInt3.forward, VInt3.right));
        Assert.Equal(new VInt3(0, -2, 0), VInt3.Cross(new VInt3(1500, 0, 0), new VInt3(0, 0, 1)));
        VInt3 a = new(1, 0, 0);
        VInt3 b = new(0, 1, 0);
        Assert.Equal(VInt3.zero, VInt3.Cross(ref a, ref b));
    }

    /// <summary>
    /// Dot products are not divided by 1000, unlike Cross: (1, 2, 3)·(4, 5, 6) is 4 + 10 + 18 = 32.
    /// The int form wraps at 5,000,000,000, and the XZ form ignores the height of 99999.
    /// </summary>
    [Fact]
    public void Dot_products_use_their_widths()
    {
        var big = new VInt3(50000, 0, 50000);
        Assert.Equal(5_000_000_000L, VInt3.DotLong(big, big));
        Assert.Equal(unchecked((int)5_000_000_000L), VInt3.Dot(big, big));
        Assert.Equal(5_000_000_000L, VInt3.DotXZLong(big, new VInt3(50000, 99999, 50000)));
        Assert.Equal(32, VInt3.Dot(new VInt3(1, 2, 3), new VInt3(4, 5, 6)));
    }

    /// <summary>
    /// Units differ between members: worldMagnitude and safeSqrMagnitude are in float units (13 and
    /// 169), while safeMagnitude stays in thousandths (13000). The 2D length uses x and z only:
    /// √153,000,000 truncates to 12369.
    /// </summary>
    [Fact]
    public void Magnitudes_in_every_unit()
    {
        var v = new VInt3(3000, 4000, 12000);
        Assert.Equal(13000, v.magnitude);
        Assert.Equal(13000, v.costMagnitude);
        Assert.Equal(12369, v.magnitude2D);
        Assert.Equal(169_000_000L, v.sqrMagnitudeLong);
        Assert.Equal(153_000_000L, v.sqrMagnitudeLong2D);
        Assert.Equal(169_000_000, v.unsafeSqrMagnitude);
        Assert.Equal(169_000_000.0, v.sqrMagnitude);
        Assert.Equal(13f, v.worldMagnitude, 5);
        Assert.Equal(13000f, v.safeMagnitude);
        Assert.Equal(169f, v.safeSqrMagnitude, 3);
        Assert.Equal(new VInt3(3, 4, 5), new VInt3(-3, 4, -5).abs);
    }

    /// <summary>
    /// The distance is 5000, so a step of 1000 covers a fifth of it. A step equal to or beyond the
    /// distance lands on the target without overshooting.
    /// </summary>
    [Fact]
    public void MoveTowards_steps_by_at_most_the_distance()
    {
        var from = new VInt3(0, 0, 0);
        var to = new VInt3(0, 3000, 4000);
        Assert.Equal(new VInt3(0, 600, 800), VInt3.MoveTowards(from, to, 1000));
        Assert.Equal(to, VInt3.MoveTowards(from, to, 5000));
        Assert.Equal(to, VInt3.MoveTowards(from, to, 6000));
    }

    /// <summary>
    /// Angles carry no sign, so a vector on -x is still +π/2 from forward, and the lengths of the
    /// inputs do not matter. AngleInt gives radians over 10000.
    /// </summary>
    [Fact]
    public void Angles_between_vectors()
    {
        Assert.Equal(MathF.PI / 2, VInt3.Angle(VInt3.right, VInt3.forward), 5);
        Assert.Equal(MathF.PI, VInt3.Angle(new VInt3(0, 0, -3), VInt3.forward), 5);
        Assert.Equal(new VFactor(15708, 10000), VInt3.AngleInt(new VInt3(-2000, 0, 0), VInt3.forward));
        Assert.Equal(new VFactor(31416, 10000), VInt3.AngleInt(new VInt3(0, 0, -5), VInt3.forward));
        Assert.Equal(new VFactor(0, 10000), VInt3.AngleInt(new VInt3(0, 0, 5), VInt3.forward));
    }

    [Fact]
    public void Lerp_overloads_round_as_documented()
    {
        var a = new VInt3(3, 0, -1000);
        var b = new VInt3(5, 1000, 1000);

        // Each half is rounded on its own, ties to even: R(1.5) + R(2.5) = 2 + 2.
        Assert.Equal(new VInt3(4, 500, 0), VInt3.Lerp(a, b, 0.5f));
        // The fraction forms round the scaled difference and add it to a. For z, 2000 / 3 rounds
        // to 667 and -1000 + 667 is -333.
        Assert.Equal(new VInt3(4, 333, -333), VInt3.Lerp(a, b, new VFactor(1, 3)));
        Assert.Equal(new VInt3(4, 667, 333), VInt3.Lerp(a, b, 2, 3));
    }

    /// <summary>
    /// Index 0 is x and 1 is y; the other indices tried, 2, 5 and 7, reach z instead of throwing.
    /// DivBy2 rounds down, so -3 becomes -2, where integer division would give -1. Normal2D maps
    /// (x, y, z) to (z, y, -x) and keeps the height.
    /// </summary>
    [Fact]
    public void Component_access_and_in_place_halving()
    {
        var v = new VInt3(3, -3, -4);
        Assert.Equal((3, -3, -4, -4), (v[0], v[1], v[2], v[7]));
        v[5] = 9;
        v[1] = 8;
        Assert.Equal(new VInt3(3, 8, 9), v);
        Assert.Equal(new VInt3(1, -2, -2), new VInt3(3, -3, -4).DivBy2());
        Assert.Equal(new VInt3(4, 2, -1), new VInt3(1, 2, 4).Normal2D());
        Assert.Equal(new VInt2(3, 9), v.xz);
    }

    /// <summary>
    /// Only x and z count: 3² + 4² = 25, whatever the heights of 100 and -7.
    /// </summary>
    [Fact]
    public void Planar_comparisons_ignore_height()
    {
        var a = new VInt3(1, 100, 2);
        Assert.Equal(25L, a.XZSqrMagnitude(new VInt3(4, -7, 6)));
        Assert.True(a.IsEqualXZ(new VInt3(1, 0, 2)));
        Assert.False(a.IsEqualXZ(new VInt3(1, 100, 3)));
    }

    [Fact]
    public void Float_conversions_round_ties_to_even_after_the_float_product()
    {
        // The products are 0.5, 1.5 and -1000 in float. Ties go to the even neighbour, so 0.5
        // becomes 0 while 1.5 becomes 2.
        Assert.Equal(new VInt3(0, 2, -1000), (VInt3)new Vector3(0.0005f, 0.0015f, -1f));
        Assert.Equal(new VInt3(0, 2, -1000), new VInt3(new Vector3(0.0005f, 0.0015f, -1f)));
        Assert.Equal(new Vector3(1500 * 0.001f, -0.25f, 0f), (Vector3)new VInt3(1500, -250, 0));
        Assert.Equal(new Vector3(1500 * 0.001f, -0.25f, 0f), new VInt3(1500, -250, 0).vec3);
        Assert.Equal(new VInt3(500, 2, -2), new VInt3(1000, 3, -3) * 0.5f);
        Assert.Equal(new VInt3(500, 2, -2), new VInt3(1000, 3, -3) * 0.5);
        Assert.Equal(new VInt3(2000, 2, 0), new VInt3(1000, 3, -3) * new Vector3(2f, 0.5f, 0f));
        Assert.Equal(new VInt3(500, 2, -2), new VInt3(1000, 3, -3) / 2f);
    }

    [Fact]
    public void Arithmetic_identity_and_text()
    {
        var a = new VInt3(1, 2, 3);
        Assert.Equal(new VInt3(2, 4, 6), a + a);
        Assert.Equal(VInt3.zero, a - a);
        Assert.Equal(new VInt3(-1, -2, -3), -a);
        Assert.Equal(new VInt3(3, 6, 9), a * 3);
        Assert.Equal(new VInt3(1, 4, 9), a * a);
        Assert.Equal("( 1, 2, 3)", a.ToString());
        Assert.Equal("( 1, 2, 3)", (string)a);
        Assert.True(a.Equals((object)new VInt3(1, 2, 3)));
        Assert.True(a != new VInt3(1, 2, 4));
    }
}
