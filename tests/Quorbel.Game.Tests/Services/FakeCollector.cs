using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Quorbel.Game.Tests.Services;

/// <summary>
/// A collector on a loopback port that is down (nothing listens, connections are refused) until <see cref="Open"/>;
/// then it acknowledges every batch as the real one does and keeps the ids of the events it received, in order.
/// </summary>
internal sealed class FakeCollector : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly List<string> ids = new();
    private int batches;

    public FakeCollector()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(BaseUrl + "/");
    }

    public string BaseUrl { get; }

    public int Batches => Volatile.Read(ref batches);

    public IReadOnlyList<string> Ids
    {
        get
        {
            lock (ids)
            {
                return ids.ToArray();
            }
        }
    }

    public void Open()
    {
        listener.Start();
        _ = ServeAsync();
    }

    public void Dispose() => listener.Close();

    private async Task ServeAsync()
    {
        try
        {
            while (listener.IsListening)
            {
                var context = await listener.GetContextAsync();
                using var body = await JsonDocument.ParseAsync(context.Request.InputStream);
                lock (ids)
                {
                    ids.AddRange(body.RootElement.EnumerateArray().Select(element => element.GetProperty("id").GetString()!));
                }
                Interlocked.Increment(ref batches);
                await context.Response.OutputStream.WriteAsync("{\"code\":0,\"msg\":\"ok\"}"u8.ToArray());
                context.Response.Close();
            }
        }
        catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            // Closed.
        }
    }
}
