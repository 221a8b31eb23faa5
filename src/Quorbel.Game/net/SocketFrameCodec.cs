using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;

namespace Quorbel.Net;

/// <summary>
/// Builds and checks frames. On the wire, little-endian: frame length L (2 bytes, counting what
/// follows it), compressed flag (1), CRC-16 of the body (2), body (L - 3). The body is the payload,
/// zlib-compressed when longer than <see cref="mCompressLen"/>, then scrambled. A payload starts
/// with its 16-bit message id.
/// </summary>
internal sealed class SocketFrameCodec
{
    /// <summary>Payloads longer than this are compressed.</summary>
    public const int mCompressLen = 200;

    /// <summary>Flag, check value and body must fit in the 16-bit length field.</summary>
    public const int MaxBodyLength = ushort.MaxValue - HeaderLength;

    private const int HeaderLength = 3;
    private const int MessageIdLength = 2;
    private const int CompressionLevel = 6;

    private readonly SecurityUtil security;
    private readonly int maxInflatedBytes;

    /// <param name="maxInflatedBytes">The most bytes a compressed payload may inflate to.</param>
    public SocketFrameCodec(SecurityUtil security, int maxInflatedBytes)
    {
        this.security = security;
        this.maxInflatedBytes = maxInflatedBytes;
    }

    public int MaxInflatedBytes => maxInflatedBytes;

    /// <summary>Frames a payload (message id first). The caller's array is left as it was.</summary>
    /// <exception cref="ArgumentException">The body would not fit in one frame.</exception>
    public byte[] Encode(byte[] buffer)
    {
        var compressed = buffer.Length > mCompressLen;
        var body = compressed ? ZlibHelper.CompressBytes(buffer, CompressionLevel) : (byte[])buffer.Clone();
        if (body.Length > MaxBodyLength)
        {
            throw new ArgumentException($"The message body takes {body.Length} bytes; a frame holds at most {MaxBodyLength}.", nameof(buffer));
        }
        security.Xor(body);
        using var frame = new ByteMemoryStream();
        frame.WriteUShort((ushort)(body.Length + HeaderLength));
        frame.WriteBool(compressed);
        frame.WriteUShort(Crc16.CalculateCrc16(body));
        frame.Write(body);
        return frame.ToArray();
    }

    /// <summary>
    /// Checks, unscrambles and inflates the part of a frame after its length field, giving the message or, for an
    /// invalid frame, the line its drop is logged with.
    /// </summary>
    /// <returns>False when the payload inflates to more than the bound; such a frame ends the connection.</returns>
    public bool TryDecode(byte[] frameBody, [NotNullWhen(true)] out ReceivedFrame? frame)
    {
        frame = null;
        if (frameBody.Length < HeaderLength)
        {
            frame = ReceivedFrame.Drop(SocketLogLines.FrameTooShort);
            return true;
        }
        using var header = new ByteMemoryStream(frameBody);
        var compressed = header.ReadBool();
        var checkValue = header.ReadUShort();
        var body = frameBody[HeaderLength..];
        if (Crc16.CalculateCrc16(body) != checkValue)
        {
            frame = ReceivedFrame.Drop(SocketLogLines.CheckFailed);
            return true;
        }
        var payload = security.Xor(body);
        if (compressed)
        {
            try
            {
                if (!ZlibHelper.TryDeCompressBytes(payload, maxInflatedBytes, out payload))
                {
                    return false;
                }
            }
            catch (InvalidDataException e)
            {
                frame = ReceivedFrame.Drop(SocketLogLines.InflateFailed(e.Message));
                return true;
            }
        }
        frame = payload.Length < MessageIdLength
            ? ReceivedFrame.Drop(SocketLogLines.NoMessageId)
            : ReceivedFrame.Deliver(new SocketMessage(BinaryPrimitives.ReadUInt16LittleEndian(payload), payload[MessageIdLength..]));
        return true;
    }
}
