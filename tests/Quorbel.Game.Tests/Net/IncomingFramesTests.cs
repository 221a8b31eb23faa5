/*
 * Feeds IncomingFrames byte blocks by hand and checks when it refuses them. Take returns null
 * while a read is accepted and the disconnect line once a bound is passed; complete frames go to
 * the shared queue, and an unfinished one stays buffered. Both count against the byte limit, and
 * queued frames also against a frame limit. As no test handles frames while it feeds them, the
 * queue only grows, as with a client that is not ticked.
 */
using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

/// <summary>The receive bounds, fed read by read as the receive thread feeds them, without a socket.</summary>
public class IncomingFramesTests
{
    private const string EndPoint = "127.0.0.1:9";
    /// <summary>
    /// The smallest byte limit the settings offer, 75777 as the expected lines show, so few frames
    /// are needed to reach it.
    /// </summary>
    private const int Limit = SocketSettings.MinimumReceiveLimitBytes;

    private readonly ReceivedFrameQueue queue = new();

    /// <summary>
    /// The columns are body length, byte limit, frame limit and the expected refusal.
    /// </summary>
    public static TheoryData<int, int, int, string> Floods => new()
    {
        // Zero-length and tiny frames with room for bytes: the frame count stops them.
        { 0, 1 << 20, 4096, "服务器127.0.0.1:9发送的消息超出接收上限4096条，断开连接 (the server 127.0.0.1:9 sent more than the 4096 frames the client holds undelivered; disconnected)" },
        { 1, 1 << 20, 4096, "服务器127.0.0.1:9发送的消息超出接收上限4096条，断开连接 (the server 127.0.0.1:9 sent more than the 4096 frames the client holds undelivered; disconnected)" },
        { 5, 1 << 20, 100, "服务器127.0.0.1:9发送的消息超出接收上限100条，断开连接 (the server 127.0.0.1:9 sent more than the 100 frames the client holds undelivered; disconnected)" },
        // With room for frames, the fixed charge of each frame still fills the byte limit.
        { 0, Limit, 1_000_000, "服务器127.0.0.1:9发送的数据超出接收上限75777字节，断开连接 (the server 127.0.0.1:9 sent more than the 75777 bytes the client holds undelivered; disconnected)" },
        { 3, Limit, 1_000_000, "服务器127.0.0.1:9发送的数据超出接收上限75777字节，断开连接 (the server 127.0.0.1:9 sent more than the 75777 bytes the client holds undelivered; disconnected)" },
    };

    /// <summary>Body lengths 0 to 2 are frames too short for a header, 5 a valid message with one data byte.</summary>
    [Theory]
    [MemberData(nameof(Floods))]
    public void A_flood_of_empty_or_tiny_frames_is_refused_by_their_count_or_their_charge(int bodyLength, int byteLimit, int frameLimit, string refusal)
    {
        var incoming = Incoming(new SocketSettings(TestKeys.Scramble, byteLimit) { ReceiveLimitFrames = frameLimit });
        // The short frames are built by hand as a two-byte length and that many zeros: body length
        // 1 gives 01 00 00.
        var frame = bodyLength == 5 ? WireFrame.Plain(TestKeys.Payload(7, [1])) : [(byte)bodyLength, 0, .. new byte[bodyLength]];
        // The division rounds down, so a read holds whole frames only and none is left half
        // received between reads.
        var read = Enumerable.Repeat(frame, FrameReceiver.ReadSize / frame.Length).SelectMany(bytes => bytes).ToArray();

        string? refused = null;
        for (var reads = 0; refused == null; reads++)
        {
            Assert.True(reads < 1000, "the flood was never refused");
            refused = incoming.Take(read);
        }

        Assert.Equal(refusal, refused);
        Assert.True(queue.Count <= frameLimit);
        // Holds after the refusal too: queued and buffered bytes together stay within the limit.
        Assert.True(queue.PendingBytes + incoming.BufferedBytes <= byteLimit);
        // Even an empty frame costs its fixed overhead, which is how zero-length frames can fill
        // the byte limit.
        var perFrame = bodyLength + ReceivedFrame.OverheadBytes;
        Assert.True(queue.Count >= Math.Min(frameLimit, (byteLimit / perFrame) - read.Length), "the bound was reached, not cut short");
    }

