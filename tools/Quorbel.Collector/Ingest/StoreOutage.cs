using System.Diagnostics;

namespace Quorbel.Collector.Ingest;

/// <summary>
/// Logs a store outage once when its first batch fails and once when a batch is stored again, with how many batches
/// and events failed in between, instead of an error for every batch while the store is down.
/// </summary>
public sealed class StoreOutage(ILogger log)
{
    private readonly Lock gate = new();
    private long failedBatches;
    private long failedEvents;
    private long since;

    public void Failed(int events, Exception error)
    {
        lock (gate)
        {
            if (failedBatches++ == 0)
            {
                since = Stopwatch.GetTimestamp();
                log.LogError(error, "The store refuses batches ({Reason}); their requests are refused with 503 until it is back.", error.Message);
            }
            failedEvents += events;
        }
    }

    public void Stored()
    {
        if (Interlocked.Read(ref failedBatches) == 0)
        {
            return;
        }
        lock (gate)
        {
            if (failedBatches == 0)
            {
                return;
            }
            log.LogWarning(
                "The store is back: {Batches} batches ({Events} events) failed over {Seconds:0.0} s and were refused.",
                failedBatches, failedEvents, Stopwatch.GetElapsedTime(since).TotalSeconds);
            failedBatches = 0;
            failedEvents = 0;
        }
    }
}
