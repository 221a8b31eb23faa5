/*
 * Shapes a refusal's JSON body, which Answer serializes through AnswerJson.
 */
using System.Text.Json.Serialization;

namespace Quorbel.Collector.Ingest;

/// <summary>An answer without data.</summary>
public sealed record AnswerBody(
    [property: JsonPropertyName("code")] int Code,
    [property: JsonPropertyName("msg")] string Message)
{
    /// <summary>
    /// Written as "data":null because AnswerJson sets DefaultIgnoreCondition to Never.
    /// </summary>
    [JsonPropertyName("data")]
    public object? Data => null;
}
