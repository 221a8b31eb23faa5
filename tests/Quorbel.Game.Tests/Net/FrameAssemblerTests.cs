using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

public class FrameAssemblerTests
{
    private static readonly byte[] First = WireFrame.Plain(TestKeys.Payload(1, [10, 11, 12]));
    private static readonly byte[] Second = WireFrame.Plain(TestKeys.Payload(2, [20]));

    private readonly ReceivedFrameQueue queue = new();

    public static TheoryData<int> SplitPoints => new(Enumerable.Range(0, First.Length + Second.Length + 1));

    [Theory]
    [MemberData(nameof(SplitPoints))]
    public void TwoFramesCutAnywhereComeOutWholeAndInOrder(int split)
    {
        var assembler = new FrameAssembler(queue, SocketSettings.MinimumReceiveLimitBytes);
        byte[] stream = [.. First, .. Second];

        assembler.Append(stream.AsSpan(0, split));
        var queuedAfterFirstRead = queue.Count;
        assembler.Append(stream.AsSpan(split));

        var completeInFirstRead = split == stream.Length ? 2 : split >= First.Length ? 1 : 0;
        Assert.Equal(completeInFirstRead, queuedAfterFirstRead);
        Assert.Equal([First[2..], Second[2..]], Drain());
        Assert.Equal(0, assembler.BufferedBytes);
    }

    [Fact]
    public void AStreamFedByteByByteGivesEveryFrame()
    {
        var assembler = new FrameAssembler(queue, SocketSettings.MinimumReceiveLimitBytes);
        byte[] stream = [.. First, .. Second, .. First];

        foreach (var b in stream)
        {
            assembler.Append([b]);
        }

        Assert.Equal([First[2..], Second[2..], First[2..]], Drain());
    }

    public static TheoryData<byte[]> ShortLengthFields => new()
    {
        new byte[] { 0, 0 },
        new byte[] { 1, 0, 0xAA },
        new byte[] { 2, 0, 0xAA, 0xBB },
    };

    [Theory]
    [MemberData(nameof(ShortLengthFields))]
    public void AFrameBelowTheHeaderSizeIsCutAsItIsSoTheStreamStaysInStep(byte[] shortFrame)
    {
        var assembler = new FrameAssembler(queue, SocketSettings.MinimumReceiveLimitBytes);

        assembler.Append([.. shortFrame, .. First]);

        Assert.Equal([shortFrame[2..], First[2..]], Drain());
    }

    [Fact]
    public void HoldingMoreThanTheLimitIsReported()
    {
        const int limit = SocketSettings.MinimumReceiveLimitBytes;
        var assembler = new FrameAssembler(queue, limit);
        var frame = WireFrame.Plain(new byte[limit / 3]);

        var queuedBytes = 2 * (frame.Length - 2 + ReceivedFrameQueue.FrameOverheadBytes);

        Assert.True(assembler.Append(frame));
        Assert.True(assembler.Append(frame));
        Assert.True(assembler.Append(frame.AsSpan(0, limit - queuedBytes)));
        Assert.False(assembler.Append(frame.AsSpan(limit - queuedBytes, 1)));
    }

    private List<byte[]> Drain()
    {
        var frames = new List<byte[]>();
        while (queue.TryHandleNext(frames.Add))
        {
        }
        return frames;
    }

    /// <summary>Zero-length and tiny frames, sent as fast as a socket read carries them, until the receiver refuses more.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_flood_of_empty_or_tiny_frames_reaches_the_receive_limit_by_their_count(int bodyLength)
    {
        const int limit = SocketSettings.MinimumReceiveLimitBytes;
        var assembler = new FrameAssembler(queue, limit);
        var frame = new byte[2 + bodyLength];
        frame[0] = (byte)bodyLength;
        var read = Enumerable.Repeat(frame, Quorbel.Net.FrameReceiver.ReadSize / frame.Length).SelectMany(bytes => bytes).ToArray();

        var reads = 0;
        while (assembler.Append(read))
        {
            reads++;
            Assert.True(reads < 10_000, "the receiver never refused the flood");
        }

        var perFrame = bodyLength + ReceivedFrameQueue.FrameOverheadBytes;
        Assert.InRange(queue.Count, (limit / perFrame) - read.Length, (limit / perFrame) + read.Length);
    }
}
