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
        var line = new Dictionary<string, object?>
        {
            ["time"] = DateTime.UtcNow.ToString("O"),
            ["sink"] = record.Sink,
            ["name"] = record.Name,
            ["fields"] = record.Fields.ToDictionary(field => field.Key, field => field.Value),
        };
        try
        {
            File.AppendAllText(FilePath, JsonSerializer.Serialize(line) + "\n");
        }
        catch (IOException exception)
        {
            Debug.LogWarning($"SDK event file \"{FilePath}\" could not be written: {exception.Message}");
        }
    }
}
