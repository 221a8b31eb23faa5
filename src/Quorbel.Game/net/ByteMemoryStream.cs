using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;

namespace Quorbel.Net;

/// <summary>
/// In-memory byte stream with little-endian typed fields. Created empty it grows as written;
/// created over an array it has that array's fixed size. A read past the end yields zero bytes
/// for the part that is missing.
/// </summary>
public sealed class ByteMemoryStream : MemoryStream
{
    private const string TextTooLongMessage = "字符串超出范围";

    public ByteMemoryStream()
    {
    }

    public ByteMemoryStream(byte[] buffer)
        : base(buffer)
    {
    }

    public short ReadShort() => ReadValue<short>(BinaryPrimitives.ReadInt16LittleEndian);

    public void WriteShort(short value) => WriteValue(value, BinaryPrimitives.WriteInt16LittleEndian);

    public ushort ReadUShort() => ReadValue<ushort>(BinaryPrimitives.ReadUInt16LittleEndian);

    public void WriteUShort(ushort value) => WriteValue(value, BinaryPrimitives.WriteUInt16LittleEndian);

    public int ReadInt() => ReadValue<int>(BinaryPrimitives.ReadInt32LittleEndian);

    public void WriteInt(int value) => WriteValue(value, BinaryPrimitives.WriteInt32LittleEndian);

    public uint ReadUInt() => ReadValue<uint>(BinaryPrimitives.ReadUInt32LittleEndian);

    public void WriteUInt(uint value) => WriteValue(value, BinaryPrimitives.WriteUInt32LittleEndian);

    public long ReadLong() => ReadValue<long>(BinaryPrimitives.ReadInt64LittleEndian);

    public void WriteLong(long value) => WriteValue(value, BinaryPrimitives.WriteInt64LittleEndian);

    public ulong ReadULong() => ReadValue<ulong>(BinaryPrimitives.ReadUInt64LittleEndian);

    public void WriteULong(ulong value) => WriteValue(value, BinaryPrimitives.WriteUInt64LittleEndian);

    public float ReadFloat() => ReadValue<float>(BinaryPrimitives.ReadSingleLittleEndian);

    public void WriteFloat(float value) => WriteValue(value, BinaryPrimitives.WriteSingleLittleEndian);

    public double ReadDouble() => ReadValue<double>(BinaryPrimitives.ReadDoubleLittleEndian);

    public void WriteDouble(double value) => WriteValue(value, BinaryPrimitives.WriteDoubleLittleEndian);

    /// <summary>True only for a byte of 1; any other byte, or the end of the stream, reads false.</summary>
    public bool ReadBool() => ReadByte() == 1;

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    /// <summary>An unsigned 16-bit byte count, then that many bytes of UTF-8.</summary>
    public string ReadUTF8String()
    {
        var length = ReadUShort();
        return Encoding.UTF8.GetString(ReadField(new byte[length]));
    }

    /// <summary>Writes the byte count and the UTF-8 bytes; a text of 65,536 UTF-8 bytes or more fails and writes nothing.</summary>
    public void WriteUTF8String(string str)
    {
        var bytes = Encoding.UTF8.GetBytes(str);
        if (bytes.Length > ushort.MaxValue)
        {
            throw new ArgumentException(TextTooLongMessage);
        }
        WriteUShort((ushort)bytes.Length);
        Write(bytes);
    }

    private T ReadValue<T>(Func<ReadOnlySpan<byte>, T> decode)
        where T : unmanaged => decode(ReadField(stackalloc byte[Unsafe.SizeOf<T>()]));

    private void WriteValue<T>(T value, Action<Span<byte>, T> encode)
        where T : unmanaged
    {
        Span<byte> field = stackalloc byte[Unsafe.SizeOf<T>()];
        encode(field, value);
        Write(field);
    }

    /// <summary>Fills <paramref name="field"/> from the stream, leaving zeros where the stream ends early.</summary>
    private Span<byte> ReadField(Span<byte> field)
    {
        field.Clear();
        ReadAtLeast(field, field.Length, throwOnEndOfStream: false);
        return field;
    }
}
