/*
 * Turns a JSON array of resource paths into an AssetArray and back without loading an asset.
 * GameplayJsonContext registers it for sprites, templates and materials.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Quorbel.Platform;

namespace Quorbel.Gameplay.Config;

/// <summary>Reads and writes an <see cref="AssetArray{T}"/> as a JSON array of resource paths.</summary>
public sealed class AssetArrayConverter<T> : JsonConverter<AssetArray<T>>
    where T : EngineObject
{
    public override AssetArray<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            throw new JsonException("A list of asset paths cannot be null.");
        }
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("A list of asset paths must be a JSON array.");
        }
        var paths = new List<string>();
        // Must stop on the closing bracket: the serializer expects a converter to finish on the
        // last token of its value.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var path = reader.TokenType switch
            {
                JsonTokenType.String => reader.GetString(),
                JsonTokenType.Null => null,
                _ => throw new JsonException("An asset path must be text."),
            };
            // Null and "" both end here, so ["a", null] fails the whole record;
            // GameDataConfigFile.Parse rethrows it as InvalidDataException.
            if (string.IsNullOrEmpty(path))
            {
                throw new JsonException("An asset path cannot be empty.");
            }
            paths.Add(path);
        }
        // File order is kept because callers pick assets by index.
        return new AssetArray<T>(paths);
    }

    public override void Write(Utf8JsonWriter writer, AssetArray<T> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        // Goes through Paths, not the indexer, which would load each asset and give null for a
        // missing one.
        foreach (var path in value.Paths)
        {
            writer.WriteStringValue(path);
        }
        writer.WriteEndArray();
    }
}
