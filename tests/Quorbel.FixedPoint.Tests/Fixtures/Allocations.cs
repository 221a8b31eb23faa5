namespace Quorbel.FixedPoint.Tests;

internal static class Allocations
{
    /// <summary>Managed bytes allocated on this thread by running the action many times (after one warm-up run).</summary>
    public static long Measure(Action action, int repeats = 1000)
    {
        action();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < repeats; i++)
        {
            action();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
