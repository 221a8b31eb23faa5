using Quorbel.Framework;

namespace Quorbel.Net;

/// <summary>
/// The frame tick: delivers received messages on the event center under their message ids, with
/// the message data as the one argument, and logs the frames that were dropped, in the order they came. At most six dequeue attempts are made per tick so a burst
/// cannot stall a frame; an attempt that finds the queue empty still counts, and the count carries
/// over to the next tick.
/// </summary>
internal sealed class ReceivedMessageDispatcher
{
    private const int AttemptsPerTick = 6;

    private readonly ReceivedFrameQueue queue;
    private readonly EventCenter events;
    private readonly ISocketLog log;
    private int m_ReceiveCount;

    public ReceivedMessageDispatcher(ReceivedFrameQueue queue, EventCenter events, ISocketLog log)
    {
        this.queue = queue;
        this.events = events;
        this.log = log;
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

    private void Deliver(ReceivedFrame frame)
    {
        if (frame.Message is { } message)
        {
            events.Broadcast<byte[]>(message.MessageId, message.Data);
        }
        else if (frame.DropLine is { } line)
        {
            log.LogError(line);
        }
    }
}
