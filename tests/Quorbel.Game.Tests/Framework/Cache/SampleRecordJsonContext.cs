using System.Text.Json.Serialization;

namespace Quorbel.Game.Tests.Framework;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SampleRecord))]
internal sealed partial class SampleRecordJsonContext : JsonSerializerContext
{
}
