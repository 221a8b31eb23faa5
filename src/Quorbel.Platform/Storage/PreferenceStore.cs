using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorbel.Platform;

/// <summary>
/// The key-value preference store: strings, ints and floats kept in a JSON file in the user data folder.
/// Changes are written at the end of the frame they were made in: the frame takes a copy of the store and a
/// worker writes it to disk, one write after the other, so no frame waits for the disk. A write goes to a temporary file that
/// then replaces the store, keeping the previous store as a backup, so a crash mid-write leaves a readable
/// file. A store that cannot be read is set aside (never overwritten) and the backup is used instead.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private static readonly JsonSerializerOptions IndentedJson = new() { WriteIndented = true };

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private bool dirty;
    private Task pendingWrite = Task.CompletedTask;
    private string? failedWrite;

    public PreferenceStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    private string TempPath => FilePath + ".tmp";

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => dirty |= values.Remove(key);

    public void DeleteAll()
    {
        dirty |= values.Count > 0;
        values.Clear();
    }

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) ? value.Text : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? int.Parse(value.Text, CultureInfo.InvariantCulture) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? float.Parse(value.Text, CultureInfo.InvariantCulture) : defaultValue;

    public void SetString(string key, string value) => Set(key, new PreferenceValue(PreferenceKind.String, value));

    public void SetInt(string key, int value) => Set(key, new PreferenceValue(PreferenceKind.Int, value.ToString(CultureInfo.InvariantCulture)));

    public void SetFloat(string key, float value) => Set(key, new PreferenceValue(PreferenceKind.Float, value.ToString("R", CultureInfo.InvariantCulture)));

    /// <summary>Writes now, and returns once the store is on disk.</summary>
    public void Save()
    {
        dirty = true;
        FlushIfDirty();
        WaitForWrites();
    }

    /// <summary>Returns once every write handed to the worker so far is on disk (or has failed and been reported).</summary>
    public void WaitForWrites()
    {
        pendingWrite.Wait();
        ReportFailedWrite();
    }

    /// <summary>Hands a copy of the store to the worker if anything changed; a write that failed is reported and tried again.</summary>
    internal void FlushIfDirty()
    {
        ReportFailedWrite();
        if (!dirty)
        {
            return;
        }
        dirty = false;
        QueueWrite(Serialize());
    }

    // Apart from FlushIfDirty so that its frames, which mostly have nothing to write, allocate no closure.
    private void QueueWrite(string text) =>
        pendingWrite = pendingWrite.ContinueWith(_ => WriteOrRemember(text), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    private void WriteOrRemember(string text)
    {
        try
        {
            Write(text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Volatile.Write(ref failedWrite, exception.Message);
        }
    }

    private void ReportFailedWrite()
    {
        if (Interlocked.Exchange(ref failedWrite, null) is { } message)
        {
            dirty = true;
            Debug.LogError($"Could not write preferences to \"{FilePath}\": {message}");
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        values[key] = value;
        dirty = true;
    }

    private string Serialize()
    {
        var root = new JsonObject();
        foreach (var (key, value) in values)
        {
            root[key] = new JsonObject { ["type"] = value.Kind.ToString().ToLowerInvariant(), ["value"] = value.Text };
        }
        return root.ToJsonString(IndentedJson);
    }

    private void Write(string text)
    {
        var directory = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(FilePath))
        {
            File.Replace(TempPath, FilePath, BackupPath);
        }
        else
        {
            File.Move(TempPath, FilePath);
        }
    }

    private void Load()
    {
        if (TryRead(FilePath, out var error))
        {
            return;
        }
        if (error is null)
        {
            // No store yet; a backup may still exist if the last replace was interrupted.
            if (File.Exists(BackupPath) && TryRead(BackupPath, out _))
            {
                dirty = true;
            }
            return;
        }
        var kept = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        File.Move(FilePath, kept, overwrite: true);
        if (TryRead(BackupPath, out _))
        {
            Debug.LogError($"Preferences \"{FilePath}\" could not be read ({error}); kept it as \"{kept}\" and restored the backup.");
            dirty = true;
        }
        else
        {
            Debug.LogError($"Preferences \"{FilePath}\" could not be read ({error}); kept it as \"{kept}\" and started empty.");
        }
    }

    /// <summary>Reads a store file; false with a null error when the file does not exist.</summary>
    private bool TryRead(string path, out string? error)
    {
        error = null;
        if (!File.Exists(path))
        {
            return false;
        }
        try
        {
            var parsed = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new FormatException("the top level is not an object");
            foreach (var (key, node) in root)
            {
                var kind = Enum.Parse<PreferenceKind>((string?)node?["type"] ?? throw new FormatException($"\"{key}\" has no type"), ignoreCase: true);
                var text = (string?)node!["value"] ?? throw new FormatException($"\"{key}\" has no value");
                ValidateNumber(key, kind, text);
                parsed[key] = new PreferenceValue(kind, text);
            }
            values.Clear();
            foreach (var (key, value) in parsed)
            {
                values[key] = value;
            }
            return true;
        }
        catch (Exception exception) when (exception is JsonException or FormatException or ArgumentException or InvalidOperationException or IOException)
        {
            error = exception.Message;
            return false;
        }
    }

    private static void ValidateNumber(string key, PreferenceKind kind, string text)
    {
        var valid = kind switch
        {
            PreferenceKind.Int => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
            PreferenceKind.Float => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
            _ => true,
        };
        if (!valid)
        {
            throw new FormatException($"\"{key}\" holds \"{text}\", which is not a valid {kind}");
        }
    }

    private enum PreferenceKind
    {
        String,
        Int,
        Float,
    }

    private readonly record struct PreferenceValue(PreferenceKind Kind, string Text);
}
