namespace Quorbel.Net;

/// <summary>
/// What the receive thread does with each read, apart from the socket: cuts it into frames, decodes each one (so
/// inflating never runs on the main thread) and queues it for the frame tick, as long as the server stays within the
/// bounds on what the client holds undelivered: frames, bytes and the size one message may inflate to.
/// </summary>
internal sealed class IncomingFrames
{
    private readonly FrameAssembler assembler = new();
    private readonly ReceivedFrameQueue queue;
    private readonly SocketFrameCodec codec;
    private readonly SocketSettings settings;
    private readonly string endPoint;

    public IncomingFrames(ReceivedFrameQueue queue, SocketFrameCodec codec, SocketSettings settings, string endPoint)
    {
        this.queue = queue;
        this.codec = codec;
        this.settings = settings;
        this.endPoint = endPoint;
    }

    /// <summary>Bytes received and not yet cut into a frame; may be read from any thread.</summary>
    public int BufferedBytes => assembler.BufferedBytes;

    /// <summary>Takes one read and queues every frame it completes.</summary>
    /// <returns>Null while the server keeps within the bounds; otherwise the line the connection is dropped with.</returns>
    public string? Take(ReadOnlySpan<byte> received)
    {
        assembler.Append(received);
        while (assembler.TryCut(out var frameBody))
        {
            if (queue.Count >= settings.ReceiveLimitFrames)
            {
                return SocketLogLines.TooManyFrames(endPoint, settings.ReceiveLimitFrames);
            }
            if (!codec.TryDecode(frameBody, out var frame))
            {
                return SocketLogLines.InflatesTooFar(endPoint, codec.MaxInflatedBytes);
            }
            if (!WithinByteLimit(frame.ChargedBytes))
            {
                return SocketLogLines.TooManyBytes(endPoint, settings.ReceiveLimitBytes);
            }
            queue.Enqueue(frame);
        }
        return WithinByteLimit(0) ? null : SocketLogLines.TooManyBytes(endPoint, settings.ReceiveLimitBytes);
    }

    private bool WithinByteLimit(int adding) => assembler.BufferedBytes + queue.PendingBytes + adding <= settings.ReceiveLimitBytes;
}
