using System.Net;
using System.Net.Sockets;
using Quorbel.Framework;

namespace Quorbel.Net;

/// <summary>
/// TCP client for a message server. <see cref="SendMsg"/> frames a payload (message id first) and
/// queues it for the sending worker; the socket's receive thread cuts incoming frames; <see cref="Tick"/>
/// runs on the main thread and broadcasts each received message on the event center under its id,
/// with the message data as a byte array.
/// </summary>
public sealed class SocketClient : IDisposable
{
    private readonly SocketFrameCodec codec;
    private readonly FrameSender sender = new();
    private readonly ReceivedFrameQueue m_ReceiveQueue = new();
    private readonly ReceivedMessageDispatcher dispatcher;
    private readonly int receiveLimitBytes;
    private readonly ISocketLog log;
    private Socket? m_Client;
    private FrameReceiver? receiver;

    public SocketClient(SocketSettings settings, EventCenter events, ISocketLog log)
    {
        receiveLimitBytes = settings.ReceiveLimitBytes;
        this.log = log;
        codec = new SocketFrameCodec(new SecurityUtil(settings.ScrambleKey), settings.ReceiveLimitBytes, log);
        dispatcher = new ReceivedMessageDispatcher(m_ReceiveQueue, codec, events);
    }

    /// <summary>Runs on the main thread once a connection is made.</summary>
    public Action? OnConnectOk { get; set; }

    public bool IsConnected => m_Client is { Connected: true };

    /// <summary>Bytes received and not yet cut into a frame.</summary>
    internal int BufferedReceiveBytes => receiver?.BufferedBytes ?? 0;

    /// <summary>Frames received and not yet delivered by <see cref="Tick"/>.</summary>
    internal int PendingFrameCount => m_ReceiveQueue.Count;

    /// <summary>Connects to an IPv4 address, waiting until connected. Does nothing while connected; failures are logged.</summary>
    public void Connect(string ip, int port)
    {
        if (IsConnected)
        {
            return;
        }
        DisConnect();
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Connect(IPAddress.Parse(ip), port);
            m_Client = socket;
            sender.Attach(socket);
            log.Log("连接成功");
            receiver = new FrameReceiver(socket, m_ReceiveQueue, receiveLimitBytes, log);
            receiver.Start();
            OnConnectOk?.Invoke();
        }
        catch (Exception e)
        {
            log.LogError("连接失败=" + e.Message);
            if (m_Client != socket)
            {
                socket.Dispose();
            }
        }
    }

    /// <summary>Frames <paramref name="buffer"/> as one message and queues it. The array is not changed.</summary>
    /// <exception cref="ArgumentException">The message does not fit in one frame.</exception>
    public void SendMsg(byte[] buffer) => sender.Enqueue(codec.Encode(buffer));

    /// <summary>Delivers up to six received messages; main thread only.</summary>
    public void Tick() => dispatcher.Tick();

    public void DisConnect()
    {
        if (m_Client == null)
        {
            return;
        }
        sender.Detach();
        try
        {
            m_Client.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Already broken or closed by the receiver; closing below is all that is left.
        }
        m_Client.Close();
        m_Client = null;
        receiver = null;
    }

    public void Dispose() => DisConnect();
}
