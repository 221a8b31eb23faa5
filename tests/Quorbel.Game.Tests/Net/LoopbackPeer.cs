using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Quorbel.Game.Tests.Net;

/// <summary>A message server on 127.0.0.1 for one test: accepts connections and reads or writes raw bytes.</summary>
internal sealed class LoopbackPeer : IDisposable
{
    private const int TimeoutMilliseconds = 5000;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly List<Socket> accepted = [];

    public LoopbackPeer()
    {
        listener.Start();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Whether a connection waits to be accepted.</summary>
    public bool HasPendingConnection => listener.Pending();

    /// <summary>The connection accepted last.</summary>
    public Socket Connection => accepted[^1];

    public void Accept()
    {
        var socket = listener.AcceptSocketAsync().WaitAsync(TimeSpan.FromMilliseconds(TimeoutMilliseconds)).GetAwaiter().GetResult();
        socket.ReceiveTimeout = TimeoutMilliseconds;
        socket.SendTimeout = TimeoutMilliseconds;
        socket.NoDelay = true;
        accepted.Add(socket);
    }

    public void Send(byte[] bytes) => Connection.Send(bytes);

    /// <summary>Reads one whole frame, length field included.</summary>
    public byte[] ReadFrame()
    {
        var lengthField = ReadExactly(2);
        return [.. lengthField, .. ReadExactly(BinaryPrimitives.ReadUInt16LittleEndian(lengthField))];
    }

    /// <summary>True when the client has closed the connection, false when a byte arrives instead.</summary>
    public bool ReadsEndOfStream()
    {
        var buffer = new byte[1];
        try
        {
            return Connection.Receive(buffer) == 0;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionReset)
        {
            return true;
        }
    }

    public void Dispose()
    {
        foreach (var socket in accepted)
        {
            socket.Dispose();
        }
        listener.Stop();
        listener.Dispose();
    }

    private byte[] ReadExactly(int count)
    {
        var buffer = new byte[count];
        var filled = 0;
        while (filled < count)
        {
            var read = Connection.Receive(buffer, filled, count - filled, SocketFlags.None);
            Assert.True(read > 0, "The client closed the connection in the middle of a frame.");
            filled += read;
        }
        return buffer;
    }
}
