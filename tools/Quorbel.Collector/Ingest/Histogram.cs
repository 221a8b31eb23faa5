using System.Numerics;

namespace Quorbel.Collector.Ingest;

/// <summary>
/// Counts non-negative values in buckets eight to a power of two (each within an eighth of its value), safe to add to
/// from several threads at once, and reads percentiles from them.
/// </summary>
public sealed class Histogram
{
    private const int SubBuckets = 8;
    private const int SubBits = 3;

    private readonly long[] counts = new long[BucketOf(long.MaxValue) + 1];
    private long total;
    private long sum;
    private long max;

    public long Count => Interlocked.Read(ref total);

    public void Add(long value)
    {
        value = Math.Max(0, value);
        Interlocked.Increment(ref counts[BucketOf(value)]);
        Interlocked.Add(ref sum, value);
        Interlocked.Increment(ref total);
        var seen = Interlocked.Read(ref max);
        while (value > seen && Interlocked.CompareExchange(ref max, value, seen) != seen)
        {
            seen = Interlocked.Read(ref max);
        }
    }

    /// <summary>The fifty-percent, ninety and ninety-nine percent values, the largest and the mean; zeros when empty.</summary>
    public Spread Spread()
    {
        var count = Count;
        return count == 0
            ? new Spread(0, 0, 0, 0, 0)
            : new Spread(Percentile(0.50), Percentile(0.90), Percentile(0.99), Interlocked.Read(ref max), (double)Interlocked.Read(ref sum) / count);
    }

    /// <summary>The largest value of the bucket the given fraction of the values falls in, never above the largest seen.</summary>
    public long Percentile(double fraction)
    {
        var rank = (long)Math.Ceiling(fraction * Count);
        var below = 0L;
        for (var bucket = 0; bucket < counts.Length; bucket++)
        {
            below += Interlocked.Read(ref counts[bucket]);
            if (below >= Math.Max(rank, 1))
            {
                return Math.Min(UpperBound(bucket), Interlocked.Read(ref max));
            }
        }
        return Interlocked.Read(ref max);
    }

    private static int BucketOf(long value)
    {
        if (value < SubBuckets)
        {
            return (int)value;
        }
        var power = BitOperations.Log2((ulong)value);
        var sub = (int)(value >> (power - SubBits)) & (SubBuckets - 1);
        return ((power - SubBits + 1) * SubBuckets) + sub;
    }

    private static long LowerBound(int bucket)
    {
        if (bucket < SubBuckets)
        {
            return bucket;
        }
        var power = (bucket / SubBuckets) + SubBits - 1;
        return (long)(SubBuckets + (bucket % SubBuckets)) << (power - SubBits);
    }

    private static long UpperBound(int bucket) => bucket + 1 < BucketOf(long.MaxValue) + 1 ? LowerBound(bucket + 1) - 1 : long.MaxValue;
}
