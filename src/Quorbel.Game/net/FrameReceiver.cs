using System.Net.Sockets;

namespace Quorbel.Net;

/// <summary>
/// One connection's receiving side: keeps one read outstanding and hands what arrives to its own
/// <see cref="IncomingFrames"/>. The connection ends, once, when the server closes or resets it, when it passes a
/// receive bound or falls silent past a timeout (each logged with its reason, the socket closed and the client told),
/// or when the client closes it (nothing logged).
/// </summary>
internal sealed class FrameReceiver
{
    public const int ReadSize = 10240;

    private readonly byte[] m_ReceiveBuffer = new byte[ReadSize];
    private readonly Socket socket;
    private readonly IncomingFrames incoming;
    private readonly SocketSettings settings;
    private readonly ISocketLog log;
    private readonly Action<Socket> ended;
    private readonly string remoteEndPoint;
    private int state;

    /// <param name="ended">Called on the receive thread when the connection ended from the server's side or by a bound.</param>
    public FrameReceiver(Socket socket, ReceivedFrameQueue queue, SocketFrameCodec codec, SocketSettings settings, ISocketLog log, Action<Socket> ended)
    {
        this.socket = socket;
        this.settings = settings;
        this.log = log;
        this.ended = ended;
        remoteEndPoint = socket.RemoteEndPoint?.ToString() ?? string.Empty;
        incoming = new IncomingFrames(queue, codec, settings, remoteEndPoint);
    }

    /// <summary>Until the connection ends, from either side.</summary>
    public bool IsOpen => Volatile.Read(ref state) == 0;

    public int BufferedBytes => incoming.BufferedBytes;

    public void Start() => Task.Run(ReceiveLoopAsync);

    /// <summary>Ends the connection from this side: shuts the socket down in both directions and closes it.</summary>
    public void Close()
    {
        if (TryEnd())
        {
            CloseSocket();
        }
    }

    private async Task ReceiveLoopAsync()
    {
        var timer = new CancellationTokenSource();
        var midFrame = false;
        try
        {
            while (IsOpen)
            {
                midFrame = incoming.BufferedBytes > 0;
                timer.CancelAfter(midFrame ? settings.ReadIdleTimeout : settings.ConnectionIdleTimeout);
                var count = await socket.ReceiveAsync(m_ReceiveBuffer, SocketFlags.None, timer.Token).ConfigureAwait(false);
                if (!timer.TryReset())
                {
                    timer.Dispose();
                    timer = new CancellationTokenSource();
                }
                if (count == 0)
                {
                    End(SocketLogLines.ServerClosed(remoteEndPoint), isError: false);
                }
                else if (incoming.Take(m_ReceiveBuffer.AsSpan(0, count)) is { } refusal)
                {
                    End(refusal, isError: true);
                }
            }
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            End(midFrame ? SocketLogLines.FrameStalled(remoteEndPoint, settings.ReadIdleTimeout) : SocketLogLines.ServerIdle(remoteEndPoint, settings.ConnectionIdleTimeout), isError: true);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // After the client closed the connection itself, this is the read it cut short; End does nothing then.
            End(SocketLogLines.ConnectionLost(remoteEndPoint, e.Message), isError: true);
        }
        finally
        {
            timer.Dispose();
        }
    }

    private void End(string line, bool isError)
    {
        if (!TryEnd())
        {
            return;
        }
        if (isError)
        {
            log.LogError(line);
        }
        else
        {
            log.Log(line);
        }
        CloseSocket();
        ended(socket);
    }

    private bool TryEnd() => Interlocked.Exchange(ref state, 1) == 0;

    private void CloseSocket()
    {
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Already broken or closed; closing below is all that is left.
        }
        socket.Close();
    }
}
