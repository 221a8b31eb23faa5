using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;

namespace Quorbel.Platform.Sdk;

/// <summary>
/// Records every call that reaches an outside-service stand-in: kept in memory for tests and appended as one
/// JSON line per call to <see cref="FileName"/> in the user data folder. Recording a call allocates nothing: its
/// values are kept as they are (<see cref="SdkValue"/>), and the records are made when <see cref="Records"/> is read.
/// A folder that cannot be written costs only the file: the records are still kept, and the failure is logged once
/// until a write succeeds again.
/// </summary>
public sealed class AnalyticsSink
{
    public const string FileName = "sdk-events.jsonl";

    private static readonly JsonEncodedText TimeName = JsonEncodedText.Encode("time");
    private static readonly JsonEncodedText SinkName = JsonEncodedText.Encode("sink");
    private static readonly JsonEncodedText NameName = JsonEncodedText.Encode("name");
    private static readonly JsonEncodedText FieldsName = JsonEncodedText.Encode("fields");

    private readonly SdkCallLog calls = new();
    private readonly ArrayBufferWriter<byte> line = new(1024);
    private readonly Utf8JsonWriter writer = new(Stream.Null);
    private SafeFileHandle? file;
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

    /// <summary>Every call recorded so far, in order.</summary>
    public IReadOnlyList<SdkRecord> Records => calls.Records;

    public IEnumerable<SdkRecord> Of(string sink) => Records.Where(record => record.Sink == sink);

    public IEnumerable<SdkRecord> Named(string sink, string name) => Of(sink).Where(record => record.Name == name);

    /// <summary>A copy of <paramref name="map"/> as it is now, to record as a value.</summary>
    public SdkValue MapValue(IReadOnlyDictionary<string, string?> map) => calls.Maps.Copy(map);

    public void Record(string sink, string name, params ReadOnlySpan<(string Key, SdkValue Value)> fields)
    {
        calls.Add(sink, name, fields);
        WriteJsonLine(sink, name, fields);
        try
        {
            // One write per record through a handle kept open: the file is whole after every call.
            file ??= File.OpenHandle(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            RandomAccess.Write(file, line.WrittenSpan, RandomAccess.GetLength(file));
            fileFailing = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            file = null;
            if (!fileFailing)
            {
                fileFailing = true;
                Debug.LogWarning($"SDK event file \"{FilePath}\" could not be written ({exception.Message}); events are kept in memory only until it can.");
            }
        }
    }

    /// <summary>Writes one call as one JSON line into the reused <see cref="line"/> buffer.</summary>
    private void WriteJsonLine(string sink, string name, ReadOnlySpan<(string Key, SdkValue Value)> fields)
    {
        line.ResetWrittenCount();
        writer.Reset(line);
        writer.WriteStartObject();
        Span<byte> time = stackalloc byte[40];
        DateTime.UtcNow.TryFormat(time, out var timeLength, "O", CultureInfo.InvariantCulture);
        writer.WriteString(TimeName, time[..timeLength]);
        writer.WriteString(SinkName, sink);
        writer.WriteString(NameName, name);
        writer.WriteStartObject(FieldsName);
        foreach (var (key, value) in fields)
        {
            writer.WritePropertyName(key);
            value.WriteJson(writer);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        line.Write("\n"u8);
    }
}
