namespace Quorbel.TestSupport;

internal static class Allocations
{
    /// <summary>
    /// The fewest managed bytes any of <paramref name="rounds"/> runs of <paramref name="round"/> allocated on this thread.
    /// Code that allocates does so in every round; the runtime's own one-off work (a method compiled again at a higher
    /// tier while the suite runs) lands in one round only.
    /// </summary>
    public static long Fewest(int rounds, Action round)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < rounds; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            round();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
