using System.Net;
using System.Net.Sockets;

namespace Quorbel.Game.Tests.Net;

/// <summary>
/// A server on 127.0.0.1 that does one hostile thing to the first client it accepts, on its own thread, for as long
/// as the test lets it go on.
/// </summary>
internal sealed class HostileServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private Thread? thread;

    public HostileServer()
    {
        listener.Start();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>The server as the client names it in its log lines.</summary>
    public string EndPoint => $"127.0.0.1:{Port}";

    /// <summary>Accepts one connection and runs <paramref name="behaviour"/> on it; it goes on while <paramref name="goOn"/> holds.</summary>
    public void Start(Action<Socket, Func<bool>> behaviour, Func<bool> goOn)
    {
        thread = new Thread(() =>
        {
            using var socket = listener.AcceptSocket();
            socket.NoDelay = true;
            try
            {
                behaviour(socket, () => !stop.IsCancellationRequested && goOn());
            }
            catch (SocketException)
            {
                // The client cut the connection, which is what the hostile cases wait for.
            }
        })
        { IsBackground = true };
        thread.Start();
    }

    /// <summary>Sends <paramref name="chunk"/> over and over until the client cuts the connection or the test stops it.</summary>
    public static void Flood(Socket socket, Func<bool> goOn, byte[] chunk)
    {
        while (goOn())
        {
            socket.Send(chunk);
        }
    }

    /// <summary>Sends <paramref name="bytes"/> once, then holds the connection open without a word.</summary>
    public void SendThenHold(Socket socket, byte[] bytes)
    {
        socket.Send(bytes);
        stop.Token.WaitHandle.WaitOne();
    }

    /// <summary>Sends <paramref name="bytes"/>, then resets the connection instead of closing it.</summary>
    public static void SendThenReset(Socket socket, byte[] bytes)
    {
        socket.Send(bytes);
        socket.LingerState = new LingerOption(true, 0);
        socket.Close();
    }

    /// <summary>Sends <paramref name="bytes"/>, then closes its side of the connection in order.</summary>
    public void SendThenClose(Socket socket, byte[] bytes)
    {
        socket.Send(bytes);
        socket.Shutdown(SocketShutdown.Send);
        stop.Token.WaitHandle.WaitOne();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        thread?.Join(TimeSpan.FromSeconds(5));
        listener.Dispose();
        stop.Dispose();
    }
}
