/*
 * Pins down the frame format by encoding payloads and by decoding frames that WireFrame builds
 * independently of the codec. Encode returns a whole frame, length field included, while TryDecode
 * takes what follows that field, hence the [2..] slices. Decoding has three outcomes: true with a
 * message, true with a DropLine for a frame to discard, and false with a null frame when the data
 * inflates past the limit.
 */
using System.Buffers.Binary;
using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

public class SocketFrameCodecTests
{
    private const int InflateLimit = 100_000;

    private readonly SocketFrameCodec codec = new(new SecurityUtil(TestKeys.Scramble), InflateLimit);

    /// <summary>
    /// The lengths stand on both sides of the compression threshold: 200 bytes go out plain with
    /// flag 0, 201 go out compressed with flag 1. A payload of 2 is a message id with empty data.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(200)]
    [InlineData(201)]
    [InlineData(5000)]
    public void AnEncodedFrameDecodesToItsIdAndData(int payloadLength)
    {
        var payload = TestKeys.RandomBytes(payloadLength, seed: payloadLength);

        var frame = codec.Encode(payload);

        Assert.Equal((byte)(payloadLength > 200 ? 1 : 0), frame[2]);
        Assert.True(codec.TryDecode(frame[2..], out var decoded));
        var message = Assert.NotNull(decoded.Message);
        Assert.Equal(BinaryPrimitives.ReadUInt16LittleEndian(payload), message.MessageId);
        Assert.Equal(payload[2..], message.Data);
        Assert.Null(decoded.DropLine);
    }

    /// <summary>
    /// One length for each path, plain and compressed. Scrambling in place would change the payload
    /// and make the second frame differ from the first.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(300)]
    public void EncodingLeavesTheCallersArrayAsItWas(int payloadLength)
    {
        var payload = TestKeys.RandomBytes(payloadLength, seed: 5);
        var original = (byte[])payload.Clone();

        var first = codec.Encode(payload);
        var second = codec.Encode(payload);

        Assert.Equal(original, payload);
        Assert.Equal(first, second);
    }

    [Fact]
    public void APayloadWhoseBodyDoesNotFitInAFrameIsRefused()
    {
        // Random bytes do not shrink under compression, so the body stays too long on the
        // compressed path as well.
        var incompressible = TestKeys.RandomBytes(SocketFrameCodec.MaxBodyLength + 100, seed: 6);

        Assert.Throws<ArgumentException>(() => codec.Encode(incompressible));
    }

    /// <summary>
    /// The bodies fail at successive stages. Two bytes cannot hold the flag and the check value,
    /// which take three; cutting the last body byte breaks the check value; an empty or one-byte
    /// payload passes the check but has no full id; the last two pass it and fail to inflate.
    /// </summary>
    public static TheoryData<byte[], string> InvalidFrameBodies => new()
    {
        { [], "消息帧长度不足，不予接受" },
        { [0, 0xFF], "消息帧长度不足，不予接受" },
        { WireFrame.Plain([0x34, 0x12, 1])[2..^1], "校验出错，不予接受" },
        { WireFrame.Plain([])[2..], "消息缺少消息号，不予接受" },
        { WireFrame.Plain([0x34])[2..], "消息缺少消息号，不予接受" },
        { WireFrame.Sealed(1, [0x78, 0x9C, 0xFF, 0xFF, 0xFF])[2..], "解压出错，不予接受=" },
        { WireFrame.Sealed(1, TruncatedZlib)[2..], "解压出错，不予接受=the zlib stream does not end where its data does" },
    };

    /// <summary>A message of 3000 bytes compressed and cut short: it inflates without complaint as far as it goes.</summary>
    private static byte[] TruncatedZlib
    {
        get
        {
            // Random data hardly compresses, so the 40 bytes cut off are the 4-byte checksum and
            // the end of the compressed data, not the whole of it.
            var whole = ZlibHelper.CompressBytes(TestKeys.Payload(0x1234, TestKeys.RandomBytes(3000, seed: 2)), 6);
            return whole[..(whole.Length - 40)];
        }
    }

    [Theory]
    [MemberData(nameof(InvalidFrameBodies))]
    public void AnInvalidFrameIsDroppedWithItsLineAndAnEnglishExplanation(byte[] frameBody, string lineStart)
    {
        // True although the frame is bad: the caller is to log DropLine and carry on with the next
        // frame.
        Assert.True(codec.TryDecode(frameBody, out var frame));

        Assert.Null(frame.Message);
        Assert.StartsWith(lineStart, frame.DropLine);
        Assert.Matches(@" \((the|a) [a-z0-9 -]+[a-z];[a-z ]+dropped\)$", frame.DropLine);
    }

    [Fact]
    public void APayloadInflatingPastTheBoundIsNotDecoded()
    {
        // Zeros compress to a small body, so one byte over the limit still fits in a frame. The
        // limit itself is allowed, and decodes to 99,998 bytes of data after the 2-byte id.
        var frameBody = WireFrame.Sealed(1, ZlibHelper.CompressBytes(new byte[InflateLimit + 1], 9))[2..];
        var withinBound = WireFrame.Sealed(1, ZlibHelper.CompressBytes(new byte[InflateLimit], 9))[2..];

        Assert.False(codec.TryDecode(frameBody, out var frame));
        Assert.Null(frame);
        Assert.True(codec.TryDecode(withinBound, out frame));
        Assert.Equal(InflateLimit - 2, frame.Message?.Data.Length);
    }

    [Fact]
    public void AFlagOtherThanOneMeansUncompressed()
    {
        // The data starts with the bytes of a zlib header, so a decoder that went by content
        // instead of the flag would try to inflate it.
        var frameBody = WireFrame.Sealed(2, [0x34, 0x12, 0x78, 0x9C])[2..];

        Assert.True(codec.TryDecode(frameBody, out var frame));

        var message = Assert.NotNull(frame.Message);
        Assert.Equal(0x1234, message.MessageId);
        Assert.Equal([0x78, 0x9C], message.Data);
    }
}
