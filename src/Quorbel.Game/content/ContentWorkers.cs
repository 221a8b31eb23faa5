namespace Quorbel.Content;

/// <summary>
/// Where content values are made ahead (see <see cref="MadeOnWorker{T}"/>): a few workers, first come first served.
/// Few, because the work starts while the window opens and a crowd of workers would slow the thread opening it.
/// </summary>
internal static class ContentWorkers
{
    public const int Count = 3;

    private static readonly TaskScheduler Scheduler = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Count).ConcurrentScheduler;

    public static void Run(Action work) => Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.None, Scheduler);
}
