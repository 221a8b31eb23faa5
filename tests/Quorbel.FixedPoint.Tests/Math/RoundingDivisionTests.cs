/*
 * Checks the integer arithmetic in IntMath that rounds or bounds its results: division of scalars
 * and vectors, interpolation, clamping and powers of two. Fixed cases pin the ties, signs and zero
 * divisors, and a random run compares Divide with ExactRoundedQuotient, which works in BigInteger.
 * Most scalar cases run twice, with a cast to long selecting the 64-bit overload.
 */
using System.Numerics;

namespace Quorbel.FixedPoint.Tests;

public class RoundingDivisionTests
{
    /// <summary>
    /// 7 / 2 = 3.5 goes to 4 and -3.5 to -4, so ties move away from zero whichever operand is
    /// negative. A zero divisor gives 0 and does not throw.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 4)]
    [InlineData(-7, 2, -4)]
    [InlineData(7, -2, -4)]
    [InlineData(-7, -2, 4)]
    [InlineData(5, 3, 2)]
    [InlineData(4, 3, 1)]
    [InlineData(-5, 3, -2)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 5, 0)]
    public void Divide_rounds_to_nearest_with_ties_away_from_zero(int a, int b, int expected)
    {
        Assert.Equal(expected, IntMath.Divide(a, b));
        Assert.Equal(expected, IntMath.Divide((long)a, b));
    }

    [Fact]
    public void Divide_matches_exact_rounding_of_the_quotient_over_random_operands()
    {
        // The fixed seed makes a failure repeatable.
        var random = new Random(11);
        for (int n = 0; n < 20000; n++)
        {
            long a = random.NextInt64(-(1L << 40), 1L << 40);
            long b = random.NextInt64(-(1L << 20), 1L << 20);
            if (b == 0)
            {
                continue;
            }

            Assert.Equal(ExactRoundedQuotient(a, b), IntMath.Divide(a, b));
            // Shifting by 12 brings the 40-bit operand down to 28 bits plus sign, so the cast to
            // int loses nothing.
            Assert.Equal(ExactRoundedQuotient((int)(a >> 12), (int)b), IntMath.Divide((int)(a >> 12), (int)b));
        }
    }

    [Fact]
    public void Vector_divisions_round_every_component()
    {
        Assert.Equal(new VInt3(4, -4, 3), IntMath.Divide(new VInt3(7, -7, 5), 2));
        // The L suffix selects the overload with a long divisor, which must round in the same way.
        Assert.Equal(new VInt3(4, -4, 2), IntMath.Divide(new VInt3(7, -7, 4), 2L));
        Assert.Equal(new VInt2(4, -4), IntMath.Divide(new VInt2(7, -7), 2L));
        Assert.Equal(new VInt3(0, 0, 0), IntMath.Divide(new VInt3(7, -7, 5), 0L));
    }

    [Fact]
    public void Scaled_vector_divisions_multiply_in_64_bits_before_dividing()
    {
        // 2e9 × 3 overflows 32 bits; the quotient does not.
        var big = new VInt3(2_000_000_000, -2_000_000_000, 1);
        // The last component is 1 × 3 / 4 = 0.75, which rounds to 1.
        Assert.Equal(new VInt3(1_500_000_000, -1_500_000_000, 1), IntMath.Divide(big, 3, 4));
        Assert.Equal(new VInt2(1_500_000_000, -1_500_000_000), IntMath.Divide(new VInt2(2_000_000_000, -2_000_000_000), 3, 4));
    }

    /// <summary>
    /// 100 × 2 / 3 = 66.67 gives 67, and 10 + (-20) / 4 gives 5. With a zero denominator the whole
    /// result is 0, not src.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 1, 2, 50)]
    [InlineData(0, 100, 1, 3, 33)]
    [InlineData(0, 100, 2, 3, 67)]
    [InlineData(10, -10, 1, 4, 5)]
    [InlineData(5, 9, 0, 0, 0)]
    public void Lerp_interpolates_by_a_fraction_with_rounding(int src, int dest, int nom, int den, int expected)
    {
        Assert.Equal(expected, IntMath.Lerp(src, dest, nom, den));
        Assert.Equal(expected, IntMath.Lerp((long)src, dest, nom, den));
    }

    [Theory]
    [InlineData(-5, 0, 10, 0)]
    [InlineData(15, 0, 10, 10)]
    [InlineData(7, 0, 10, 7)]
    public void Clamp_limits_to_the_range(int a, int min, int max, int expected)
    {
        Assert.Equal(expected, IntMath.Clamp(a, min, max));
        Assert.Equal(expected, IntMath.Clamp((long)a, min, max));
    }

    /// <summary>
    /// Zero passes, so callers who need a real power must rule it out themselves.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(64, true)]
    [InlineData(96, false)]
    [InlineData(-3, false)]
    public void IsPowerOfTwo_holds_for_powers_and_zero(int x, bool expected) => Assert.Equal(expected, IntMath.IsPowerOfTwo(x));

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 4)]
    [InlineData(64, 64)]
    [InlineData(65, 128)]
    [InlineData(1_000_000, 1_048_576)]
    public void CeilPowerOfTwo_gives_the_next_power_at_or_above(int x, int expected) => Assert.Equal(expected, IntMath.CeilPowerOfTwo(x));

    private static long ExactRoundedQuotient(long a, long b)
    {
        // Adding half the divisor before a truncating division rounds ties up: for 7 and 2, (14 +
        // 2) / 4 = 4. Working on magnitudes and setting the sign last turns that into rounding
        // away from zero.
        BigInteger magnitude = ((2 * BigInteger.Abs(a)) + BigInteger.Abs(b)) / (2 * BigInteger.Abs(b));
        return (long)((a < 0) != (b < 0) ? -magnitude : magnitude);
    }
}
