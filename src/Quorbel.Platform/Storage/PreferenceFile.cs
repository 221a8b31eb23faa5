using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorbel.Platform;

/// <summary>
/// Reads the store's file: one JSON object, <c>{ "key": { "type": "int", "value": "12" } }</c>, at most
/// <see cref="MaxBytes"/> long. Reading never takes in more than that, whatever lies at the path.
/// <see cref="PreferenceFileWriter"/> writes it.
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
    public static bool TryRead(string path, out Dictionary<string, PreferenceEntry> values, out string? problem)
    {
        values = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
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

    /// <summary>The name a kind is written under.</summary>
    public static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "int",
        PreferenceKind.Float => "float",
        _ => "string",
    };

    private static void Parse(string text, Dictionary<string, PreferenceEntry> values)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the top level is not an object");
        foreach (var (key, node) in root)
        {
            values[key] = Known(node) ?? new PreferenceEntry(PreferenceKind.Unknown, node?.ToJsonString() ?? "null");
        }
    }

    /// <summary>The entry as a string, int or float; null when it is none of them as this version writes them.</summary>
    private static PreferenceEntry? Known(JsonNode? node)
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
        return kind is { } known && IsValid(known, text) ? new PreferenceEntry(known, text) : null;
    }

    private static bool IsValid(PreferenceKind kind, string text) => kind switch
    {
        PreferenceKind.Int => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        PreferenceKind.Float => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
        _ => true,
    };
}
