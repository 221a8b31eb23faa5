namespace Quorbel.Services;

/// <summary>What the collector's answer means for a batch of the outbox.</summary>
internal enum BatchOutcome
{
    /// <summary>Acknowledged: the events are forgotten.</summary>
    Delivered,

    /// <summary>Refused as a whole (malformed, or one event too large alone): sending it again would never succeed.</summary>
    Undeliverable,

    /// <summary>Too large a body for the collector, with more than one event: sent again in halves.</summary>
    TooLarge,

    /// <summary>Not taken (no answer, a failure, not the collector's answer): sent again after a wait.</summary>
    TryAgain,
}
