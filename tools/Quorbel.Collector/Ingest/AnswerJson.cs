using System.Text.Json.Serialization;

namespace Quorbel.Collector.Ingest;

[JsonSerializable(typeof(AnswerBody))]
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
internal sealed partial class AnswerJson : JsonSerializerContext
{
}
