/*
 * Checks ZlibHelper's compression against the platform's ZLibStream and against its own inverse,
 * then the ways inflating can fail. Two kinds of failure are kept apart: a malformed stream throws
 * InvalidDataException, while a sound stream that is larger than the limit makes
 * TryDeCompressBytes return false. The tests share no state; the inputs are repeating patterns or
 * seeded random bytes, so a failure can be repeated.
 */
using System.IO.Compression;
using System.Text;
using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

public class ZlibHelperTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5000, 6)]
    [InlineData(100000, 9)]
    public void CompressedBytesAreAZlibStreamOfTheInput(int length, int level)
    {
        var data = Enumerable.Range(0, length).Select(i => (byte)('a' + i % 7)).ToArray();

        var compressed = ZlibHelper.CompressBytes(data, level);

        // 0x78 is the zlib header byte for deflate with a 32 KB window.
        Assert.Equal(0x78, compressed[0]);
        // An independent reader comes first, since an error shared by both directions of the
        // helper would cancel out in a round trip.
        using var zlib = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        using var inflated = new MemoryStream();
        zlib.CopyTo(inflated);
        Assert.Equal(data, inflated.ToArray());
        Assert.Equal(data, ZlibHelper.DeCompressBytes(compressed));
    }

    [Fact]
    public void NoInputGivesNoOutput()
    {
        // Empty input gives an empty array and not the header and checksum of an empty zlib
        // stream, and inflating accepts that empty array in turn.
        Assert.Empty(ZlibHelper.CompressBytes([], 6));
        Assert.Empty(ZlibHelper.DeCompressBytes([]));
    }

    [Fact]
    public void TextsTravelAsBase64OfTheirCompressedUtf8()
    {
        const string text = "消息 message 消息 message 消息 message";

        var packed = ZlibHelper.CompressString(text, 6);

        Assert.Equal(text, Encoding.UTF8.GetString(ZlibHelper.DeCompressBytes(Convert.FromBase64String(packed))));
        Assert.Equal(text, ZlibHelper.DecompressString(packed));
        // Despite its name, GetStringByGZIPData is given plain UTF-8 bytes here and returns their
        // text.
        Assert.Equal(text, ZlibHelper.GetStringByGZIPData(Encoding.UTF8.GetBytes(text)));
    }

    [Fact]
    public void ACorruptStreamFails()
    {
        var compressed = ZlibHelper.CompressBytes(TestKeys.RandomBytes(500, seed: 4), 6);
        // Byte 10 lies past the two-byte header and the last byte belongs to the checksum, so the
        // stream still starts as valid zlib.
        compressed[10] ^= 0xFF;
        compressed[^1] ^= 0xFF;

        Assert.Throws<InvalidDataException>(() => ZlibHelper.DeCompressBytes(compressed));
    }

    [Fact]
    public void InflatingPastTheGivenLimitFails()
    {
        var compressed = ZlibHelper.CompressBytes(new byte[10001], 9);

        // The limit is inclusive: 10,001 bytes pass a limit of 10,001 and fail one of 10,000,
        // leaving an empty array.
        Assert.True(ZlibHelper.TryDeCompressBytes(compressed, 10001, out var inflated));
        Assert.Equal(10001, inflated.Length);
        Assert.False(ZlibHelper.TryDeCompressBytes(compressed, 10000, out inflated));
        Assert.Empty(inflated);
    }

    [Theory]
    [InlineData("cut inside the data")]
    [InlineData("cut inside the checksum")]
    [InlineData("checksum only missing")]
    [InlineData("followed by a byte")]
    [InlineData("checksum of other data")]
    public void A_stream_that_does_not_end_cleanly_where_its_input_does_fails(string how)
    {
        var data = TestKeys.RandomBytes(3000, seed: 9);
        var compressed = ZlibHelper.CompressBytes(data, 6);
        // The checksum is the last four bytes, so ^4 removes exactly that and ^2 leaves half of
        // it. The default case joins intact data to the checksum of different random bytes.
        var mangled = how switch
        {
            "cut inside the data" => compressed[..(compressed.Length / 2)],
            "cut inside the checksum" => compressed[..^2],
            "checksum only missing" => compressed[..^4],
            "followed by a byte" => [.. compressed, 0],
            _ => [.. compressed[..^4], .. ChecksumOf(TestKeys.RandomBytes(3000, seed: 10))],
        };

        // The 1 MB limit is far above the 3000 bytes of data, so only the stream's ending can
        // cause the failure.
        Assert.Throws<InvalidDataException>(() => ZlibHelper.TryDeCompressBytes(mangled, 1 << 20, out _));
    }

    [Fact]
    public void The_checksum_is_zlibs_adler32()
    {
        // RFC 1950's sample: "Wikipedia" sums to 0x11E60398.
        Assert.Equal(0x11E60398u, ZlibHelper.Adler32(Encoding.ASCII.GetBytes("Wikipedia")));
        // With no bytes to add, the sum keeps its starting value: 1 in the low half, 0 in the high
        // half.
        Assert.Equal(1u, ZlibHelper.Adler32([]));
        // Unreduced, the high half's running total would pass 1.2 trillion, far beyond 32 bits, so
        // this input fails if the modulo is not taken along the way.
        var long255 = Enumerable.Repeat((byte)255, 100_000).ToArray();
        Assert.Equal(ChecksumOf(long255), ZlibHelper.CompressBytes(long255, 6)[^4..]);
    }

    private static byte[] ChecksumOf(byte[] data)
    {
        var sum = new byte[4];
        // A zlib stream stores its checksum with the high byte first.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(sum, ZlibHelper.Adler32(data));
        return sum;
    }
}
