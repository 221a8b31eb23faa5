using System.Buffers;
using System.Text.Json;

namespace Quorbel.Collector.Ingest;

/// <summary>
/// Reads JSON strings that the stores can keep as text: a string whose escapes make a NUL or a lone surrogate is
/// refused, wherever it is (a member name, a value, deep inside a skipped member), with <see cref="BadStringException"/>.
/// </summary>
internal static class SoundJson
{
    private const int StackChars = 256;

    /// <summary>The string the reader is on, checked.</summary>
    public static string Text(ref Utf8JsonReader reader)
    {
        Check(ref reader);
        return reader.GetString()!;
    }

    /// <summary>Moves past the value the reader is on (after a member name, its value), checking every string in it.</summary>
    public static void Skip(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.PropertyName)
        {
            reader.Read();
        }
        if (reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray))
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                Check(ref reader);
            }
            return;
        }
        var depth = reader.CurrentDepth;
        while (reader.Read() && reader.CurrentDepth > depth)
        {
            if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName)
            {
                Check(ref reader);
            }
        }
    }

    /// <summary>Throws when the string or member name the reader is on unescapes to a NUL or a lone surrogate.</summary>
    public static void Check(ref Utf8JsonReader reader)
    {
        // Unescaped text is valid UTF-8 (checked before reading) and JSON forbids raw control characters in strings.
        if (!reader.ValueIsEscaped)
        {
            return;
        }
        var length = reader.HasValueSequence ? checked((int)reader.ValueSequence.Length) : reader.ValueSpan.Length;
        char[]? rented = null;
        var chars = length <= StackChars ? stackalloc char[StackChars] : (rented = ArrayPool<char>.Shared.Rent(length));
        try
        {
            int written;
            try
            {
                written = reader.CopyString(chars);
            }
            catch (InvalidOperationException)
            {
                throw new BadStringException();
            }
            if (chars[..written].Contains('\0'))
            {
                throw new BadStringException();
            }
        }
        finally
        {
            if (rented is not null)
            {
                ArrayPool<char>.Shared.Return(rented);
            }
        }
    }
}
