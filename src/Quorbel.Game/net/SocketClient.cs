using System.Net;
using System.Net.Sockets;
using Quorbel.Framework;

namespace Quorbel.Net;

/// <summary>
/// TCP client for a message server. <see cref="SendMsg"/> frames a payload (message id first) and queues it for the
/// sending worker; the socket's receive thread cuts, checks and inflates incoming frames within the receive bounds;
/// <see cref="Tick"/> runs on the main thread and broadcasts each received message on the event center under its id,
/// with the message data as a byte array.
/// </summary>
public sealed class SocketClient : IDisposable
{
    private readonly SocketSettings settings;
    private readonly SocketFrameCodec codec;
    private readonly FrameSender sender;
    private readonly ReceivedFrameQueue m_ReceiveQueue = new();
    private readonly ReceivedMessageDispatcher dispatcher;
    private readonly ISocketLog log;
    private FrameReceiver? receiver;

    public SocketClient(SocketSettings settings, EventCenter events, ISocketLog log)
    {
        this.settings = settings;
        this.log = log;
        codec = new SocketFrameCodec(new SecurityUtil(settings.ScrambleKey), settings.MaxInflatedBytes);
        sender = new FrameSender(settings, log);
        dispatcher = new ReceivedMessageDispatcher(m_ReceiveQueue, events, log);
    }

    /// <summary>Runs on the main thread once a connection is made.</summary>
    public Action? OnConnectOk { get; set; }

    /// <summary>From a successful <see cref="Connect"/> until either side ends the connection.</summary>
    public bool IsConnected => receiver?.IsOpen == true;

    /// <summary>Bytes received and not yet cut into a frame.</summary>
    internal int BufferedReceiveBytes => receiver?.BufferedBytes ?? 0;

    /// <summary>Bytes of frames queued to send and not yet sent.</summary>
    internal long QueuedSendBytes => sender.QueuedBytes;

    /// <summary>Frames received and not yet delivered by <see cref="Tick"/>.</summary>
    internal int PendingFrameCount => m_ReceiveQueue.Count;

    /// <summary>
    /// Connects to an IPv4 address, waiting until connected or until the connect timeout has passed. Does nothing
    /// while connected; failures are logged.
    /// </summary>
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
            ConnectWithin(socket, IPAddress.Parse(ip), port);
            sender.Attach(socket);
            receiver = new FrameReceiver(socket, m_ReceiveQueue, codec, settings, log, sender.Detach);
            log.Log(SocketLogLines.Connected(socket.RemoteEndPoint?.ToString() ?? ip));
            receiver.Start();
            OnConnectOk?.Invoke();
        }
        catch (Exception e)
        {
            log.LogError(SocketLogLines.ConnectFailed($"{ip}:{port}", e.Message));
            if (receiver == null)
            {
                sender.Detach(socket);
                socket.Dispose();
            }
        }
    }

    /// <summary>Frames <paramref name="buffer"/> as one message and queues it. The array is not changed.</summary>
    /// <exception cref="ArgumentException">The message does not fit in one frame.</exception>
    public void SendMsg(byte[] buffer) => sender.Enqueue(codec.Encode(buffer));

    /// <summary>Delivers up to six received messages; main thread only.</summary>
    public void Tick() => dispatcher.Tick();

    /// <summary>Closes the connection; frames sent meanwhile wait for the next one.</summary>
    public void DisConnect()
    {
        if (receiver == null)
        {
            return;
        }
        sender.Detach();
        receiver.Close();
        receiver = null;
    }

    public void Dispose() => DisConnect();

    private void ConnectWithin(Socket socket, IPAddress address, int port)
    {
        using var timeout = new CancellationTokenSource(settings.ConnectTimeout);
        try
        {
            socket.ConnectAsync(address, port, timeout.Token).AsTask().GetAwaiter().GetResult();
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            throw new TimeoutException(SocketLogLines.ConnectTimedOut(settings.ConnectTimeout));
        }
    }
}
