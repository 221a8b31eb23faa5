using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorbel.Platform;

/// <summary>
/// The store's file: one JSON object, <c>{ "key": { "type": "int", "value": "12" } }</c>, at most
/// <see cref="MaxBytes"/> long. Reading never takes in more than that, whatever lies at the path.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>A store of a few hundred entries is kilobytes; anything this large was not written by the game.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The values of the file at <paramref name="path"/>. False when there is no file (a null
    /// <paramref name="problem"/>) or when it cannot be used (<paramref name="problem"/> says why).
    /// </summary>
    public static bool TryRead(string path, out Dictionary<string, PreferenceValue> values, out string? problem)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        problem = null;
        if (Directory.Exists(path))
        {
            problem = $"\"{path}\" is a folder, not a file";
            return false;
        }
        if (!File.Exists(path))
        {
            return false;
        }
        try
        {
            if ((File.GetAttributes(path) & FileAttributes.Device) != 0)
            {
                problem = $"\"{path}\" is a device, not a file";
                return false;
            }
            var length = new FileInfo(path).Length;
            if (length > MaxBytes)
            {
                problem = $"\"{path}\" is {length} bytes, over the {MaxBytes} a store may be";
                return false;
            }
            Parse(ReadBounded(path), values);
            return true;
        }
        catch (Exception exception) when (exception is JsonException or FormatException or ArgumentException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            problem = $"\"{path}\" could not be read: {exception.Message}";
            return false;
        }
    }

    /// <summary>The file's bytes for <paramref name="values"/>; throws <see cref="IOException"/> when they would be over <see cref="MaxBytes"/>.</summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var root = new JsonObject();
        foreach (var (key, value) in values)
        {
            root[key] = new JsonObject { ["type"] = value.Kind.ToString().ToLowerInvariant(), ["value"] = value.Text };
        }
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            root.WriteTo(writer);
        }
        var bytes = buffer.ToArray();
        if (bytes.Length > MaxBytes)
        {
            throw new IOException($"the store would be {bytes.Length} bytes, over the {MaxBytes} it may be, and the next start would set it aside");
        }
        return bytes;
    }

    /// <summary>At most one byte past the limit, so a file that grows while it is read (or a pipe) cannot flood memory.</summary>
    private static string ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[MaxBytes + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
        }
        if (total > MaxBytes)
        {
            throw new IOException($"it holds more than the {MaxBytes} bytes a store may be");
        }
        return Encoding.UTF8.GetString(buffer, 0, total);
    }

    private static void Parse(string text, Dictionary<string, PreferenceValue> values)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the top level is not an object");
        foreach (var (key, node) in root)
        {
            var kind = Enum.Parse<PreferenceKind>((string?)node?["type"] ?? throw new FormatException($"\"{key}\" has no type"), ignoreCase: true);
            var value = (string?)node!["value"] ?? throw new FormatException($"\"{key}\" has no value");
            ValidateNumber(key, kind, value);
            values[key] = new PreferenceValue(kind, value);
        }
    }

    private static void ValidateNumber(string key, PreferenceKind kind, string text)
    {
        var valid = kind switch
        {
            PreferenceKind.Int => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
            PreferenceKind.Float => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
            PreferenceKind.String => true,
            _ => false,
        };
        if (!valid)
        {
            throw new FormatException($"\"{key}\" holds \"{text}\", which is not a valid {kind}");
        }
    }
}
