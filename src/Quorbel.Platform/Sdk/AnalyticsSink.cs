using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Quorbel.Platform.Sdk;

/// <summary>
/// Records every call that reaches an outside-service stand-in: kept in memory for tests and appended as one
/// JSON line per call to <see cref="FileName"/> in the user data folder. A folder that cannot be written costs
/// only the file: the records are still kept, and the failure is logged once until a write succeeds again.
/// </summary>
public sealed class AnalyticsSink
{
    public const string FileName = "sdk-events.jsonl";

    private static readonly JsonEncodedText TimeName = JsonEncodedText.Encode("time");
    private static readonly JsonEncodedText SinkName = JsonEncodedText.Encode("sink");
    private static readonly JsonEncodedText NameName = JsonEncodedText.Encode("name");
    private static readonly JsonEncodedText FieldsName = JsonEncodedText.Encode("fields");

    // Sized for the records of a long session, so recording one does not grow the list in a frame.
    private readonly List<SdkRecord> records = new(4096);
    private readonly ArrayBufferWriter<byte> line = new(1024);
    private readonly Utf8JsonWriter writer = new(Stream.Null);
    private bool fileFailing;

    internal AnalyticsSink(string dataDirectory)
    {
        FilePath = Path.Combine(dataDirectory, FileName);
        if (BoundedFile.IsEmptyOrSpecial(FilePath))
        {
            try
            {
                File.Delete(FilePath);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // A folder that takes no changes takes no events either; the first record says so.
            }
        }
    }

    public string FilePath { get; }

    public IReadOnlyList<SdkRecord> Records => records;

    public IEnumerable<SdkRecord> Of(string sink) => records.Where(record => record.Sink == sink);

    public IEnumerable<SdkRecord> Named(string sink, string name) => Of(sink).Where(record => record.Name == name);

    public void Record(string sink, string name, params ReadOnlySpan<(string Key, object? Value)> fields)
    {
        var pairs = fields.Length == 0 ? [] : new KeyValuePair<string, object?>[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            pairs[i] = KeyValuePair.Create(fields[i].Key, fields[i].Value);
        }
        Record(new SdkRecord(sink, name, pairs));
    }

    public void Record(SdkRecord record)
    {
        records.Add(record);
        WriteJsonLine(record);
        try
        {
            // A handle per line rather than a stream kept open: the file is whole after every call and nothing is left to close.
            using var file = File.OpenHandle(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            RandomAccess.Write(file, line.WrittenSpan, RandomAccess.GetLength(file));
            fileFailing = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!fileFailing)
            {
                fileFailing = true;
                Debug.LogWarning($"SDK event file \"{FilePath}\" could not be written ({exception.Message}); events are kept in memory only until it can.");
            }
        }
    }

    /// <summary>Writes <paramref name="record"/> as one JSON line into the reused <see cref="line"/> buffer.</summary>
    private void WriteJsonLine(SdkRecord record)
    {
        line.ResetWrittenCount();
        writer.Reset(line);
        writer.WriteStartObject();
        Span<byte> time = stackalloc byte[40];
        DateTime.UtcNow.TryFormat(time, out var timeLength, "O", CultureInfo.InvariantCulture);
        writer.WriteString(TimeName, time[..timeLength]);
        writer.WriteString(SinkName, record.Sink);
        writer.WriteString(NameName, record.Name);
        writer.WriteStartObject(FieldsName);
        for (var i = 0; i < record.Fields.Count; i++)
        {
            var (key, value) = record.Fields[i];
            writer.WritePropertyName(key);
            RecordedValueJson.Write(writer, value);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        line.Write("\n"u8);
    }
}
