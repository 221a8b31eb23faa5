using System.Buffers;
using System.Text.Json;

namespace Quorbel.Platform;

/// <summary>
/// Writes the store's file (see <see cref="PreferenceFile"/>) into a buffer it keeps, indented, an entry this version
/// does not read as the JSON it held, and from there into a new file. After the first write of a store its size, a
/// write allocates only the new file's handle.
/// </summary>
internal sealed class PreferenceFileWriter
{
    private static readonly JsonEncodedText TypeName = JsonEncodedText.Encode("type");
    private static readonly JsonEncodedText ValueName = JsonEncodedText.Encode("value");

    private readonly ArrayBufferWriter<byte> buffer = new();
    private readonly Utf8JsonWriter writer;
    private readonly string directory;

    /// <param name="directory">The store's folder, made when missing; empty for the working folder.</param>
    public PreferenceFileWriter(string directory)
    {
        this.directory = directory;
        writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
    }

    /// <summary>
    /// Writes <paramref name="values"/> as a new file at <paramref name="path"/> and waits until they are on the disk.
    /// Whatever lies at the path goes first: opening a pipe left there would wait for a reader.
    /// </summary>
    public void WriteNew(string path, Dictionary<string, PreferenceEntry> values)
    {
        var bytes = Serialize(values).Span;
        if (directory.Length > 0 && !Directory.Exists(directory))
        {
            Directory.CreateDirectory(directory);
        }
        if (Path.Exists(path))
        {
            File.Delete(path);
        }
        using var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, bytes, 0);
        RandomAccess.FlushToDisk(handle);
    }

    /// <summary>
    /// The file's bytes for <paramref name="values"/>, valid until the next call; throws <see cref="IOException"/> when
    /// they would be over <see cref="PreferenceFile.MaxBytes"/>.
    /// </summary>
    private ReadOnlyMemory<byte> Serialize(Dictionary<string, PreferenceEntry> values)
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
