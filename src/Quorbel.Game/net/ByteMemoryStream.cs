using System.Buffers.Binary;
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

    public short ReadShort() => BinaryPrimitives.ReadInt16LittleEndian(ReadField(stackalloc byte[sizeof(short)]));

    public void WriteShort(short value)
    {
        Span<byte> field = stackalloc byte[sizeof(short)];
        BinaryPrimitives.WriteInt16LittleEndian(field, value);
        Write(field);
    }

    public ushort ReadUShort() => BinaryPrimitives.ReadUInt16LittleEndian(ReadField(stackalloc byte[sizeof(ushort)]));

    public void WriteUShort(ushort value)
    {
        Span<byte> field = stackalloc byte[sizeof(ushort)];
        BinaryPrimitives.WriteUInt16LittleEndian(field, value);
        Write(field);
    }

    public int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(ReadField(stackalloc byte[sizeof(int)]));

    public void WriteInt(int value)
    {
        Span<byte> field = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(field, value);
        Write(field);
    }

    public uint ReadUInt() => BinaryPrimitives.ReadUInt32LittleEndian(ReadField(stackalloc byte[sizeof(uint)]));

    public void WriteUInt(uint value)
    {
        Span<byte> field = stackalloc byte[sizeof(uint)];
        BinaryPrimitives.WriteUInt32LittleEndian(field, value);
        Write(field);
    }

    public long ReadLong() => BinaryPrimitives.ReadInt64LittleEndian(ReadField(stackalloc byte[sizeof(long)]));

    public void WriteLong(long value)
    {
        Span<byte> field = stackalloc byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(field, value);
        Write(field);
    }

    public ulong ReadULong() => BinaryPrimitives.ReadUInt64LittleEndian(ReadField(stackalloc byte[sizeof(ulong)]));

    public void WriteULong(ulong value)
    {
        Span<byte> field = stackalloc byte[sizeof(ulong)];
        BinaryPrimitives.WriteUInt64LittleEndian(field, value);
        Write(field);
    }

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(ReadField(stackalloc byte[sizeof(float)]));

    public void WriteFloat(float value)
    {
        Span<byte> field = stackalloc byte[sizeof(float)];
        BinaryPrimitives.WriteSingleLittleEndian(field, value);
        Write(field);
    }

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(ReadField(stackalloc byte[sizeof(double)]));

    public void WriteDouble(double value)
    {
        Span<byte> field = stackalloc byte[sizeof(double)];
        BinaryPrimitives.WriteDoubleLittleEndian(field, value);
        Write(field);
    }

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

    /// <summary>Fills <paramref name="field"/> from the stream, leaving zeros where the stream ends early.</summary>
    private Span<byte> ReadField(Span<byte> field)
    {
        field.Clear();
        ReadAtLeast(field, field.Length, throwOnEndOfStream: false);
        return field;
    }
}
