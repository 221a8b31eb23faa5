/*
 * Checks how many queued frames the dispatcher handles per tick, without any socket. Test frames
 * pass through the codec into the queue, and each tick takes them out and hands the data to the
 * event listener or a drop line to the log. The attempt count lives on in the dispatcher between
 * ticks, so the results depend on the order of queueing and ticking.
 */
using Quorbel.Framework;
using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

public class ReceivedMessageDispatcherTests
{
    private const ushort Id = 4000;

    private readonly ReceivedFrameQueue queue = new();
    private readonly EventCenter events = new();
    private readonly RecordingSocketLog log = new();
    private readonly List<byte> delivered = [];
    private readonly SocketFrameCodec codec = new(new SecurityUtil(TestKeys.Scramble), 1 << 20);
    private readonly ReceivedMessageDispatcher dispatcher;

    public ReceivedMessageDispatcherTests()
    {
        dispatcher = new ReceivedMessageDispatcher(queue, events, log);
        // Records the first data byte only, so each message queued here needs at least one byte
        // after its id.
        events.AddListener<byte[]>(Id, data => delivered.Add(data[0]));
    }

    [Fact]
    public void AtMostSixAttemptsAreMadePerTickAndEmptyAttemptsCarryOver()
    {
        Queue(10);

        var perTick = new List<int>();
        for (var tick = 0; tick < 4; tick++)
        {
            var before = delivered.Count;
            if (tick == 2)
            {
                Queue(10);
            }
            dispatcher.Tick();
            perTick.Add(delivered.Count - before);
        }

        // Six; four and an empty attempt; one to reach six, then the count starts over; six.
        Assert.Equal([6, 4, 1, 6], perTick);
        Assert.Equal(Enumerable.Range(0, 10).Concat(Enumerable.Range(0, 7)).Select(i => (byte)i), delivered);
    }

    [Fact]
    public void ATickThatStartsWithTheCountUsedUpDeliversNothingAndStartsOver()
    {
        Queue(5);
        // Five deliveries and one attempt on the empty queue use up all six, and the count is not
        // reset until the next tick.
        dispatcher.Tick();
        Queue(3);

        dispatcher.Tick();
        var afterSpentTick = delivered.Count;
        dispatcher.Tick();

        Assert.Equal(5, afterSpentTick);
        Assert.Equal(8, delivered.Count);
    }

    [Fact]
    public void DroppedFramesUseAnAttemptAndTheRestAreDelivered()
    {
        QueueFrameBody([0, 0]);
        QueueFrameBody(WireFrame.Plain([0x34])[2..]);
        Queue(5);

        // The two drops and messages 0 to 3 make six attempts; message 4 is left for the second
        // tick.
        dispatcher.Tick();
        dispatcher.Tick();

        Assert.Equal([0, 1, 2, 3, 4], delivered);
        Assert.Equal(
            ["消息帧长度不足，不予接受 (the frame is shorter than its 3-byte header; it was dropped)", "消息缺少消息号，不予接受 (the payload is shorter than its 2-byte message id; it was dropped)"],
            log.Lines);
    }

    private void Queue(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The codec takes a frame without its two-byte length field, hence the cut.
            QueueFrameBody(WireFrame.Plain(TestKeys.Payload(Id, [(byte)i]))[2..]);
        }
    }

    private void QueueFrameBody(byte[] frameBody)
    {
        // Decoding also returns true for an invalid frame, which is queued with its drop line
        // instead of a message.
        Assert.True(codec.TryDecode(frameBody, out var frame));
        queue.Enqueue(frame);
    }
}
