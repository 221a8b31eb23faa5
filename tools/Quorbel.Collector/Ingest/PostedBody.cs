using System.Buffers;

namespace Quorbel.Collector.Ingest;

/// <summary>
/// A request body read into a buffer borrowed from the shared pool, or the refusal that stopped it being read. A body
/// read while it arrives holds its size against <see cref="HeldBodies"/> until disposed. Disposing gives the buffer
/// back; the parsed event keeps nothing of it.
/// </summary>
internal sealed class PostedBody : IDisposable
{
    private readonly HeldBodies? held;
    private byte[] buffer;
    private int holding;

    private PostedBody(byte[] buffer, Refusal? unread, HeldBodies? held = null, int holding = 0)
    {
        this.buffer = buffer;
        Unread = unread;
        this.held = held;
        this.holding = holding;
    }

    public Refusal? Unread { get; }

    public int Length { get; private set; }

    public ReadOnlyMemory<byte> Bytes => buffer.AsMemory(0, Length);

    /// <summary>The room left for reading into; empty when the buffer is full (see <see cref="TryMakeRoom"/>).</summary>
    public Memory<byte> Free => buffer.AsMemory(Length);

    public static PostedBody Refused(Refusal why) => new([], why);

    /// <summary>A body of whole bytes that have already arrived; held only while it is parsed.</summary>
    public static PostedBody Copy(ReadOnlySequence<byte> bytes)
    {
        var body = new PostedBody(ArrayPool<byte>.Shared.Rent((int)bytes.Length), null);
        bytes.CopyTo(body.buffer);
        body.Length = (int)bytes.Length;
        return body;
    }

    /// <summary>A buffer for a body still arriving, held against the total; null when it does not fit.</summary>
    public static PostedBody? TryHold(HeldBodies held, int capacity) =>
        held.TryHold(capacity) ? new PostedBody(ArrayPool<byte>.Shared.Rent(capacity), null, held, capacity) : null;

    /// <summary>Doubles a full buffer; false when the total has no room for it.</summary>
    public bool TryMakeRoom()
    {
        if (Length < buffer.Length)
        {
            return true;
        }
        if (held is not null && !held.TryHold(buffer.Length))
        {
            return false;
        }
        holding += buffer.Length;
        var larger = ArrayPool<byte>.Shared.Rent(buffer.Length * 2);
        buffer.AsSpan(0, Length).CopyTo(larger);
        ArrayPool<byte>.Shared.Return(buffer);
        buffer = larger;
        return true;
    }

    public void Advance(int count) => Length += count;

    public void Dispose()
    {
        if (buffer.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(buffer);
            buffer = [];
            Length = 0;
        }
        held?.Release(holding);
        holding = 0;
    }
}
