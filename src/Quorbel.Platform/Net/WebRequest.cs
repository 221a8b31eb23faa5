namespace Quorbel.Platform.Net;

/// <summary>
/// An HTTP request running in the background. Its outcome is filled in, and <see cref="Completed"/>
/// raised, on the main thread during a frame; a coroutine can yield it to wait.
/// </summary>
public sealed class WebRequest : YieldInstruction
{
    internal WebRequest(HttpMethod method, string url, string? body, string contentType, IReadOnlyList<KeyValuePair<string, string>>? headers = null)
    {
        Method = method;
        Url = url;
        Body = body;
        ContentType = contentType;
        Headers = headers ?? [];
    }

    public HttpMethod Method { get; }

    public string Url { get; }

    public string? Body { get; }

    public string ContentType { get; }

    /// <summary>Extra request headers, sent as given.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; }

    public bool IsDone { get; private set; }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>HTTP status code; 0 when there was no answer.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>Response body; empty when there was none.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>What went wrong, or null on success.</summary>
    public string? Error { get; private set; }

    public override bool KeepWaiting => !IsDone;

    public event Action<WebRequest>? Completed;

    public static WebRequest Post(string url, string body, string contentType = "application/json") =>
        EngineHost.Current.Http.Send(HttpMethod.Post, url, body, contentType);

    public static WebRequest Get(string url) => EngineHost.Current.Http.Send(HttpMethod.Get, url, null, "text/plain");

    internal void Finish(WebRequestResult result, long code, string text, string? error)
    {
        Result = result;
        ResponseCode = code;
        Text = text;
        Error = error;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
