using System.Buffers.Binary;

namespace Quorbel.Net;

/// <summary>
/// Cuts the received byte stream into frames: <see cref="Append"/> adds one read, <see cref="TryCut"/> takes each
/// complete frame's bytes after its length field in turn; an incomplete tail waits for the next read. Only the
/// receive thread uses it.
/// </summary>
internal sealed class FrameAssembler
{
    private const int LengthFieldSize = 2;

    private readonly ByteMemoryStream m_ReceiveMS = new();
    private int start;
    private int bufferedBytes;

    /// <summary>Bytes received and not yet cut into a frame; may be read from any thread.</summary>
    public int BufferedBytes => Volatile.Read(ref bufferedBytes);

    /// <summary>Adds one read after what is still buffered.</summary>
    public void Append(ReadOnlySpan<byte> received)
    {
        var remaining = (int)m_ReceiveMS.Length - start;
        var buffer = m_ReceiveMS.GetBuffer();
        buffer.AsSpan(start, remaining).CopyTo(buffer);
        m_ReceiveMS.SetLength(remaining);
        start = 0;
        m_ReceiveMS.Position = remaining;
        m_ReceiveMS.Write(received);
        Volatile.Write(ref bufferedBytes, remaining + received.Length);
    }

    /// <summary>Takes the next complete frame's bytes after its length field; false when none is complete.</summary>
    public bool TryCut(out byte[] frameBody)
    {
        frameBody = [];
        var buffered = m_ReceiveMS.GetBuffer().AsSpan(start, (int)m_ReceiveMS.Length - start);
        if (buffered.Length <= LengthFieldSize)
        {
            return false;
        }
        var frameLength = BinaryPrimitives.ReadUInt16LittleEndian(buffered);
        if (LengthFieldSize + frameLength > buffered.Length)
        {
            return false;
        }
        frameBody = buffered.Slice(LengthFieldSize, frameLength).ToArray();
        start += LengthFieldSize + frameLength;
        Volatile.Write(ref bufferedBytes, buffered.Length - LengthFieldSize - frameLength);
        return true;
    }
}
