/*
 * Checks the table-based sine, cosine, atan2 and acos, whose angles and results are fractions in
 * radians over 10000. Fixed rows pin exact table entries, wrapping, clamping and zero
 * denominators. A seeded random sweep then bounds the error against System.Math, so a change to a
 * table or its index rule shows up in one or the other.
 */
namespace Quorbel.FixedPoint.Tests;

public class TrigonometryTests
{
    private const double TableStep = 2 * Math.PI / 4096;

    /// <summary>
    /// An angle is scaled to 4096 entries per 6.2832 rad, so 15708/10000 reads entry 1024, a
    /// quarter turn. The row with denominator 0 reads entry 0, giving sine 0 and cosine 1.
    /// </summary>
    [Theory]
    [InlineData(15708, 10000, 10000, 0)]
    [InlineData(0, 10000, 0, 10000)]
    [InlineData(31416, 10000, 0, -10000)]
    [InlineData(-15708, 10000, -10000, 0)]
    [InlineData(1, 0, 0, 10000)]
    public void Sin_and_cos_read_the_entry_of_the_angle(long nom, long den, long expectedSin, long expectedCos)
    {
        Assert.Equal(new VFactor(expectedSin, 10000), IntMath.sin(nom, den));
        Assert.Equal(new VFactor(expectedCos, 10000), IntMath.cos(nom, den));
        IntMath.sincos(out VFactor s, out VFactor c, new VFactor(nom, den));
        // VFactor equality compares values, so the raw terms are checked separately to pin the
        // denominator at 10000.
        Assert.Equal((expectedSin, expectedCos), (s.nom, c.nom));
        Assert.Equal((10000L, 10000L), (s.den, c.den));
    }

    [Fact]
    public void Negative_angles_wrap_to_the_end_of_the_table()
    {
        // -0.01 rad truncates towards zero to index -6, which wraps to 4090.
        Assert.Equal(4090, SinCosLookupTable.getIndex(-1, 100));
        Assert.Equal(SinCosLookupTable.sin_table[4090], IntMath.sin(-1, 100).nom);
        // A zero denominator gives index 0 instead of a division error.
        Assert.Equal(0, SinCosLookupTable.getIndex(5, 0));
    }

    /// <summary>
    /// Arguments come as y, then x. The signs of both pick the quadrant: (-1, -1) gives -2.3562,
    /// not 0.7854, and (0, 0) gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 31416)]
    [InlineData(-1, -1, -23562)]
    [InlineData(1, 1, 7854)]
    [InlineData(1, -1, 23562)]
    [InlineData(-1, 1, -7854)]
    [InlineData(1, 0, 15708)]
    [InlineData(-1, 0, -15708)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 5, 0)]
    public void Atan2_covers_all_four_quadrants(int y, int x, long expected) =>
        Assert.Equal(new VFactor(expected, 10000), IntMath.atan2(y, x));

    /// <summary>
    /// Cosines outside -1 to 1 are clamped, so 5 reads as 1 (angle 0) and -5 as -1 (angle 3.1416).
    /// </summary>
    [Theory]
    [InlineData(0, 1, 15708)]
    [InlineData(1, 1, 0)]
    [InlineData(-1, 1, 31416)]
    [InlineData(5, 1, 0)]
    [InlineData(-5, 1, 31416)]
    [InlineData(1, 2, 10472)]
    public void Acos_reads_the_clamped_entry(long nom, long den, long expected) =>
        Assert.Equal(new VFactor(expected, 10000), IntMath.acos(nom, den));

    [Fact]
    public void Table_trigonometry_stays_within_one_table_step_of_the_exact_functions()
    {
        var random = new Random(3);
        for (int n = 0; n < 50000; n++)
        {
            double angle = (random.NextDouble() * 8 * Math.PI) - (4 * Math.PI);
            long nom = (long)Math.Round(angle * 1_000_000);
            // The exact angle is rebuilt from the rounded numerator, so rounding the input does
            // not count as table error.
            double exact = nom / 1_000_000.0;
            IntMath.sincos(out VFactor s, out VFactor c, nom, 1_000_000);

            // One step of the index, plus the table's own rounding and the drift of taking 2π as 6.2832 over ±2 turns.
            double tolerance = (1.05 * TableStep) + 0.5e-4;
            Assert.InRange(s.single - Math.Sin(exact), -tolerance, tolerance);
            Assert.InRange(c.single - Math.Cos(exact), -tolerance, tolerance);

            int x = random.Next(-100000, 100001);
            int y = random.Next(-100000, 100001);
            double atanError = Math.Abs(IntMath.atan2(y, x).single - Math.Atan2(y, x));
            Assert.True(atanError <= (1.0 / 127) + 1e-4, $"atan2({y}, {x})");

            double cosine = (random.NextDouble() * 2) - 1;
            long cosNom = (long)Math.Round(cosine * 1_000_000);
            double acos = IntMath.acos(cosNom, 1_000_000).single;

            // The index moves by 1/512 of the cosine; acos is steep near ±1, so compare on the cosine side.
            Assert.InRange(Math.Cos(acos) - (cosNom / 1_000_000.0), -((0.5 / 512) + 1e-4), (0.5 / 512) + 1e-4);
        }
    }
}
