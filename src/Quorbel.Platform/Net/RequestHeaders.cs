using System.Net.Http.Headers;

namespace Quorbel.Platform.Net;

/// <summary>
/// Which extra request headers the transport sends. The HTTP client frames the message itself, so the headers that
/// describe the connection and the framing are refused, as are names that are not header tokens and values that
/// could start another header line.
/// </summary>
internal static class RequestHeaders
{
    private static readonly HashSet<string> SetByClient = new(StringComparer.OrdinalIgnoreCase)
    {
        "Connection", "Content-Length", "Expect", "Host", "Keep-Alive", "Proxy-Connection", "TE", "Trailer", "Transfer-Encoding", "Upgrade",
    };

    /// <summary>Why the header cannot be sent, or null when it can.</summary>
    public static string? Refusal(string name, string value, bool hasBody)
    {
        if (string.IsNullOrEmpty(name) || !name.All(IsTokenChar))
        {
            return $"header \"{name}\" is not a valid header name";
        }
        if (value.Any(c => c is '\r' or '\n' or '\0'))
        {
            return $"header \"{name}\" has a line break in its value";
        }
        if (SetByClient.Contains(name))
        {
            return $"header \"{name}\" is set by the HTTP client itself and cannot be sent";
        }
        if (IsContentHeader(name) && !hasBody)
        {
            return $"header \"{name}\" describes a body and the request has none";
        }
        return null;
    }

    /// <summary>Adds the header where it belongs: to the request, or to its body for content headers.</summary>
    public static void Add(HttpRequestMessage message, string name, string value)
    {
        if (!message.Headers.TryAddWithoutValidation(name, value))
        {
            message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
    }

    private static bool IsContentHeader(string name)
    {
        using var probe = new HttpRequestMessage();
        return !probe.Headers.TryAddWithoutValidation(name, string.Empty);
    }

    private static bool IsTokenChar(char c) =>
        c is > ' ' and < '\u007f' && "()<>@,;:\\\"/[]?={}".IndexOf(c, StringComparison.Ordinal) < 0;
}
