using System.Text.Json;
using System.Text.Json.Serialization;
using Quorbel.Gameplay.Config;

namespace Quorbel.Level;

/// <summary>
/// Generated JSON contract of a level file: the component's fields by name, positions as [x, y, z], jump and wall
/// kinds by name; an unknown member or a null is refused.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    AllowTrailingCommas = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    Converters = [typeof(NamedEnumConverter<JumpType>), typeof(NamedEnumConverter<WallType>), typeof(Vector3ArrayConverter)])]
[JsonSerializable(typeof(LevelArgsComponent))]
internal sealed partial class LevelJsonContext : JsonSerializerContext
{
}
