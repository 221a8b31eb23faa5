namespace Quorbel.Collector.Storage;

/// <summary>
/// One accepted event as stored: the exact body, when it arrived, and the few facts the dashboard groups by,
/// taken from the body's "data" once at ingest so reads never parse JSON. An event sent in a batch carries the id the
/// game gave it, which the store keeps once however often the batch is sent.
/// </summary>
public sealed record CollectedEvent(
    long ReceivedMs,
    string Game,
    string Name,
    string Body,
    string? UserId = null,
    string? Variant = null,
    int? Level = null,
    int? Result = null,
    string? AdType = null,
    int? Coins = null,
    string? EventId = null,
    string? Version = null,
    double? Seconds = null,
    int? Distance = null)
{
    /// <summary>The UTC day the event arrived on; events are kept per day.</summary>
    public DateOnly Day => DateOnly.FromDateTime(DateTimeOffset.FromUnixTimeMilliseconds(ReceivedMs).UtcDateTime);
}
