using System.Buffers.Binary;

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
    private readonly int maxPayloadLength;
    private readonly ISocketLog log;

    /// <param name="maxPayloadLength">The most bytes a compressed payload may inflate to; larger ones are dropped.</param>
    public SocketFrameCodec(SecurityUtil security, int maxPayloadLength, ISocketLog log)
    {
        this.security = security;
        this.maxPayloadLength = maxPayloadLength;
        this.log = log;
    }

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
    /// Checks, unscrambles and inflates the part of a frame after its length field.
    /// Invalid frames are logged and give false.
    /// </summary>
    public bool TryDecode(byte[] frameBody, out SocketMessage message)
    {
        message = default;
        if (frameBody.Length < HeaderLength)
        {
            log.LogError("消息帧长度不足，不予接受");
            return false;
        }
        using var header = new ByteMemoryStream(frameBody);
        var compressed = header.ReadBool();
        var checkValue = header.ReadUShort();
        var body = frameBody[HeaderLength..];
        if (Crc16.CalculateCrc16(body) != checkValue)
        {
            log.LogError("校验出错，不予接受");
            return false;
        }
        var payload = security.Xor(body);
        if (compressed && !TryInflate(ref payload))
        {
            return false;
        }
        if (payload.Length < MessageIdLength)
        {
            log.LogError("消息缺少消息号，不予接受");
            return false;
        }
        message = new SocketMessage(BinaryPrimitives.ReadUInt16LittleEndian(payload), payload[MessageIdLength..]);
        return true;
    }

    private bool TryInflate(ref byte[] payload)
    {
        try
        {
            payload = ZlibHelper.DeCompressBytes(payload, maxPayloadLength);
            return true;
        }
        catch (InvalidDataException e)
        {
            log.LogError("解压出错，不予接受=" + e.Message);
            return false;
        }
    }
}
