namespace Quorbel.Collector.Ingest;

/// <summary>
/// How many events this process stored and refused, by reason, since it started, and how many it acknowledged without
/// storing them again because their id was already stored (a batch the game sent again).
/// </summary>
public sealed class IngestCounters
{
    private readonly long[] refused = new long[Refusal.All.Count];
    private long stored;
    private long repeats;
    private long batches;
    private long inCommit;

    public long Stored => Interlocked.Read(ref stored);

    public long Batches => Interlocked.Read(ref batches);

    /// <summary>Events acknowledged whose id was already stored.</summary>
    public long Repeats => Interlocked.Read(ref repeats);

    /// <summary>Events in commits that have begun and not yet ended.</summary>
    public long InCommit => Interlocked.Read(ref inCommit);

    public void BeginCommit(int events) => Interlocked.Add(ref inCommit, events);

    /// <summary>Ends a commit that began with <paramref name="events"/>; counts them as stored (or repeated) when it succeeded.</summary>
    public void EndCommit(int events, bool stored, int repeated = 0)
    {
        Interlocked.Add(ref inCommit, -events);
        if (stored)
        {
            Interlocked.Add(ref this.stored, events - repeated);
            Interlocked.Add(ref repeats, repeated);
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
