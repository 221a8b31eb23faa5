using System.Globalization;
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
    /// <paramref name="problem"/>) or when it cannot be used (<paramref name="problem"/> says why). An entry this
    /// version cannot read (a newer type, a value that is not its type) does not cost the others: it is kept as
    /// it was, as <see cref="PreferenceKind.Unknown"/>, and written back unchanged.
    /// </summary>
    public static bool TryRead(string path, out Dictionary<string, PreferenceValue> values, out string? problem)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (!BoundedFile.TryReadText(path, MaxBytes, out var text, out problem))
        {
            return false;
        }
        try
        {
            Parse(text, values);
            return true;
        }
        catch (Exception exception) when (exception is JsonException or FormatException or ArgumentException or InvalidOperationException)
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
            root[key] = value.Kind == PreferenceKind.Unknown
                ? JsonNode.Parse(value.Text)
                : new JsonObject { ["type"] = value.Kind.ToString().ToLowerInvariant(), ["value"] = value.Text };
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

    private static void Parse(string text, Dictionary<string, PreferenceValue> values)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the top level is not an object");
        foreach (var (key, node) in root)
        {
            values[key] = Known(node) ?? new PreferenceValue(PreferenceKind.Unknown, node?.ToJsonString() ?? "null");
        }
    }

    /// <summary>The entry as a string, int or float; null when it is none of them as this version writes them.</summary>
    private static PreferenceValue? Known(JsonNode? node)
    {
        if (node is not JsonObject entry
            || entry["type"] is not JsonValue type || !type.TryGetValue<string>(out var kindName)
            || entry["value"] is not JsonValue value || !value.TryGetValue<string>(out var text))
        {
            return null;
        }
        var kind = kindName.ToLowerInvariant() switch
        {
            "string" => PreferenceKind.String,
            "int" => PreferenceKind.Int,
            "float" => PreferenceKind.Float,
            _ => (PreferenceKind?)null,
        };
        return kind is { } known && IsValid(known, text) ? new PreferenceValue(known, text) : null;
    }

    private static bool IsValid(PreferenceKind kind, string text) => kind switch
    {
        PreferenceKind.Int => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        PreferenceKind.Float => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
        _ => true,
    };
}
