namespace Quorbel.Collector.Ingest;

/// <summary>How many events this process stored and refused, by reason, since it started.</summary>
public sealed class IngestCounters
{
    private readonly long[] refused = new long[Refusal.All.Count];
    private long stored;
    private long batches;
    private long inCommit;

    public long Stored => Interlocked.Read(ref stored);

    public long Batches => Interlocked.Read(ref batches);

    /// <summary>Events in commits that have begun and not yet ended.</summary>
    public long InCommit => Interlocked.Read(ref inCommit);

    public void BeginCommit(int events) => Interlocked.Add(ref inCommit, events);

    /// <summary>Ends a commit that began with <paramref name="events"/>; counts them as stored when it succeeded.</summary>
    public void EndCommit(int events, bool stored)
    {
        Interlocked.Add(ref inCommit, -events);
        if (stored)
        {
            Interlocked.Add(ref this.stored, events);
            Interlocked.Increment(ref batches);
        }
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
