/*
 * Prints how many bytes a thread allocated between successive marks.
 */
namespace Quorbel.Platform;

public static class AllocTrace
{
    private static long last;
    public static bool On;

    public static void Mark(string where)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (On && now - last > 0)
        {
            Console.WriteLine($"TRACE   {where} +{now - last}");
        }
        // Read again so the printing's own allocations stay out of the next difference.
        last = GC.GetAllocatedBytesForCurrentThread();
    }
}
