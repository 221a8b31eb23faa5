namespace Quorbel.Net;

/// <summary>
/// Frames cut from the socket stream, waiting for the main thread. The receive thread enqueues;
/// the frame tick takes one frame at a time and handles it while the lock is still held.
/// </summary>
internal sealed class ReceivedFrameQueue
{
    /// <summary>
    /// What each queued frame is charged beyond its bytes (the array and its queue slot), so a flood of empty or tiny
    /// frames fills the receive limit as surely as large ones do.
    /// </summary>
    public const int FrameOverheadBytes = 32;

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

    /// <summary>Bytes held by the queued frames, each charged <see cref="FrameOverheadBytes"/> more.</summary>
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
            pendingBytes += frameBody.Length + FrameOverheadBytes;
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
            pendingBytes -= frameBody.Length + FrameOverheadBytes;
            handle(frameBody);
            return true;
        }
    }
}
