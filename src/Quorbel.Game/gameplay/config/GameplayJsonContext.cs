using System.Text.Json.Serialization;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Gameplay.Config;

/// <summary>
/// Generated JSON contract of the tuning record: members by field name, wall types by name or number, assets as
/// resource paths; a member the record does not have is refused.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = [typeof(JsonStringEnumConverter<WallType>), typeof(AssetArrayConverter<Sprite>), typeof(AssetArrayConverter<Template>), typeof(AssetArrayConverter<Material>)])]
[JsonSerializable(typeof(GameDataConfig))]
internal sealed partial class GameplayJsonContext : JsonSerializerContext
{
}
