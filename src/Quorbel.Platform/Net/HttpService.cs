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
        _ = RunAsync(request, uri);
        return request;
    }

    public void Dispose()
    {
        shutdown.Cancel();
        client.Dispose();
        shutdown.Dispose();
    }

    /// <summary>
    /// Sends a body to <paramref name="uri"/> and answers the outcome without the scheduler, for a caller off the main
    /// thread that waits on it there (the work of building and sending the request stays off the frame with it). The
    /// content type is checked by the caller; the request counts in <see cref="InFlight"/> and waits for a send slot.
    /// </summary>
    public Task<HttpAnswer> PostAsync(Uri uri, string body, string contentType) => ExchangeAsync(HttpMethod.Post, uri, body, contentType, []);

    private async Task RunAsync(WebRequest request, Uri uri)
    {
        var answer = await ExchangeAsync(request.Method, uri, request.Body, request.ContentType, request.Headers).ConfigureAwait(false);
        if (!shutdown.IsCancellationRequested)
        {
            scheduler.Post(() => request.Finish(answer.Result, answer.Code, answer.Text, answer.Error));
        }
    }

    private async Task<HttpAnswer> ExchangeAsync(HttpMethod method, Uri uri, string? body, string contentType, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        Interlocked.Increment(ref inFlight);
        var holdsSlot = false;
        try
        {
            await sendSlots.WaitAsync(shutdown.Token).ConfigureAwait(false);
            holdsSlot = true;
            using var message = new HttpRequestMessage(method, uri);
            if (body is not null)
            {
                message.Content = new StringContent(body, Encoding.UTF8);
                var type = MediaTypeHeaderValue.Parse(contentType);
                type.CharSet ??= Encoding.UTF8.WebName;
                message.Content.Headers.ContentType = type;
            }
            foreach (var (name, value) in headers)
            {
                RequestHeaders.Add(message, name, value);
            }
            using var response = await client.SendAsync(message, shutdown.Token).ConfigureAwait(false);
            var code = (long)response.StatusCode;
            var text = await response.Content.ReadAsStringAsync(shutdown.Token).ConfigureAwait(false);
            return code >= 400
                ? new HttpAnswer(WebRequestResult.ProtocolError, code, text, $"HTTP/1.1 {code} {response.ReasonPhrase}")
                : new HttpAnswer(WebRequestResult.Success, code, text, null);
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException or ObjectDisposedException)
        {
            // A service disposed while a request waited for its turn ends it as a shutdown does.
            var timedOut = exception is TaskCanceledException && !shutdown.IsCancellationRequested;
            return new HttpAnswer(WebRequestResult.ConnectionError, 0, string.Empty, timedOut ? "Request timeout" : exception.Message);
        }
        finally
        {
            if (holdsSlot)
            {
                sendSlots.Release();
            }
            Interlocked.Decrement(ref inFlight);
        }
    }
}
