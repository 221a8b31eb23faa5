namespace Quorbel.Net;

/// <summary>
/// Decoded frames waiting for the main thread. The receive thread enqueues; the frame tick takes one frame at a time
/// and handles it while the lock is still held.
/// </summary>
internal sealed class ReceivedFrameQueue
{
    private readonly Queue<ReceivedFrame> m_ReceiveQueue = new();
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

    /// <summary>What the queued frames are charged against the receive limit (<see cref="ReceivedFrame.ChargedBytes"/>).</summary>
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

    public void Enqueue(ReceivedFrame frame)
    {
        lock (m_ReceiveQueue)
        {
            m_ReceiveQueue.Enqueue(frame);
            pendingBytes += frame.ChargedBytes;
        }
    }

    /// <summary>Takes the oldest frame and hands it to <paramref name="handle"/> under the lock; false when the queue is empty.</summary>
    public bool TryHandleNext(Action<ReceivedFrame> handle)
    {
        lock (m_ReceiveQueue)
        {
            if (!m_ReceiveQueue.TryDequeue(out var frame))
            {
                return false;
            }
            pendingBytes -= frame.ChargedBytes;
            handle(frame);
            return true;
        }
    }
}
