using System.Text.Json.Serialization;

namespace Quorbel.Progress;

/// <summary>Generated JSON contracts of the stored progress: records by their public fields.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameCache))]
[JsonSerializable(typeof(PlayInfo))]
internal sealed partial class ProgressJsonContext : JsonSerializerContext
{
}
