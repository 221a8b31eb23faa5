using System.Globalization;
using System.Net.Sockets;

namespace Quorbel.Net;

/// <summary>
/// Keeps one read outstanding on a connected socket and feeds what arrives to its own
/// <see cref="FrameAssembler"/>. Stops when the peer closes or a read fails, and closes the
/// socket itself when the peer sends more than the receive limit allows to be held.
/// </summary>
internal sealed class FrameReceiver
{
    public const int ReadSize = 10240;

    private readonly byte[] m_ReceiveBuffer = new byte[ReadSize];
    private readonly Socket socket;
    private readonly FrameAssembler assembler;
    private readonly int receiveLimitBytes;
    private readonly ISocketLog log;
    private readonly string remoteEndPoint;

    public FrameReceiver(Socket socket, ReceivedFrameQueue queue, int receiveLimitBytes, ISocketLog log)
    {
        this.socket = socket;
        this.receiveLimitBytes = receiveLimitBytes;
        this.log = log;
        assembler = new FrameAssembler(queue, receiveLimitBytes);
        remoteEndPoint = socket.RemoteEndPoint?.ToString() ?? string.Empty;
    }

    public int BufferedBytes => assembler.BufferedBytes;

    public void Start() => Task.Run(ReceiveLoopAsync);

    private async Task ReceiveLoopAsync()
    {
        try
        {
            int count;
            while ((count = await socket.ReceiveAsync(m_ReceiveBuffer, SocketFlags.None).ConfigureAwait(false)) > 0)
            {
                if (!assembler.Append(m_ReceiveBuffer.AsSpan(0, count)))
                {
                    log.LogError(string.Format(CultureInfo.InvariantCulture, "服务器{0}发送的数据超出接收上限{1}字节，断开连接", remoteEndPoint, receiveLimitBytes));
                    socket.Close();
                    return;
                }
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // A failed read ends receiving just as the peer closing does.
        }
        log.Log(string.Format(CultureInfo.InvariantCulture, "服务器{0}断开连接", remoteEndPoint));
    }
}
