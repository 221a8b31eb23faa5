/*
 * Built once at type initialisation and read by IntMath.acos, the table falls from 31416 at index
 * 0 through 15708 at 512 to 0 at 1024.
 */
namespace Quorbel.FixedPoint;

/// <summary>
/// Arc cosine of (i − 512) / 512 for i = 0 … 1024, in radians × 10000.
/// </summary>
public static class AcosLookupTable
{
    public const int COUNT = 1024;
    public const int HALF_COUNT = COUNT >> 1;

    private static readonly int[] s_table = Build();

    public static ReadOnlySpan<int> table => s_table;

    internal static int Get(int index) => s_table[index];

    private static int[] Build()
    {
        // The extra entry holds a cosine of exactly 1, which lands on index COUNT.
        var entries = new int[COUNT + 1];
        for (int i = 0; i <= COUNT; i++)
        {
            double cosine = (double)(i - HALF_COUNT) / HALF_COUNT;
            entries[i] = (int)Math.Round(Math.Acos(cosine) * SinCosLookupTable.FACTOR, MidpointRounding.AwayFromZero);
        }

        return entries;
    }
}
