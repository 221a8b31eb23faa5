using System.Text.Json;
using System.Text.Json.Serialization;
using Quorbel.Platform;

namespace Quorbel.Gameplay;

/// <summary>Reads and writes an <see cref="AssetArray{T}"/> as a JSON array of resource paths.</summary>
public sealed class AssetArrayConverter<T> : JsonConverter<AssetArray<T>>
    where T : EngineObject
{
    public override AssetArray<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var paths = JsonSerializer.Deserialize<string[]>(ref reader, options) ?? throw new JsonException("A list of asset paths cannot be null.");
        if (paths.Any(string.IsNullOrEmpty))
        {
            throw new JsonException("An asset path cannot be empty.");
        }
        return new AssetArray<T>(paths);
    }

    public override void Write(Utf8JsonWriter writer, AssetArray<T> value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value.Paths, options);
}
