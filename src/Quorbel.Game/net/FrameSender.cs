using System.Net.Sockets;

namespace Quorbel.Net;

/// <summary>
/// Sends queued frames one after another on a worker thread. One send is in flight at a time, so
/// frames leave whole and in the order they were queued. Frames queued while no socket is attached
/// wait for the next one. Sending errors are not reported; the frame being sent is lost.
/// </summary>
internal sealed class FrameSender
{
    private readonly Queue<byte[]> mSendQueue = new();
    private readonly Action mCheckSendQueue;
    private Socket? socket;
    private bool sending;

    public FrameSender()
    {
        mCheckSendQueue = OnCheckSendQueueCallBack;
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
        lock (mSendQueue)
        {
            mSendQueue.Enqueue(frame);
            Task.Run(mCheckSendQueue);
        }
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
            target = socket;
            frame = next;
        }
        _ = SendAsync(target, frame);
    }

    private async Task SendAsync(Socket target, byte[] frame)
    {
        try
        {
            var sent = 0;
            while (sent < frame.Length)
            {
                sent += await target.SendAsync(frame.AsMemory(sent), SocketFlags.None).ConfigureAwait(false);
            }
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
}
