/*
 * Checks that IntMath's integer square roots return the floor of the true root, with fixed edge
 * cases and seeded random values over the 32-bit and 64-bit ranges.
 */
namespace Quorbel.FixedPoint.Tests;

public class SquareRootTests
{
    [Theory]
    [InlineData(-9L, 0L)]
    [InlineData(0L, 0L)]
    [InlineData(1L, 1L)]
    [InlineData(15L, 3L)]
    [InlineData(16L, 4L)]
    [InlineData(4294967295L, 65535L)]
    [InlineData(4294967296L, 65536L)]
    [InlineData(long.MaxValue, 3037000499L)]
    public void Sqrt_is_the_floor_of_the_root_and_zero_below_one(long a, long expected)
    {
        Assert.Equal(expected, IntMath.SqrtLong(a));
        // The root of long.MaxValue does not fit an int, so for that row both sides hold its low
        // 32 bits.
        Assert.Equal((int)expected, IntMath.Sqrt(a));
    }

    [Fact]
    public void Both_bit_pair_methods_give_the_floor_of_the_root_over_random_values()
    {
        var random = new Random(7);
        for (int n = 0; n < 20000; n++)
        {
            uint small = (uint)random.NextInt64(0, 1L << 32);
            AssertFloorRoot(small, IntMath.Sqrt32(small));

            // Casting negative values to ulong covers the upper half of the range.
            ulong large = (ulong)random.NextInt64(long.MinValue, long.MaxValue);
            AssertFloorRoot(large, IntMath.Sqrt64(large));

            // Perfect squares and their neighbours are where an off-by-one would show.
            ulong root = (ulong)random.NextInt64(0, 1L << 32);
            ulong square = root * root;
            Assert.Equal(root, IntMath.Sqrt64(square));
            // For 0, subtracting 1 would wrap round to the largest ulong.
            if (square > 0)
            {
                Assert.Equal(root - 1, IntMath.Sqrt64(square - 1));
            }
        }
    }

    private static void AssertFloorRoot(ulong a, ulong root)
    {
        // For the largest roots (r + 1)² reaches 2^64, which a ulong cannot hold.
        UInt128 r = root;
        Assert.True(r * r <= a && (r + 1) * (r + 1) > a, $"√{a} gave {root}");
    }
}
