/*
 * Accepts loopback connections and keeps them open without reading or writing, so a client waits
 * until it gives up or the server is disposed. The constructor starts the accept loop in the
 * background; Dispose cancels it and closes the clients, with the held list locked on both sides.
 */
using System.Net;
using System.Net.Sockets;

namespace Quorbel.Game.Tests.Services;

/// <summary>A loopback server that accepts every connection and never answers, as a collector stuck on its database would.</summary>
internal sealed class SilentServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; BaseUrl can read the real one because the
    /// constructor has already called Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly List<TcpClient> held = new();
    private readonly CancellationTokenSource stop = new();

    public SilentServer()
    {
        listener.Start();
        _ = AcceptAsync();
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (held)
        {
            held.ForEach(client => client.Dispose());
        }
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                lock (held)
                {
                    held.Add(client);
                }
            }
        }
        catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }
}
