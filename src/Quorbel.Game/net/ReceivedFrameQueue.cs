namespace Quorbel.Net;

/// <summary>
/// Frames cut from the socket stream, waiting for the main thread. The receive thread enqueues;
/// the frame tick takes one frame at a time and handles it while the lock is still held.
/// </summary>
internal sealed class ReceivedFrameQueue
{
    private readonly Queue<byte[]> m_ReceiveQueue = new();
    private long pendingBytes;

    public int Count
    {
        get
        {
            lock (m_ReceiveQueue)
            {
                return m_ReceiveQueue.Count;
            }
        }
    }

    /// <summary>Bytes held by the queued frames.</summary>
    public long PendingBytes
    {
        get
        {
            lock (m_ReceiveQueue)
            {
                return pendingBytes;
            }
        }
    }

    public void Enqueue(byte[] frameBody)
    {
        lock (m_ReceiveQueue)
        {
            m_ReceiveQueue.Enqueue(frameBody);
            pendingBytes += frameBody.Length;
        }
    }

    /// <summary>Takes the oldest frame and hands it to <paramref name="handle"/> under the lock; false when the queue is empty.</summary>
    public bool TryHandleNext(Action<byte[]> handle)
    {
        lock (m_ReceiveQueue)
        {
            if (!m_ReceiveQueue.TryDequeue(out var frameBody))
            {
                return false;
            }
            pendingBytes -= frameBody.Length;
            handle(frameBody);
            return true;
        }
    }
}
