namespace Quorbel.Collector.Ingest;

/// <summary>How many events this process stored and refused, by reason, since it started.</summary>
public sealed class IngestCounters
{
    private readonly long[] refused = new long[Refusal.All.Count];
    private long stored;
    private long batches;

    public long Stored => Interlocked.Read(ref stored);

    public long Batches => Interlocked.Read(ref batches);

    public void CountBatch(int events)
    {
        Interlocked.Add(ref stored, events);
        Interlocked.Increment(ref batches);
    }

    public void CountRefusal(Refusal refusal) => Interlocked.Increment(ref refused[IndexOf(refusal)]);

    public long Refused(Refusal refusal) => Interlocked.Read(ref refused[IndexOf(refusal)]);

    /// <summary>Every reason with its count, zeros included, in a fixed order.</summary>
    public IReadOnlyDictionary<string, long> RefusalsByReason() =>
        Refusal.All.ToDictionary(refusal => refusal.Key, Refused);

    private static int IndexOf(Refusal refusal)
    {
        for (var i = 0; i < Refusal.All.Count; i++)
        {
            if (ReferenceEquals(Refusal.All[i], refusal))
            {
                return i;
            }
        }
        throw new ArgumentException($"\"{refusal.Key}\" is not one of the collector's refusals.", nameof(refusal));
    }
}
