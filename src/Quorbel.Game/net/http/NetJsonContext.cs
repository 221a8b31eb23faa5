using System.Text.Json.Serialization;

namespace Quorbel.Net;

/// <summary>Generated JSON contracts of the HTTP utilities: the endpoint answer by field name and posted field maps of plain values.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Response))]
[JsonSerializable(typeof(Dictionary<string, object?>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
internal sealed partial class NetJsonContext : JsonSerializerContext
{
}
