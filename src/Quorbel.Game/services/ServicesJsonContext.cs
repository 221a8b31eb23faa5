using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorbel.Services;

/// <summary>Generated JSON contracts of the services: their settings file (comments allowed), the A/B answer and the event post.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(ServicesSettings))]
[JsonSerializable(typeof(NetInfo))]
[JsonSerializable(typeof(SelfSDKData))]
internal sealed partial class ServicesJsonContext : JsonSerializerContext
{
}
