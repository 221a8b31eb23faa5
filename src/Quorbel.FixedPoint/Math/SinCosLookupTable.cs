namespace Quorbel.FixedPoint;

/// <summary>
/// Sine and cosine of 4096 equal steps around the circle, as fractions over <see cref="FACTOR"/>.
/// </summary>
public static class SinCosLookupTable
{
    public const int BITS = 12;
    public const int MASK = 4095;
    public const int COUNT = 4096;
    public const int FACTOR = 10000;
    public const int NOM_MUL = COUNT * FACTOR;

    // 2π as the table's rational 62832 / 10000; NOM_MUL carries the 10000.
    private const long TwoPiNom = 62832;

    private static readonly int[] s_sin = Build(Math.Sin);
    private static readonly int[] s_cos = Build(Math.Cos);

    public static ReadOnlySpan<int> sin_table => s_sin;

    public static ReadOnlySpan<int> cos_table => s_cos;

    /// <summary>The entry for an angle of nom / den radians; negative angles wrap to the end of the table.</summary>
    public static int getIndex(long nom, long den)
    {
        long divisor = den * TwoPiNom;
        if (divisor == 0)
        {
            return 0;
        }

        return (int)((nom * NOM_MUL / divisor) & MASK);
    }

    internal static int Sin(int index) => s_sin[index];

    internal static int Cos(int index) => s_cos[index];

    private static int[] Build(Func<double, double> function)
    {
        var table = new int[COUNT];
        for (int i = 0; i < COUNT; i++)
        {
            table[i] = (int)Math.Round(function(2.0 * Math.PI * i / COUNT) * FACTOR, MidpointRounding.AwayFromZero);
        }

        return table;
    }
}
