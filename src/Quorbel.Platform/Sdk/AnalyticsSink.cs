using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quorbel.Platform.Sdk;

/// <summary>
/// Records every call that reaches an outside-service stand-in: kept in memory for tests and appended as one
/// JSON line per call to <see cref="FileName"/> in the user data folder.
/// </summary>
public sealed class AnalyticsSink
{
    public const string FileName = "sdk-events.jsonl";

    private readonly List<SdkRecord> records = new();

    internal AnalyticsSink(string dataDirectory)
    {
        FilePath = Path.Combine(dataDirectory, FileName);
    }

    public string FilePath { get; }

    public IReadOnlyList<SdkRecord> Records => records;

    public IEnumerable<SdkRecord> Of(string sink) => records.Where(record => record.Sink == sink);

    public IEnumerable<SdkRecord> Named(string sink, string name) => Of(sink).Where(record => record.Name == name);

    public void Record(string sink, string name, params (string Key, object? Value)[] fields) =>
        Record(new SdkRecord(sink, name, fields.Select(field => KeyValuePair.Create(field.Key, field.Value)).ToArray()));

    public void Record(SdkRecord record)
    {
        records.Add(record);
        try
        {
            File.AppendAllText(FilePath, JsonLine(record) + "\n");
        }
        catch (IOException exception)
        {
            Debug.LogWarning($"SDK event file \"{FilePath}\" could not be written: {exception.Message}");
        }
    }

    private static string JsonLine(SdkRecord record)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteString("sink", record.Sink);
            writer.WriteString("name", record.Name);
            writer.WriteStartObject("fields");
            foreach (var (key, value) in record.Fields)
            {
                writer.WritePropertyName(key);
                RecordedValueJson.Write(writer, value);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
