/*
 * Converts positions between Vector3 and a JSON array of exactly three numbers, for the level
 * contract in LevelJsonContext.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorbel.Level;

/// <summary>Writes a position in a level file as a short array, [x, y, z].</summary>
public sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("A position is written as [x, y, z].");
        }
        Span<float> values = stackalloc float[3];
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Testing the count before storing means a fourth number is refused instead of being
            // written past the three slots.
            if (count == 3 || reader.TokenType != JsonTokenType.Number)
            {
                throw new JsonException("A position is written as [x, y, z].");
            }
            values[count++] = reader.GetSingle();
        }
        // A short array such as [1, 2] leaves the count at 2 and is refused, not filled up with
        // zero. On success the reader stands on the closing bracket, where a converter must leave
        // it.
        return count == 3 ? new Vector3(values[0], values[1], values[2]) : throw new JsonException("A position is written as [x, y, z].");
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