    [Fact]
    public void Large_frames_fill_the_byte_limit_to_the_byte()
    {
        var incoming = Incoming(TestKeys.Settings(Limit));
        // A third of the limit less two gives 25257 data bytes, so two frames fit with their
        // overhead and most of a third can be buffered.
        var frame = WireFrame.Plain(TestKeys.Payload(7, new byte[(Limit / 3) - 2]));
        // A queued message is charged for its data plus the overhead, so the 7 bytes of framing
        // and id in front of the data are taken off.
        var queuedBytes = 2 * (frame.Length - 7 + ReceivedFrame.OverheadBytes);

        Assert.Null(incoming.Take(frame));
        Assert.Null(incoming.Take(frame));
        // Brings the total exactly to the limit, which is still accepted; the single byte after it
        // is refused.
        Assert.Null(incoming.Take(frame.AsSpan(0, Limit - queuedBytes)));
        Assert.StartsWith("服务器127.0.0.1:9发送的数据超出接收上限75777字节，断开连接 (", incoming.Take(frame.AsSpan(Limit - queuedBytes, 1)));
    }

    [Fact]
    public void A_compression_bomb_is_refused_after_inflating_no_more_than_the_bound_and_what_came_before_it_stays()
    {
        var settings = new SocketSettings(TestKeys.Scramble, 1 << 20) { MaxInflatedBytes = 256 * 1024 };
        var incoming = Incoming(settings);
        var before = WireFrame.Plain(TestKeys.Payload(7, [1, 2, 3]));
        var bomb = WireFrame.Sealed(1, CompressionBomb.Body);

        // Counts this thread's allocations only, which works because Take decodes on the calling
        // thread. The bomb is already built, so its 60 MB are not counted.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var refused = incoming.Take([.. before, .. bomb]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Assert.Equal("服务器127.0.0.1:9发送的压缩消息解压后超出262144字节，断开连接 (a compressed message from the server 127.0.0.1:9 inflates to more than 262144 bytes; disconnected)", refused);
        // The inflated bytes grow by doubling up to the bound, and the frame is copied a few times on its way.
        Assert.True(allocated < 8 * settings.MaxInflatedBytes, $"{allocated} bytes allocated to refuse a bomb of {CompressionBomb.InflatedLength}");
        Assert.Equal(1, queue.Count);
        Assert.True(queue.TryHandleNext(frame => Assert.Equal([1, 2, 3], frame.Message?.Data)));
    }

    [Fact]
    public void Inflated_messages_count_against_the_byte_limit_at_their_inflated_size()
    {
        // The inflation bound is raised to the byte limit so that one message of 30,000 bytes
        // passes it and only the byte limit can refuse. Two messages come to some 60,000 of 75,777
        // bytes; a third would make 90,000.
        var incoming = Incoming(new SocketSettings(TestKeys.Scramble, Limit) { MaxInflatedBytes = Limit });
        var frame = WireFrame.Sealed(1, ZlibHelper.CompressBytes(TestKeys.Payload(7, new byte[30_000]), 9));

        Assert.Null(incoming.Take(frame));
        Assert.Null(incoming.Take(frame));
        Assert.StartsWith("服务器127.0.0.1:9发送的数据超出接收上限75777字节", incoming.Take(frame));
        // The refused third message was not queued.
        Assert.Equal(2, queue.Count);
    }

    [Fact]
    public void Dropped_frames_are_queued_as_their_log_line_in_order_with_the_messages()
    {
        var incoming = Incoming(TestKeys.Settings());
        var badCheck = WireFrame.Plain(TestKeys.Payload(7, [9]));
        // Flipping one bit of the last body byte leaves the length intact, so the frame is still
        // cut correctly but fails its check.
        badCheck[^1] ^= 1;

        // The last three bytes announce a body of 16 bytes and bring one, so they stay buffered. A
        // failed check drops only its own frame: Take still returns null.
        Assert.Null(incoming.Take([.. badCheck, .. WireFrame.Plain(TestKeys.Payload(7, [8])), 0x10, 0, 1]));

        var handled = new List<string>();
        // The loop body is empty because TryHandleNext does the work, passing one frame to the
        // handler and returning false once the queue is empty.
        while (queue.TryHandleNext(frame => handled.Add(frame.DropLine ?? $"message {frame.Message?.Data[0]}")))
        {
        }
        Assert.Equal(["校验出错，不予接受 (the check value does not match the frame body; the frame was dropped)", "message 8"], handled);
        Assert.Equal(3, incoming.BufferedBytes);
    }

    /// <summary>
    /// The codec takes its inflation bound from the same settings as the receiver, so a test
    /// changes both by changing the settings.
    /// </summary>
    private IncomingFrames Incoming(SocketSettings settings) =>
        new(queue, new SocketFrameCodec(new SecurityUtil(TestKeys.Scramble), settings.MaxInflatedBytes), settings, EndPoint);
}
