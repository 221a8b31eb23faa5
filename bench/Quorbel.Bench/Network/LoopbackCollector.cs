using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Quorbel.Bench.Network;

/// <summary>
/// A stand-in for the event collector on a free loopback port: every request is read whole, held for
/// <see cref="Delay"/>, then answered the way the collector answers ("code" 0 JSON; for "/api/conf" an assignment to variant "0",
/// the one the game starts with, so every run plays the same content).
/// Counts the requests that reached it and the answers it finished writing.
/// </summary>
internal sealed class LoopbackCollector : IDisposable
{
    private const string EventAnswer = """{"code":0,"msg":"ok","data":null}""";

    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Task accepting;
    private readonly List<string> seen = new();
    private int received;
    private int answered;

    public LoopbackCollector(TimeSpan delay)
    {
        Delay = delay;
        Port = FreePort();
        BaseUrl = string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{Port}");
        listener.Prefixes.Add(BaseUrl + "/");
        listener.Start();
        accepting = Task.Run(AcceptAsync);
    }

    public TimeSpan Delay { get; }

    public int Port { get; }

    /// <summary>Scheme, host and port, without a trailing slash, as the services settings want it.</summary>
    public string BaseUrl { get; }

    public int Received => Volatile.Read(ref received);

    public int Answered => Volatile.Read(ref answered);

    /// <summary>What reached the server, in order: the A/B request as "conf", each posted event by its "name".</summary>
    public string Seen
    {
        get
        {
            lock (seen)
            {
                return seen.Count == 0 ? "nothing" : string.Join(", ", seen);
            }
        }
    }

    /// <summary>A loopback port nothing listens on at the moment of the call.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>Whether a TCP connection to <paramref name="port"/> on loopback is accepted.</summary>
    public static bool IsListening(int port)
    {
        using var client = new TcpClient();
        try
        {
            client.Connect(IPAddress.Loopback, port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
        try
        {
            accepting.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The accept loop ends by the listener closing under it.
        }
        stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = AnswerAsync(context);
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        Interlocked.Increment(ref received);
        try
        {
            string body;
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
            {
                body = await reader.ReadToEndAsync(stop.Token).ConfigureAwait(false);
            }
            lock (seen)
            {
                seen.Add(Describe(context.Request, body));
            }
            if (Delay > TimeSpan.Zero)
            {
                await Task.Delay(Delay, stop.Token).ConfigureAwait(false);
            }
            var answer = Encoding.UTF8.GetBytes(AnswerFor(context.Request));
            context.Response.StatusCode = 200;
            context.Response.ContentType = "application/json; charset=utf-8";
            context.Response.ContentLength64 = answer.Length;
            await context.Response.OutputStream.WriteAsync(answer, stop.Token).ConfigureAwait(false);
            context.Response.Close();
            Interlocked.Increment(ref answered);
        }
        catch (Exception exception) when (exception is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException)
        {
            // The game hung up (its host shut down) or this server is stopping.
            context.Response.Abort();
        }
    }

    private static bool IsConf(HttpListenerRequest request) => request.HttpMethod == "GET" && request.Url?.AbsolutePath == "/api/conf";

    private static string Describe(HttpListenerRequest request, string body)
    {
        if (IsConf(request))
        {
            return "conf";
        }
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("name", out var name) &&
                name.ValueKind == JsonValueKind.String)
            {
                return name.GetString() ?? "?";
            }
        }
        catch (JsonException)
        {
            // Described by its address below.
        }
        return $"{request.HttpMethod} {request.Url?.AbsolutePath}";
    }

    private static string AnswerFor(HttpListenerRequest request)
    {
        if (IsConf(request))
        {
            var end = DateTime.UtcNow.AddDays(7).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            return $$$"""{"code":0,"msg":"ok","data":{"value":"0","end_at":"{{{end}}}"}}""";
        }
        return EventAnswer;
    }
}
