using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Ingest;

/// <summary>One element of a posted batch: its id when it had a sound one, and the event or why it is refused.</summary>
public sealed record BatchItem(string? Id, CollectedEvent? Event, Refusal? Refusal);
