using System.Text.Json.Serialization;

namespace Quorbel.Level;

/// <summary>Reads and writes a <typeparamref name="TEnum"/> by its name only; a number is refused.</summary>
public sealed class NamedEnumConverter<TEnum> : JsonStringEnumConverter<TEnum>
    where TEnum : struct, Enum
{
    public NamedEnumConverter()
        : base(namingPolicy: null, allowIntegerValues: false)
    {
    }
}
