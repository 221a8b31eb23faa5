using System.Buffers;

namespace Quorbel.Collector.Ingest;

/// <summary>
/// A request body read into a buffer borrowed from the shared pool, or the refusal that stopped it being read.
/// Disposing gives the buffer back; the parsed event keeps nothing of it.
/// </summary>
internal sealed class PostedBody : IDisposable
{
    private byte[] buffer;

    public PostedBody(int capacity)
        : this(ArrayPool<byte>.Shared.Rent(capacity), null)
    {
    }

    private PostedBody(byte[] buffer, Refusal? unread)
    {
        this.buffer = buffer;
        Unread = unread;
    }

    public Refusal? Unread { get; }

    public int Length { get; private set; }

    public ReadOnlyMemory<byte> Bytes => buffer.AsMemory(0, Length);

    /// <summary>The room left for reading into; grows when the buffer is full.</summary>
    public Memory<byte> Free
    {
        get
        {
            if (Length == buffer.Length)
            {
                var larger = ArrayPool<byte>.Shared.Rent(buffer.Length * 2);
                buffer.AsSpan(0, Length).CopyTo(larger);
                ArrayPool<byte>.Shared.Return(buffer);
                buffer = larger;
            }
            return buffer.AsMemory(Length);
        }
    }

    public static PostedBody Refused(Refusal why) => new([], why);

    public static PostedBody Copy(ReadOnlySequence<byte> bytes)
    {
        var body = new PostedBody((int)bytes.Length);
        bytes.CopyTo(body.buffer);
        body.Length = (int)bytes.Length;
        return body;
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
    }
}
