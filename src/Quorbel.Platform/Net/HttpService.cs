using System.Net.Http.Headers;
using System.Text;

namespace Quorbel.Platform.Net;

/// <summary>
/// Sends HTTP requests on the thread pool and hands each outcome to the main thread through the
/// scheduler, so the frame loop never waits on the network. At most <see cref="MaxConcurrentSends"/> requests are on
/// the wire at once; the rest wait their turn without their timeout running, so a burst is delivered whole.
/// </summary>
public sealed class HttpService : IDisposable
{
    public const int MaxConcurrentSends = 16;

    private readonly SemaphoreSlim sendSlots = new(MaxConcurrentSends);
    private readonly HttpClient client;
    private readonly Scheduler scheduler;
    private readonly CancellationTokenSource shutdown = new();
    private int inFlight;

    internal HttpService(Scheduler scheduler)
    {
        this.scheduler = scheduler;
        client = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
    }

    public int InFlight => Volatile.Read(ref inFlight);

    public TimeSpan Timeout
    {
        get => client.Timeout;
        set => client.Timeout = value;
    }

    public WebRequest Send(HttpMethod method, string url, string? body, string contentType) => Send(method, url, body, contentType, []);

    /// <summary>
    /// Sends with extra request headers. A header the client cannot send (see <see cref="RequestHeaders"/>) fails the
    /// request before it leaves, with an error naming the header, rather than going out without it.
    /// </summary>
    public WebRequest Send(HttpMethod method, string url, string? body, string contentType, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        var request = new WebRequest(method, url, body, contentType, headers);
        foreach (var (name, value) in headers)
        {
            if (RequestHeaders.Refusal(name, value, body is not null) is { } refusal)
            {
                scheduler.Post(() => request.Finish(WebRequestResult.ConnectionError, 0, string.Empty, refusal));
                return request;
            }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            scheduler.Post(() => request.Finish(WebRequestResult.ConnectionError, 0, string.Empty, $"\"{url}\" is not an http(s) address"));
            return request;
        }
        if (!MediaTypeHeaderValue.TryParse(contentType, out _))
        {
            scheduler.Post(() => request.Finish(WebRequestResult.ConnectionError, 0, string.Empty, $"\"{contentType}\" is not a content type"));
            return request;
        }
        Interlocked.Increment(ref inFlight);
        _ = RunAsync(request, uri);
        return request;
    }

    public void Dispose()
    {
        shutdown.Cancel();
        client.Dispose();
        shutdown.Dispose();
    }

    private async Task RunAsync(WebRequest request, Uri uri)
    {
        WebRequestResult result;
        long code = 0;
        var text = string.Empty;
        string? error = null;
        var holdsSlot = false;
        try
        {
            await sendSlots.WaitAsync(shutdown.Token).ConfigureAwait(false);
            holdsSlot = true;
            using var message = new HttpRequestMessage(request.Method, uri);
            if (request.Body is not null)
            {
                message.Content = new StringContent(request.Body, Encoding.UTF8);
                var type = MediaTypeHeaderValue.Parse(request.ContentType);
                type.CharSet ??= Encoding.UTF8.WebName;
                message.Content.Headers.ContentType = type;
            }
            foreach (var (name, value) in request.Headers)
            {
                RequestHeaders.Add(message, name, value);
            }
            using var response = await client.SendAsync(message, shutdown.Token).ConfigureAwait(false);
            code = (long)response.StatusCode;
            text = await response.Content.ReadAsStringAsync(shutdown.Token).ConfigureAwait(false);
            result = code >= 400 ? WebRequestResult.ProtocolError : WebRequestResult.Success;
            error = code >= 400 ? $"HTTP/1.1 {code} {response.ReasonPhrase}" : null;
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            result = WebRequestResult.ConnectionError;
            error = exception is TaskCanceledException && !shutdown.IsCancellationRequested ? "Request timeout" : exception.Message;
        }
        finally
        {
            if (holdsSlot)
            {
                sendSlots.Release();
            }
            Interlocked.Decrement(ref inFlight);
        }
        if (!shutdown.IsCancellationRequested)
        {
            scheduler.Post(() => request.Finish(result, code, text, error));
        }
    }
}
