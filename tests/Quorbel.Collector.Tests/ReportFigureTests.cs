/*
 * Checks two pure calculations against fixed numbers: how ReportFilter.Asked turns request
 * parameters into a range of days, and how Estimate puts an interval around a share or a mean. No
 * store or collector is involved.
 */
using Quorbel.Collector.Dashboard;

namespace Quorbel.Collector.Tests;

/// <summary>The range a dashboard request asks for, and the intervals the A/B table shows.</summary>
public sealed class ReportFigureTests
{
    /// <summary>
    /// A fixed day keeps the expected dates independent of the clock.
    /// </summary>
    private static readonly DateOnly Today = new(2030, 6, 15);

    /// <summary>
    /// Both ends are included, so 7 days ending on the 15th start on the 9th, and no parameters
    /// give 14 days. The start is at most 365 days before the end, a start after the end moves to
    /// the end, and unreadable dates fall back to the day count.
    /// </summary>
    public static TheoryData<int?, string?, string?, string, string> Ranges => new()
    {
        { null, null, null, "2030-06-02", "2030-06-15" },
        { 7, null, null, "2030-06-09", "2030-06-15" },
        { 0, null, null, "2030-06-15", "2030-06-15" },
        { 100_000, null, null, "2029-06-15", "2030-06-15" },
        { null, "2030-06-01", "2030-06-03", "2030-06-01", "2030-06-03" },
        { null, "2030-06-10", "2030-06-01", "2030-06-01", "2030-06-01" },
        { null, "2020-01-01", "2030-06-03", "2029-06-03", "2030-06-03" },
        { null, "2030-06-10", "2031-01-01", "2030-06-10", "2030-06-15" },
        { 3, "not a day", "2030-13-40", "2030-06-13", "2030-06-15" },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void ARequestGetsARangeOfAtMostAYearEndingNoLaterThanToday(int? days, string? from, string? to, string first, string last)
    {
        var filter = ReportFilter.Asked(Today, days, from, to, " ", "");

        Assert.Equal((first, last), (filter.Text(filter.From), filter.Text(filter.To)));
        Assert.Equal((null, null), (filter.Variant, filter.Version));
    }

    /// <summary>
    /// For 0 of 10 the upper end is z²/(n + z²) = 3.8415/13.8415 = 0.2775, so no hits still leaves
    /// a real interval.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 0.2366, 0.7634)]
    [InlineData(0, 10, 0.0, 0.2775)]
    [InlineData(10, 10, 0.7225, 1.0)]
    [InlineData(300, 1000, 0.2724, 0.3291)]
    public void ASharesIntervalIsWilsons(long hits, long size, double low, double high)
    {
        var share = Estimate.Share(hits, size);

        Assert.Equal((double)hits / size, share.Value, 6);
        Assert.Equal(low, share.Low, 3);
        Assert.Equal(high, share.High, 3);
    }

    [Fact]
    public void AMeansIntervalWidensWithItsSpreadAndNarrowsWithItsSize()
    {
        // Values 1, 2, 3, 4, 5: mean 3, sample variance 2.5.
        var five = Estimate.Mean(5, 3, 11);
        var fiveHundred = Estimate.Mean(500, 3, 11);
        var one = Estimate.Mean(1, 4, 16);

        // The third argument is the mean of the squares, 55/5 = 11, so the variance is (11 - 9) *
        // 5/4 = 2.5.
        Assert.Equal(3 - (1.959964 * Math.Sqrt(2.5 / 5)), five.Low, 6);
        Assert.Equal(3 + (1.959964 * Math.Sqrt(2.5 / 5)), five.High, 6);
        Assert.True(fiveHundred.High - fiveHundred.Low < (five.High - five.Low) / 5);
        // A single value has no sample variance (n - 1 is zero), so the interval collapses onto
        // the value.
        Assert.Equal(new Estimate(4, 4, 4, 1), one);
        Assert.Equal(new Estimate(0, 0, 0, 0), Estimate.Share(0, 0));
    }
}
