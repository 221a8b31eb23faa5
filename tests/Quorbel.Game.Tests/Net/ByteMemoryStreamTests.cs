/*
 * Pins down the byte layout that ByteMemoryStream writes and reads: little-endian numbers,
 * one-byte booleans, and texts as UTF-8 behind a two-byte length. One test compares raw bytes, so
 * a mistake made alike by writer and reader still shows, while others write extreme values and
 * read them back. The rest cover the edges: reads past the end, texts too long for the length
 * field, and a stream over a fixed array.
 */
using System.Text;
using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

public class ByteMemoryStreamTests
{
    [Fact]
    public void TypedFieldsAreWrittenLittleEndian()
    {
        using var stream = new ByteMemoryStream();

        stream.WriteShort(-2);
        stream.WriteUShort(0x0102);
        stream.WriteInt(0x01020304);
        stream.WriteUInt(0xF1F2F3F4);
        stream.WriteLong(0x0102030405060708);
        stream.WriteULong(0xF1F2F3F4F5F6F7F8);
        stream.WriteFloat(1f);
        stream.WriteDouble(-2.0);
        stream.WriteBool(true);
        stream.WriteBool(false);

        // Some rows follow from bit patterns: -2 as a short is 0xFFFE, so FE FF; 1f is 0x3F800000,
        // so 00 00 80 3F; -2.0 is 0xC000000000000000, so only its last byte is set.
        byte[] expected =
        [
            0xFE, 0xFF,
            0x02, 0x01,
            0x04, 0x03, 0x02, 0x01,
            0xF4, 0xF3, 0xF2, 0xF1,
            0x08, 0x07, 0x06, 0x05, 0x04, 0x03, 0x02, 0x01,
            0xF8, 0xF7, 0xF6, 0xF5, 0xF4, 0xF3, 0xF2, 0xF1,
            0x00, 0x00, 0x80, 0x3F,
            0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0xC0,
            0x01,
            0x00,
        ];
        Assert.Equal(expected, stream.ToArray());
    }

    [Fact]
    public void TypedFieldsReadBackWhatWasWritten()
    {
        using var stream = new ByteMemoryStream();
        stream.WriteShort(short.MinValue);
        stream.WriteUShort(ushort.MaxValue);
        stream.WriteInt(int.MinValue);
        stream.WriteUInt(uint.MaxValue);
        stream.WriteLong(long.MinValue);
        stream.WriteULong(ulong.MaxValue);
        stream.WriteFloat(float.Epsilon);
        stream.WriteDouble(Math.PI);
        stream.WriteBool(true);

        using var reader = new ByteMemoryStream(stream.ToArray());

        Assert.Equal(short.MinValue, reader.ReadShort());
        Assert.Equal(ushort.MaxValue, reader.ReadUShort());
        Assert.Equal(int.MinValue, reader.ReadInt());
        Assert.Equal(uint.MaxValue, reader.ReadUInt());
        Assert.Equal(long.MinValue, reader.ReadLong());
        Assert.Equal(ulong.MaxValue, reader.ReadULong());
        Assert.Equal(float.Epsilon, reader.ReadFloat());
        Assert.Equal(Math.PI, reader.ReadDouble());
        Assert.True(reader.ReadBool());
        // The reads must use up exactly the 41 bytes written, which catches a read of the wrong
        // width at the end.
        Assert.Equal(reader.Length, reader.Position);
    }

    [Fact]
    public void AReadPastTheEndYieldsZeroForTheMissingBytes()
    {
        using var number = new ByteMemoryStream([0x11, 0x22, 0x33]);
        using var text = new ByteMemoryStream([0x02, 0x00, 0x41]);

        // The three bytes fill the low end of the int and the missing high byte counts as zero.
        // That read also reaches the end, so the next one finds nothing and gives 0.
        Assert.Equal(0x00332211, number.ReadInt());
        Assert.Equal(0UL, number.ReadULong());
        // The length field announces two bytes but only 0x41 follows, so the text keeps its
        // announced length with a zero character in the gap.
        Assert.Equal("A\0", text.ReadUTF8String());
    }

    [Theory]
    [InlineData(new byte[] { 1 }, true)]
    [InlineData(new byte[] { 0 }, false)]
    [InlineData(new byte[] { 2 }, false)]
    [InlineData(new byte[] { 255 }, false)]
    [InlineData(new byte[0], false)]
    public void OnlyAByteOfOneReadsTrue(byte[] bytes, bool expected)
    {
        using var stream = new ByteMemoryStream(bytes);

        Assert.Equal(expected, stream.ReadBool());
    }

    /// <summary>
    /// The last two are the longest texts a ushort length can describe: 65535 one-byte letters, and
    /// 21845 letters of three bytes, again 65535 bytes.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        string.Empty,
        "abc",
        "字符串超出范围",
        "emoji 🎮 and combining é",
        new string('x', ushort.MaxValue),
        new string('中', ushort.MaxValue / 3),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Utf8TextsReadBackWhatWasWritten(string text)
    {
        using var stream = new ByteMemoryStream();
        stream.WriteUTF8String(text);
        // A marker behind the text: it reads back as true only if reading the text stops exactly
        // at the text's last byte.
        stream.WriteBool(true);

        stream.Position = 0;

        // The prefix counts UTF-8 bytes, not characters, so it differs from text.Length for the
        // non-ASCII texts.
        Assert.Equal(Encoding.UTF8.GetByteCount(text), stream.ReadUShort());
        stream.Position = 0;
        Assert.Equal(text, stream.ReadUTF8String());
        Assert.True(stream.ReadBool());
    }

    [Fact]
    public void AnEmptyTextIsTwoZeroBytes()
    {
        using var stream = new ByteMemoryStream();

        stream.WriteUTF8String(string.Empty);

        Assert.Equal([0, 0], stream.ToArray());
    }

    /// <summary>
    /// Both cases lie just past the limit: 65536 one-byte letters, and 21846 letters of three
    /// bytes, which make 65538 bytes.
    /// </summary>
    [Theory]
    [InlineData(ushort.MaxValue + 1, 'x')]
    [InlineData(ushort.MaxValue / 3 + 1, '中')]
    public void ATextOf65536Utf8BytesOrMoreFailsAndWritesNothing(int count, char letter)
    {
        using var stream = new ByteMemoryStream();
        // An earlier byte in the stream shows that the failed write adds neither a length field
        // nor part of the text.
        stream.WriteByte(9);

        var error = Assert.Throws<ArgumentException>(() => stream.WriteUTF8String(new string(letter, count)));

        Assert.Equal("字符串超出范围", error.Message);
        Assert.Equal([9], stream.ToArray());
    }

    [Fact]
    public void AStreamOverAnArrayKeepsItsSize()
    {
        var array = new byte[2];
        using var stream = new ByteMemoryStream(array);

        stream.WriteUShort(0xABCD);

        // The write lands in the caller's own array and fills it; a memory stream over an array
        // cannot grow, so one more byte throws.
        Assert.Equal([0xCD, 0xAB], array);
        Assert.Throws<NotSupportedException>(() => stream.WriteBool(true));
    }
}
