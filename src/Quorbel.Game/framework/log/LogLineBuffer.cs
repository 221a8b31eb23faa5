using System.Globalization;
using System.Text;

namespace Quorbel.Framework;

/// <summary>
/// The log records not yet written to the file, kept as the file's own UTF-8 bytes in one reused array: a record is
/// encoded straight into it (stamp, type name, text, CR LF and the platform's line break), so no line string is made.
/// </summary>
internal sealed class LogLineBuffer
{
    private const string StampFormat = "yyyy-MM-dd hh:mm:ss:fff";
    private const int StampBytes = 32;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly byte[] NewLine = Utf8.GetBytes(Environment.NewLine);
    private static readonly byte[][] TypeNames = [.. Enum.GetValues<LogRecordType>().Select(static type => Utf8.GetBytes(type.ToString()))];

    private byte[] bytes = new byte[16 * 1024];

    /// <summary>How many lines the buffer holds.</summary>
    public int Count { get; private set; }

    public int Length { get; private set; }

    /// <summary>Adds the record "stamp|type|text" followed by CR LF and the platform's line break.</summary>
    public void AddRecord(DateTime stamp, LogRecordType type, string text)
    {
        Reserve(StampBytes + 16 + Utf8.GetMaxByteCount(text.Length) + 2 + NewLine.Length);
        var free = bytes.AsSpan(Length);
        stamp.TryFormat(free, out var at, StampFormat, CultureInfo.InvariantCulture);
        free[at++] = (byte)'|';
        at += WriteTypeName(type, free[at..]);
        free[at++] = (byte)'|';
        at += Utf8.GetBytes(text, free[at..]);
        free[at++] = (byte)'\r';
        free[at++] = (byte)'\n';
        NewLine.CopyTo(free[at..]);
        Length += at + NewLine.Length;
        Count++;
    }

    /// <summary>Adds <paramref name="line"/> as it is, followed by the platform's line break.</summary>
    public void AddLine(string line)
    {
        Reserve(Utf8.GetMaxByteCount(line.Length) + NewLine.Length);
        Length += Utf8.GetBytes(line, bytes.AsSpan(Length));
        NewLine.CopyTo(bytes.AsSpan(Length));
        Length += NewLine.Length;
        Count++;
    }

    /// <summary>Empties the buffer and gives the bytes it held; they stay as they are until a line is added.</summary>
    public ReadOnlySpan<byte> TakeAll()
    {
        var all = bytes.AsSpan(0, Length);
        Clear();
        return all;
    }

    public void Clear()
    {
        Length = 0;
        Count = 0;
    }

    /// <summary>A type outside the named ones is written as its number, as its text form reads.</summary>
    private static int WriteTypeName(LogRecordType type, Span<byte> into)
    {
        if ((uint)type < (uint)TypeNames.Length)
        {
            TypeNames[(int)type].CopyTo(into);
            return TypeNames[(int)type].Length;
        }
        ((int)type).TryFormat(into, out var written, provider: CultureInfo.InvariantCulture);
        return written;
    }

    private void Reserve(int more)
    {
        if (Length + more > bytes.Length)
        {
            Array.Resize(ref bytes, Math.Max(Length + more, bytes.Length * 2));
        }
    }
}
