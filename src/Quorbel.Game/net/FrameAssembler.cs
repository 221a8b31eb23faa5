using System.Buffers.Binary;

namespace Quorbel.Net;

/// <summary>
/// Cuts the received byte stream into frames: each complete frame's bytes after its length field
/// go to the queue, an incomplete tail waits for the next read. Only the receive thread appends.
/// </summary>
internal sealed class FrameAssembler
{
    private const int LengthFieldSize = 2;

    private readonly ByteMemoryStream m_ReceiveMS = new();
    private readonly ReceivedFrameQueue queue;
    private readonly int receiveLimitBytes;
    private int bufferedBytes;

    /// <param name="receiveLimitBytes">The most bytes the buffered tail and the queued frames may hold together.</param>
    public FrameAssembler(ReceivedFrameQueue queue, int receiveLimitBytes)
    {
        this.queue = queue;
        this.receiveLimitBytes = receiveLimitBytes;
    }

    /// <summary>Bytes received and not yet cut into a frame; may be read from any thread.</summary>
    public int BufferedBytes => Volatile.Read(ref bufferedBytes);

    /// <summary>Appends one read and queues every frame it completes.</summary>
    /// <returns>False once the buffered and queued bytes exceed the receive limit.</returns>
    public bool Append(ReadOnlySpan<byte> received)
    {
        m_ReceiveMS.Position = m_ReceiveMS.Length;
        m_ReceiveMS.Write(received);
        var buffer = m_ReceiveMS.GetBuffer().AsSpan(0, (int)m_ReceiveMS.Length);
        var start = 0;
        while (buffer.Length - start > LengthFieldSize)
        {
            var frameLength = BinaryPrimitives.ReadUInt16LittleEndian(buffer[start..]);
            var frameEnd = start + LengthFieldSize + frameLength;
            if (frameEnd > buffer.Length)
            {
                break;
            }
            queue.Enqueue(buffer[(start + LengthFieldSize)..frameEnd].ToArray());
            start = frameEnd;
        }
        var remaining = buffer.Length - start;
        buffer[start..].CopyTo(buffer);
        m_ReceiveMS.SetLength(remaining);
        Volatile.Write(ref bufferedBytes, remaining);
        return remaining + queue.PendingBytes <= receiveLimitBytes;
    }
}
