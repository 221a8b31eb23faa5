using System.Buffers.Binary;
using System.IO.Compression;
using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

/// <summary>Builds and reads frames byte by byte, the way a server on the other end does.</summary>
internal static class WireFrame
{
    /// <summary>Length field (body + 3), flag, check value and body, as given.</summary>
    public static byte[] Raw(byte flag, ushort checkValue, byte[] body)
    {
        var frame = new byte[5 + body.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(frame, (ushort)(body.Length + 3));
        frame[2] = flag;
        BinaryPrimitives.WriteUInt16LittleEndian(frame.AsSpan(3), checkValue);
        body.CopyTo(frame, 5);
        return frame;
    }

    /// <summary>An uncompressed frame of <paramref name="payload"/> with a correct check value.</summary>
    public static byte[] Plain(byte[] payload) => Sealed(0, payload);

    /// <summary>A frame whose body is <paramref name="content"/> scrambled, with a correct check value.</summary>
    public static byte[] Sealed(byte flag, byte[] content)
    {
        var body = new SecurityUtil(TestKeys.Scramble).Xor((byte[])content.Clone());
        return Raw(flag, Crc16.CalculateCrc16(body), body);
    }

    /// <summary>Checks a whole frame and gives its flag and its payload, unscrambled and inflated.</summary>
    public static (byte Flag, byte[] Payload) Open(byte[] frame)
    {
        Assert.Equal(frame.Length - 2, BinaryPrimitives.ReadUInt16LittleEndian(frame));
        var flag = frame[2];
        var body = frame[5..];
        Assert.Equal(Crc16.CalculateCrc16(body), BinaryPrimitives.ReadUInt16LittleEndian(frame.AsSpan(3)));
        var content = new SecurityUtil(TestKeys.Scramble).Xor(body);
        return (flag, flag == 1 ? Inflate(content) : content);
    }

    private static byte[] Inflate(byte[] zlibStream)
    {
        using var zlib = new ZLibStream(new MemoryStream(zlibStream), CompressionMode.Decompress);
        using var output = new MemoryStream();
        zlib.CopyTo(output);
        return output.ToArray();
    }
}
