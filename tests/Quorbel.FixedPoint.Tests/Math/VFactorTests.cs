/*
 * Checks VFactor, a fraction of two longs that is compared by value but keeps its terms unreduced.
 * Tests of comparison, hashing, rounding and sign go by the value, while those of arithmetic and
 * strip read the raw terms through Terms. Negative denominators appear throughout, because
 * cross-multiplying without regard to their sign would turn an inequality round.
 */
namespace Quorbel.FixedPoint.Tests;

public class VFactorTests
{
    /// <summary>
    /// For 1/-2 &lt; 0/1, bare cross-multiplication would ask 1 &lt; 0 and answer false, though
    /// -0.5 is less than 0. The last row holds equal values with different terms, for which only
    /// &lt;= and &gt;= may be true.
    /// </summary>
    public static TheoryData<VFactor, VFactor, bool> LessThanCases => new()
    {
        { new VFactor(1, -2), new VFactor(0, 1), true },
        { new VFactor(0, 1), new VFactor(1, -2), false },
        { new VFactor(-1, -2), new VFactor(1, 3), false },
        { new VFactor(1, 3), new VFactor(-1, -2), true },
        { new VFactor(-3, -4), new VFactor(-1, -2), false },
        { new VFactor(1, 2), new VFactor(2, 4), false },
    };

    [Theory]
    [MemberData(nameof(LessThanCases))]
    public void Comparisons_allow_for_negative_denominators(VFactor a, VFactor b, bool less)
    {
        bool equal = a == b;
        Assert.Equal(less, a < b);
        Assert.Equal(!less && !equal, a > b);
        Assert.Equal(less || equal, a <= b);
        Assert.Equal(!less, a >= b);
    }

    /// <summary>
    /// 3/-2 is -1.5, so it is greater than -2 but not greater than -1.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 1, true)]
    [InlineData(3, 2, 2, false)]
    [InlineData(-3, -2, 1, true)]
    [InlineData(3, -2, -1, false)]
    [InlineData(3, -2, -2, true)]
    public void Comparison_with_an_integer_allows_for_negative_denominators(long nom, long den, long n, bool greater)
    {
        var f = new VFactor(nom, den);
        Assert.Equal(greater, f > n);
        Assert.Equal(!greater, f <= n);
    }

    [Fact]
    public void Equal_fractions_compare_equal_and_hash_alike()
    {
        Assert.True(new VFactor(1, 2) == new VFactor(2, 4));
        Assert.True(new VFactor(1, 2).Equals(new VFactor(-2, -4)));
        Assert.False(new VFactor(1, 2).Equals(new VFactor(1, 3)));
        Assert.False(new VFactor(1, 2).Equals((object)1));
        // Values that compare equal must hash alike or hashed collections would lose them, so the
        // hash cannot be taken from the raw terms.
        Assert.Equal(new VFactor(1, 2).GetHashCode(), new VFactor(-2, -4).GetHashCode());
        Assert.NotEqual(new VFactor(1, 2).GetHashCode(), new VFactor(-1, 2).GetHashCode());
        Assert.True(new VFactor(6, 3) == 2);
        Assert.True(new VFactor(6, 3) != 3);
    }

    /// <summary>
    /// 3.5 rounds to 4 and truncates to 3; -3.5 gives -4 and -3. A zero denominator yields 0 from
    /// both instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 4, 3)]
    [InlineData(-7, 2, -4, -3)]
    [InlineData(5, 0, 0, 0)]
    public void RoundInt_rounds_and_integer_truncates(long nom, long den, int rounded, int truncated)
    {
        var f = new VFactor(nom, den);
        Assert.Equal(rounded, f.roundInt);
        Assert.Equal(truncated, f.integer);
    }

    [Theory]
    [InlineData(1, 2, true, false)]
    [InlineData(-1, -2, true, false)]
    [InlineData(-1, 2, false, true)]
    [InlineData(1, -2, false, true)]
    [InlineData(0, 2, false, false)]
    public void Sign_tests_look_at_both_terms(long nom, long den, bool positive, bool negative)
    {
        var f = new VFactor(nom, den);
        Assert.Equal(positive, f.IsPositive);
        Assert.Equal(negative, f.IsNegative);
        Assert.Equal(nom == 0, f.IsZero);
    }

    /// <summary>
    /// Sums use the product of the denominators, even when these are equal: 1/2 + 1/3 is (3 + 2)/6,
    /// and twoPi - pi ends over 10000 × 10000. Terms therefore grow with chained operations.
    /// </summary>
    [Fact]
    public void Arithmetic_keeps_the_unreduced_terms()
    {
        var half = new VFactor(1, 2);
        var third = new VFactor(1, 3);
        Assert.Equal((5L, 6L), Terms(half + third));
        Assert.Equal((1L, 6L), Terms(half - third));
        Assert.Equal((7L, 2L), Terms(half + 3));
        Assert.Equal((-5L, 2L), Terms(half - 3));
        Assert.Equal((3L, 2L), Terms(half * 3));
        Assert.Equal((1L, 6L), Terms(half / 3));
        Assert.Equal((-1L, 2L), Terms(-half));
        Assert.Equal((2L, 1L), Terms(half.Inverse));
        Assert.Equal((314_160_000L, 100_000_000L), Terms(VFactor.twoPi - VFactor.pi));
    }

    /// <summary>
    /// The product is formed before the division and rounded to the nearest unit: 1000 × 2 / 3
    /// gives 667. Dividing by 2/3 multiplies by 3/2, so -1 becomes -1.5 and then -2.
    /// </summary>
    [Fact]
    public void Vectors_and_integers_scale_by_a_fraction_with_rounding()
    {
        var twoThirds = new VFactor(2, 3);
        Assert.Equal(new VInt3(667, -667, 1), new VInt3(1000, -1000, 1) * twoThirds);
        Assert.Equal(new VInt2(1500, -2), new VInt2(1000, -1) / twoThirds);
        Assert.Equal(new VInt3(1500, -2, 0), new VInt3(1000, -1, 0) / twoThirds);
        Assert.Equal(new VInt2(667, 0), new VInt2(1000, 0) * twoThirds);
        Assert.Equal(7, 10 * twoThirds);
    }

    /// <summary>
    /// The wide rows lose 17 low bits from both terms, which leaves the ratio at 1/3 because those
    /// bits are zero. In the last row the numerator 5 is already narrow, so neither term is
    /// shifted.
    /// </summary>
    [Theory]
    [InlineData(1L << 40, 3L << 40, 1L << 23, 3L << 23)]
    [InlineData(-(1L << 40), 3L << 40, -(1L << 23), 3L << 23)]
    [InlineData(-(1L << 40), -(3L << 40), -(1L << 23), -(3L << 23))]
    [InlineData(5, 1L << 40, 5, 1L << 40)]
    public void Strip_drops_low_bits_while_both_terms_are_wide(long nom, long den, long strippedNom, long strippedDen)
    {
        var f = new VFactor(nom, den);
        // strip changes the struct in place, so it must run on a local variable and not on a copy.
        f.strip();
        Assert.Equal((strippedNom, strippedDen), Terms(f));
    }

    [Fact]
    public void Text_is_the_float_value() => Assert.Equal("0.25", new VFactor(1, 4).ToString());

    /// <summary>
    /// Exposes the stored terms, since comparing fractions directly would accept 10/12 where 5/6 is
    /// expected.
    /// </summary>
    private static (long, long) Terms(VFactor f) => (f.nom, f.den);
}
