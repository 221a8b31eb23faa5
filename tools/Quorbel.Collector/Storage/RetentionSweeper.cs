/*
 * Runs retention in the background: each pass works out the first UTC day to keep and has the
 * database drop everything earlier, then waits for the timer. A KeepDays of 0 turns it off.
 */
namespace Quorbel.Collector.Storage;

/// <summary>Drops the days older than the kept number of days, at start-up and every hour after.</summary>
public sealed class RetentionSweeper(EventDatabase database, CollectorOptions options, TimeProvider clock, ILogger<RetentionSweeper> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        if (options.KeepDays == 0)
        {
            return;
        }
        using var hourly = new PeriodicTimer(TimeSpan.FromHours(1), clock);
        do
        {
            // Today counts as a kept day, hence the 1: KeepDays 1 keeps from today on, KeepDays 7
            // keeps today and the six days before it.
            var firstKept = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime).AddDays(1 - options.KeepDays);
            try
            {
                var dropped = await database.DropDaysBeforeAsync(firstKept, stoppingToken);
                if (dropped > 0)
                {
                    log.LogWarning("Dropped {Days} day(s) of events before {Day}.", dropped, firstKept);
                }
            }
            catch (Exception error) when (error is not OperationCanceledException)
            {
                // Swallowed after logging, since an escaping exception would end the loop.
                log.LogError(error, "Old days could not be dropped; trying again in an hour.");
            }
        }
        while (await hourly.WaitForNextTickAsync(stoppingToken));
    }
}
