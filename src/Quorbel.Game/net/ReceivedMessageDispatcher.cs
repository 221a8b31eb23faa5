using Quorbel.Framework;

namespace Quorbel.Net;

/// <summary>
/// The frame tick: delivers received messages on the event center under their message ids, with
/// the message data as the one argument. At most six dequeue attempts are made per tick so a burst
/// cannot stall a frame; an attempt that finds the queue empty still counts, and the count carries
/// over to the next tick.
/// </summary>
internal sealed class ReceivedMessageDispatcher
{
    private const int AttemptsPerTick = 6;

    private readonly ReceivedFrameQueue queue;
    private readonly SocketFrameCodec codec;
    private readonly EventCenter events;
    private int m_ReceiveCount;

    public ReceivedMessageDispatcher(ReceivedFrameQueue queue, SocketFrameCodec codec, EventCenter events)
    {
        this.queue = queue;
        this.codec = codec;
        this.events = events;
    }

    public void Tick()
    {
        while (m_ReceiveCount < AttemptsPerTick)
        {
            m_ReceiveCount++;
            if (!queue.TryHandleNext(Deliver))
            {
                return;
            }
        }
        m_ReceiveCount = 0;
    }

    private void Deliver(byte[] frameBody)
    {
        if (codec.TryDecode(frameBody, out var message))
        {
            events.Broadcast<byte[]>(message.MessageId, message.Data);
        }
    }
}
