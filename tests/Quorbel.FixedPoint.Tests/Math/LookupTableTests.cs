/*
 * Guards the integer lookup tables that stand in for sine, cosine, arc cosine and arc tangent,
 * with results scaled by 10000. The tests check sizes and known entries, then symmetries over
 * whole tables, then that rounding would come out the same on different maths libraries.
 */
namespace Quorbel.FixedPoint.Tests;

public class LookupTableTests
{
    [Fact]
    public void Tables_have_their_sizes_and_anchor_entries()
    {
        Assert.Equal(4096, SinCosLookupTable.sin_table.Length);
        Assert.Equal(4096, SinCosLookupTable.cos_table.Length);
        Assert.Equal(1025, AcosLookupTable.table.Length);
        Assert.Equal(16384, Atan2LookupTable.table.Length);
        Assert.Equal(128, Atan2LookupTable.DIM);
        // NOM_MUL is 4096 × 10000, the number of steps in a turn times the value scale.
        Assert.Equal(40960000, SinCosLookupTable.NOM_MUL);

        Assert.Equal([0, 10000, 0, -10000], Quarters(SinCosLookupTable.sin_table));
        Assert.Equal([10000, 0, -10000, 0], Quarters(SinCosLookupTable.cos_table));
        // Index 512 of 4096 is an eighth of a turn, and sin 45° × 10000 rounds to 7071.
        Assert.Equal(7071, SinCosLookupTable.sin_table[512]);
        // Index i stands for a cosine of (i - 512) / 512, so 0, 512 and 1024 mean -1, 0 and 1,
        // with angles π, π/2 and 0.
        Assert.Equal(31416, AcosLookupTable.table[0]);
        Assert.Equal(15708, AcosLookupTable.table[512]);
        Assert.Equal(0, AcosLookupTable.table[1024]);
        Assert.Equal(0, Atan2LookupTable.table[0]);
        // Entries are laid out as y * 128 + x; equal coordinates give π/4, which is 7854.
        Assert.Equal(7854, Atan2LookupTable.table[(127 * 128) + 127]);
        Assert.Equal(15708, Atan2LookupTable.table[127 * 128]);
    }

    [Fact]
    public void Tables_have_the_symmetries_of_their_functions()
    {
        ReadOnlySpan<int> sin = SinCosLookupTable.sin_table;
        ReadOnlySpan<int> cos = SinCosLookupTable.cos_table;
        for (int i = 0; i < 4096; i++)
        {
            // The mask wraps index 4096 back to 0, which i = 0 needs.
            Assert.Equal(sin[i], -sin[(4096 - i) & 4095]);
            Assert.Equal(sin[i], cos[(i + 3072) & 4095]);
        }

        for (int i = 0; i <= 1024; i++)
        {
            // acos(c) + acos(-c) is π, but each entry is rounded on its own, so the sum may be off
            // by one.
            Assert.InRange(AcosLookupTable.table[i] + AcosLookupTable.table[1024 - i], 31415, 31417);
        }

        for (int y = 0; y < 128; y++)
        {
            for (int x = 0; x < 128; x++)
            {
                // At (0, 0) both entries are the same zero, so the sum cannot be a quarter turn.
                if (x + y > 0)
                {
                    Assert.InRange(Atan2LookupTable.table[(y * 128) + x] + Atan2LookupTable.table[(x * 128) + y], 15707, 15709);
                }
            }
        }
    }

    /// <summary>
    /// Every entry is a rounded function value. None of those values lies anywhere near a rounding boundary, so
    /// a last-bit difference between maths libraries cannot change an entry: every machine builds the same tables.
    /// </summary>
    [Fact]
    public void No_entry_depends_on_the_last_bits_of_the_maths_library()
    {
        // Far above the error of a double at this size: near 31416 neighbouring doubles are about
        // 4e-12 apart.
        const double Margin = 1e-7;
        var distances = new List<double>();
        for (int i = 0; i < 4096; i++)
        {
            double angle = 2.0 * Math.PI * i / 4096;
            distances.Add(DistanceToRoundingBoundary(Math.Sin(angle) * 10000));
            distances.Add(DistanceToRoundingBoundary(Math.Cos(angle) * 10000));
        }

        for (int i = 0; i <= 1024; i++)
        {
            distances.Add(DistanceToRoundingBoundary(Math.Acos((i - 512) / 512.0) * 10000));
        }

        for (int y = 0; y < 128; y++)
        {
            for (int x = 0; x < 128; x++)
            {
                distances.Add(DistanceToRoundingBoundary(Math.Atan2(y, x) * 10000));
            }
        }

        Assert.True(distances.Min() > Margin, $"closest value to a rounding boundary: {distances.Min()}");
    }

    /// <summary>
    /// Samples the table at 0°, 90°, 180° and 270°.
    /// </summary>
    private static int[] Quarters(ReadOnlySpan<int> table) => [table[0], table[1024], table[2048], table[3072]];

    /// <summary>
    /// Gives 0 for a fraction of exactly one half and 0.5 for a whole number; 7853.98 gives 0.48.
    /// Floor keeps the fraction from 0 up to 1 for negative values too.
    /// </summary>
    private static double DistanceToRoundingBoundary(double value) => Math.Abs(Math.Abs(value - Math.Floor(value)) - 0.5);
}
