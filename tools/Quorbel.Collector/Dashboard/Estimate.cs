namespace Quorbel.Collector.Dashboard;

/// <summary>A figure measured on a sample, with its 95 % confidence interval and the sample's size.</summary>
public sealed record Estimate(double Value, double Low, double High, long Size)
{
    private const double Z = 1.959964;

    /// <summary>A mean from the sample's size, mean and mean of squares (normal approximation).</summary>
    public static Estimate Mean(long size, double mean, double meanOfSquares)
    {
        if (size < 2)
        {
            return new Estimate(mean, mean, mean, size);
        }
        var variance = Math.Max(0, meanOfSquares - (mean * mean)) * size / (size - 1);
        var half = Z * Math.Sqrt(variance / size);
        return new Estimate(mean, mean - half, mean + half, size);
    }

    /// <summary>A share of <paramref name="size"/> (Wilson's interval, which holds near 0 and 1 and for small samples).</summary>
    public static Estimate Share(long hits, long size)
    {
        if (size == 0)
        {
            return new Estimate(0, 0, 0, 0);
        }
        var p = (double)hits / size;
        var z2 = Z * Z;
        var centre = (p + (z2 / (2 * size))) / (1 + (z2 / size));
        var half = Z * Math.Sqrt((p * (1 - p) / size) + (z2 / (4.0 * size * size))) / (1 + (z2 / size));
        return new Estimate(p, Math.Max(0, centre - half), Math.Min(1, centre + half), size);
    }
}
