/*
 * Checks Histogram by adding known values and comparing its percentiles, spread and count with
 * figures worked out by hand. Each test fills its own instance.
 */
using Quorbel.Collector.Ingest;

namespace Quorbel.Collector.Tests;

/// <summary>The writers' histogram: percentiles within an eighth of the true value, from any number of threads.</summary>
public sealed class HistogramTests
{
    /// <summary>
    /// The answer may lie above the exact value but not below it: for 0.50 the range is 500 to 562,
    /// as 500 / 8 is 62 in whole numbers. Values go in from largest to smallest, so ascending input
    /// is not assumed.
    /// </summary>
    [Theory]
    [InlineData(0.50, 500)]
    [InlineData(0.90, 900)]
    [InlineData(0.99, 990)]
    [InlineData(1.00, 1000)]
    public void PercentilesOfOneToAThousandAreWithinAnEighth(double fraction, long exact)
    {
        var histogram = new Histogram();
        foreach (var value in Enumerable.Range(1, 1000).Reverse())
        {
            histogram.Add(value);
        }

        var read = histogram.Percentile(fraction);

        Assert.InRange(read, exact, exact + (exact / 8));
    }

    [Fact]
    public void SmallValuesAreExactAndTheSpreadNeverExceedsTheLargest()
    {
        var histogram = new Histogram();
        foreach (var value in new long[] { 0, 1, 1, 2, 2, 2, 7, 7, 7, 5_000_000_123 })
        {
            histogram.Add(value);
        }

        var spread = histogram.Spread();

        // In order, the fifth of the ten values is 2 and the ninth is 7; they sum to
        // 5,000,000,152.
        Assert.Equal(new Spread(2, 7, 5_000_000_123, 5_000_000_123, 5_000_000_152 / 10.0), spread);
        Assert.Equal(new Spread(0, 0, 0, 0, 0), new Histogram().Spread());
    }

    [Fact]
    public void CountsEveryValueAddedFromSeveralThreads()
    {
        var histogram = new Histogram();

        Parallel.For(0, 8, thread =>
        {
            for (var i = 1; i <= 10_000; i++)
            {
                histogram.Add(i);
            }
        });

        Assert.Equal(80_000, histogram.Count);
        Assert.Equal(10_000, histogram.Spread().Max);
        // The mean of 1 to 10,000 is 10,001 / 2, whichever thread added what.
        Assert.Equal(5_000.5, histogram.Spread().Mean);
    }
}
