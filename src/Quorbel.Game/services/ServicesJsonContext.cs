using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorbel.Services;

/// <summary>Generated JSON contracts of the services: their settings file (comments allowed), and the A/B answer.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(ServicesSettings))]
[JsonSerializable(typeof(NetInfo))]
internal sealed partial class ServicesJsonContext : JsonSerializerContext
{
}
