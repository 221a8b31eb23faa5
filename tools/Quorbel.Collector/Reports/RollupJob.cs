/*
 * Runs the rollup passes one after another until the host stops, so a pass that outlasts the
 * interval delays the next one instead of overlapping it.
 */
namespace Quorbel.Collector.Reports;

/// <summary>Rolls up the due days at start-up and then every <see cref="CollectorOptions.RollupInterval"/>.</summary>
public sealed class RollupJob(Rollups rollups, CollectorOptions options, TimeProvider clock, ILogger<RollupJob> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(options.RollupInterval, clock);
        var failing = false;
        do
        {
            try
            {
                await rollups.RollDueDaysAsync(stoppingToken);
                // True only on the first success after a failure, so recovery is logged once.
                if (failing)
                {
                    log.LogWarning("Rolling up the reports works again.");
                }
                failing = false;
            }
            catch (Exception error) when (error is not OperationCanceledException)
            {
                // An error does not end the loop; only the first in a row is logged, and
                // cancellation passes through the filter to end the job.
                if (!failing)
                {
                    log.LogError("The reports could not be rolled up ({Reason}); trying again every {Seconds} s.", error.Message, options.RollupInterval.TotalSeconds);
                }
                failing = true;
            }
        }
        while (await timer.WaitForNextTickAsync(stoppingToken));
    }
}
