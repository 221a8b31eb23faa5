using System.Text.Json.Serialization;
using Quorbel.Platform.Raylib;

namespace Quorbel.App;

[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class AppJsonContext : JsonSerializerContext
{
}
