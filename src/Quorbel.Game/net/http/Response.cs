using System.Text.Json;

namespace Quorbel.Net;

/// <summary>The answer of a JSON endpoint: a status code, a message and any data.</summary>
public sealed class Response
{
    public string msg = string.Empty;

    public int code;

    public JsonElement? data;
}
