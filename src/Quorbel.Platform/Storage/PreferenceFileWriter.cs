using System.Buffers;
using System.Text.Json;

namespace Quorbel.Platform;

/// <summary>
/// Writes the store's file (see <see cref="PreferenceFile"/>) into a buffer it keeps, indented, an entry this version
/// does not read as the JSON it held. After the first write of a store its size, nothing more is allocated.
/// </summary>
internal sealed class PreferenceFileWriter
{
    private static readonly JsonEncodedText TypeName = JsonEncodedText.Encode("type");
    private static readonly JsonEncodedText ValueName = JsonEncodedText.Encode("value");

    private readonly ArrayBufferWriter<byte> buffer = new();
    private readonly Utf8JsonWriter writer;

    public PreferenceFileWriter() => writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });

    /// <summary>
    /// The file's bytes for <paramref name="values"/>, valid until the next call; throws <see cref="IOException"/> when
    /// they would be over <see cref="PreferenceFile.MaxBytes"/>.
    /// </summary>
    public ReadOnlyMemory<byte> Serialize(Dictionary<string, PreferenceEntry> values)
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartObject();
        foreach (var (key, entry) in values)
        {
            writer.WritePropertyName(key);
            if (entry.Kind == PreferenceKind.Unknown)
            {
                entry.Json.WriteTo(writer);
                continue;
            }
            writer.WriteStartObject();
            writer.WriteString(TypeName, PreferenceFile.KindName(entry.Kind));
            writer.WriteString(ValueName, entry.Chars);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.Flush();
        if (buffer.WrittenCount > PreferenceFile.MaxBytes)
        {
            throw new IOException($"the store would be {buffer.WrittenCount} bytes, over the {PreferenceFile.MaxBytes} it may be, and the next start would set it aside");
        }
        return buffer.WrittenMemory;
    }
}
