using System.Net;
using System.Net.Sockets;

namespace Quorbel.Game.Tests.Net;

/// <summary>
/// A listening port on 127.0.0.1 whose accept queue is kept full and never accepted from, so a further connect is
/// never answered and waits until it gives up.
/// </summary>
internal sealed class UnansweredListener : IDisposable
{
    private readonly Socket listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly List<Socket> fillers = [];

    public UnansweredListener()
    {
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(0);
        for (var i = 0; i < 4; i++)
        {
            var filler = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { Blocking = false };
            try
            {
                filler.Connect(listener.LocalEndPoint!);
            }
            catch (SocketException e) when (e.SocketErrorCode is SocketError.WouldBlock or SocketError.InProgress)
            {
                // Left waiting in the queue, which is the point.
            }
            fillers.Add(filler);
        }
    }

    public int Port => ((IPEndPoint)listener.LocalEndPoint!).Port;

    public void Dispose()
    {
        foreach (var filler in fillers)
        {
            filler.Dispose();
        }
        listener.Dispose();
    }
}
