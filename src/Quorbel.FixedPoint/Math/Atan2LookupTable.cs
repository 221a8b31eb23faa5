namespace Quorbel.FixedPoint;

/// <summary>
/// atan2(y, x) in radians × 10000 for the first-quadrant grid x, y = 0 … 127, stored at y × 128 + x.
/// </summary>
public static class Atan2LookupTable
{
    public const int BITS = 7;
    public const int BITS2 = 2 * BITS;
    public const int MASK = (1 << BITS2) - 1;
    public const int COUNT = 1 << BITS2;

    /// <summary>Side of the grid: the integer square root of <see cref="COUNT"/>.</summary>
    public static readonly int DIM = IntMath.Sqrt(COUNT);

    private static readonly int[] s_table = Build();

    public static ReadOnlySpan<int> table => s_table;

    internal static int Get(int x, int y) => s_table[(y * DIM) + x];

    private static int[] Build()
    {
        var entries = new int[COUNT];
        for (int y = 0; y < DIM; y++)
        {
            for (int x = 0; x < DIM; x++)
            {
                entries[(y * DIM) + x] = (int)Math.Round(Math.Atan2(y, x) * SinCosLookupTable.FACTOR, MidpointRounding.AwayFromZero);
            }
        }

        return entries;
    }
}
