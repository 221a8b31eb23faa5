namespace Quorbel.Collector.Ingest;

/// <summary>
/// The bytes held by bodies still arriving, against a total: many slow clients cannot grow the process without
/// bound, since a body that would pass the total is refused before its buffer is taken.
/// </summary>
public sealed class HeldBodies(int mostBytes)
{
    private long held;

    public long Held => Interlocked.Read(ref held);

    /// <summary>Takes <paramref name="bytes"/> of the total; false, taking nothing, when they do not fit.</summary>
    public bool TryHold(int bytes)
    {
        if (Interlocked.Add(ref held, bytes) <= mostBytes)
        {
            return true;
        }
        Interlocked.Add(ref held, -bytes);
        return false;
    }

    public void Release(int bytes) => Interlocked.Add(ref held, -bytes);
}
