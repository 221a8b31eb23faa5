using System.Net.Sockets;

namespace Quorbel.Net;

/// <summary>
/// Sends queued frames one after another on a worker thread. One send is in flight at a time, so frames leave
/// whole and in the order they were queued. Frames queued while no socket is attached wait for the next one.
/// The queue holds at most <see cref="SocketSettings.SendLimitBytes"/> and a frame has
/// <see cref="SocketSettings.SendTimeout"/> to go out: a server that stops reading cannot make the queue grow
/// without end. Passing either drops the connection, with its reason logged, and empties the queue. Other sending
/// errors are not reported; the frame being sent is lost.
/// </summary>
internal sealed class FrameSender
{
    private readonly Queue<byte[]> mSendQueue = new();
    private readonly Action mCheckSendQueue;
    private readonly SocketSettings settings;
    private readonly ISocketLog log;
    private Socket? socket;
    private bool sending;
    private long queuedBytes;

    public FrameSender(SocketSettings settings, ISocketLog log)
    {
        this.settings = settings;
        this.log = log;
        mCheckSendQueue = OnCheckSendQueueCallBack;
    }

    /// <summary>Bytes of the frames queued and not yet handed to a send.</summary>
    public long QueuedBytes
    {
        get
        {
            lock (mSendQueue)
            {
                return queuedBytes;
            }
        }
    }

    public void Attach(Socket connected)
    {
        lock (mSendQueue)
        {
            socket = connected;
            Task.Run(mCheckSendQueue);
        }
    }

    public void Detach()
    {
        lock (mSendQueue)
        {
            socket = null;
        }
    }

    /// <summary>Detaches <paramref name="ended"/> if it is still the attached socket; a newer connection stays.</summary>
    public void Detach(Socket ended)
    {
        lock (mSendQueue)
        {
            if (socket == ended)
            {
                socket = null;
            }
        }
    }

    public void Enqueue(byte[] frame)
    {
        Socket? dropped;
        lock (mSendQueue)
        {
            if (queuedBytes + frame.Length <= settings.SendLimitBytes)
            {
                mSendQueue.Enqueue(frame);
                queuedBytes += frame.Length;
                Task.Run(mCheckSendQueue);
                return;
            }
            dropped = socket;
            EmptyQueue();
        }
        Drop(dropped, SocketLogLines.SendQueueFull(EndPointOf(dropped), settings.SendLimitBytes));
    }

    private void OnCheckSendQueueCallBack()
    {
        Socket target;
        byte[] frame;
        lock (mSendQueue)
        {
            if (sending || socket == null || !mSendQueue.TryDequeue(out var next))
            {
                return;
            }
            sending = true;
            queuedBytes -= next.Length;
            target = socket;
            frame = next;
        }
        _ = SendAsync(target, frame);
    }

    private async Task SendAsync(Socket target, byte[] frame)
    {
        using var timeout = new CancellationTokenSource(settings.SendTimeout);
        try
        {
            var sent = 0;
            while (sent < frame.Length)
            {
                sent += await target.SendAsync(frame.AsMemory(sent), SocketFlags.None, timeout.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            lock (mSendQueue)
            {
                EmptyQueue();
            }
            Drop(target, SocketLogLines.SendTimedOut(EndPointOf(target), settings.SendTimeout));
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Not reported: a broken connection shows on the receiving side.
        }
        SendCallBack();
    }

    private void SendCallBack()
    {
        lock (mSendQueue)
        {
            sending = false;
        }
        OnCheckSendQueueCallBack();
    }

    private void EmptyQueue()
    {
        mSendQueue.Clear();
        queuedBytes = 0;
    }

    /// <summary>Logs why, detaches and closes <paramref name="connection"/>; its receiving side then ends as for a lost connection.</summary>
    private void Drop(Socket? connection, string reason)
    {
        log.LogError(reason);
        if (connection is null)
        {
            return;
        }
        Detach(connection);
        try
        {
            connection.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Already broken or closed.
        }
        connection.Close();
    }

    private static string EndPointOf(Socket? connection)
    {
        try
        {
            return connection?.RemoteEndPoint?.ToString() ?? "(not connected)";
        }
        catch (ObjectDisposedException)
        {
            return "(closed)";
        }
    }
}
