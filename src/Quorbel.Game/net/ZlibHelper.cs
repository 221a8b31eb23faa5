using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Quorbel.Net;

/// <summary>
/// zlib streams (RFC 1950) of bytes and of Base64 texts. Empty input gives empty output. A stream is taken only
/// whole: it must end exactly where its input does, with the Adler-32 of what it inflated to, so a stream cut short
/// (which inflates without complaint as far as it goes) or followed by other bytes is refused as corrupt.
/// </summary>
public static class ZlibHelper
{
    private const int CopyBufferSize = 2000;
    private const int TrailerLength = 4;
    private const uint AdlerModulus = 65521;

    /// <summary>The most bytes summed before the Adler-32 sums must be reduced to stay within 32 bits.</summary>
    private const int AdlerRun = 5552;

    /// <param name="level">zlib compression level, 0 (store) to 9 (smallest), or -1 for zlib's default.</param>
    public static byte[] CompressBytes(byte[] bytes, int level)
    {
        if (bytes.Length == 0)
        {
            return [];
        }
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, new ZLibCompressionOptions { CompressionLevel = level }, leaveOpen: true))
        {
            using var input = new MemoryStream(bytes, writable: false);
            input.CopyTo(zlib, CopyBufferSize);
        }
        return output.ToArray();
    }

    /// <summary>Inflates a zlib stream.</summary>
    /// <exception cref="InvalidDataException">The stream is corrupt.</exception>
    public static byte[] DeCompressBytes(byte[] bytes)
    {
        TryDeCompressBytes(bytes, int.MaxValue, out var inflated);
        return inflated;
    }

    /// <summary>
    /// Inflates a zlib stream, stopping as soon as the output would pass <paramref name="maxLength"/> bytes, so a
    /// small stream that inflates to gigabytes costs no more than the bound.
    /// </summary>
    /// <returns>False, with nothing inflated, when the stream inflates to more than <paramref name="maxLength"/> bytes.</returns>
    /// <exception cref="InvalidDataException">The stream is corrupt.</exception>
    public static bool TryDeCompressBytes(byte[] bytes, int maxLength, out byte[] inflated)
    {
        inflated = [];
        if (bytes.Length == 0)
        {
            return true;
        }
        using var input = new MemoryStream(bytes, writable: false);
        using var zlib = new ZLibStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[CopyBufferSize];
        int read;
        while ((read = zlib.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (output.Length + read > maxLength)
            {
                return false;
            }
            output.Write(buffer, 0, read);
        }
        var whole = output.GetBuffer().AsSpan(0, (int)output.Length);
        if (bytes.Length < TrailerLength || Adler32(whole) != BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(bytes.Length - TrailerLength)))
        {
            throw new InvalidDataException("the zlib stream does not end where its data does: it was cut short or is followed by other bytes");
        }
        inflated = whole.ToArray();
        return true;
    }

    /// <summary>The Adler-32 checksum zlib ends a stream with.</summary>
    public static uint Adler32(ReadOnlySpan<byte> data)
    {
        uint a = 1;
        uint b = 0;
        while (data.Length > 0)
        {
            var run = data[..Math.Min(AdlerRun, data.Length)];
            foreach (var value in run)
            {
                a += value;
                b += a;
            }
            a %= AdlerModulus;
            b %= AdlerModulus;
            data = data[run.Length..];
        }
        return (b << 16) | a;
    }

    public static string CompressString(string text, int level) =>
        Convert.ToBase64String(CompressBytes(Encoding.UTF8.GetBytes(text), level));

    public static string DecompressString(string text) =>
        Encoding.UTF8.GetString(DeCompressBytes(Convert.FromBase64String(text)));

    public static string GetStringByGZIPData(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
