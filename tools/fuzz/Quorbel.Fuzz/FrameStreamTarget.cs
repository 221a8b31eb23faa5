using Quorbel.Framework;
using Quorbel.Net;
using Quorbel.Platform;

namespace Quorbel.Fuzz;

/// <summary>
/// The input is what a server sent, split into reads at the bytes of its first byte's stride and delivered tick by
/// tick, under small receive bounds so an input can reach them: nothing may escape, the receiver may never hold more
/// frames or bytes than its bounds, one input may not allocate past a bound, and every frame it queued is delivered
/// or dropped.
/// </summary>
internal sealed class FrameStreamTarget : IFuzzTarget
{
    private const int MaxTicks = 100_000;
    private const long MaxAllocatedBytes = 64L * 1024 * 1024;
    private const ushort MessageId = 4001;

    private readonly SocketSettings settings;
    private readonly SocketFrameCodec codec;
    private readonly CountingSocketLog log = new();

    public FrameStreamTarget()
    {
        var shipped = SocketSettings.Parse(Resources.Load<TextAsset>(NetWorkSocket.SettingsPath).Text);
        settings = new SocketSettings(shipped.ScrambleKey, SocketSettings.MinimumReceiveLimitBytes)
        {
            ReceiveLimitFrames = 256,
            MaxInflatedBytes = 64 * 1024,
        };
        codec = new SocketFrameCodec(new SecurityUtil(settings.ScrambleKey), settings.MaxInflatedBytes);
    }

    public string Name => "socket";

    /// <summary>
    /// Streams of whole frames under the shipped scramble table: plain and compressed messages, a wrong check value,
    /// frames too short for a header, a run of empty frames and a compressed message that inflates past the bound.
    /// </summary>
    public IReadOnlyList<byte[]> Seeds
    {
        get
        {
            var small = codec.Encode(Payload(new byte[40]));
            var compressed = codec.Encode(Payload(Enumerable.Range(0, 3000).Select(i => (byte)(i % 13)).ToArray()));
            var badCheck = (byte[])small.Clone();
            badCheck[3] ^= 0x55;
            var bomb = codec.Encode(Payload(new byte[settings.MaxInflatedBytes * 4]));
            return
            [
                [7, .. small, .. compressed, .. small],
                [0, .. badCheck, .. small, 0, 0, 1, 0, 0xAA, 2, 0, 1, 2],
                [255, .. Enumerable.Repeat<byte>(0, 2048), .. small],
                [31, .. small, .. bomb, .. small],
                [3, .. compressed[..40]],
            ];
        }
    }

    public void Run(ReadOnlySpan<byte> input)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var queue = new ReceivedFrameQueue();
        var incoming = new IncomingFrames(queue, codec, settings, "fuzz");
        var dispatcher = new ReceivedMessageDispatcher(queue, new EventCenter(), log);
        var stride = input.IsEmpty ? 1 : 1 + input[0];
        for (var fed = 0; fed < input.Length; fed += stride)
        {
            if (incoming.Take(input.Slice(fed, Math.Min(stride, input.Length - fed))) != null)
            {
                break;
            }
            if (incoming.BufferedBytes + queue.PendingBytes > settings.ReceiveLimitBytes || queue.Count > settings.ReceiveLimitFrames)
            {
                throw new InvalidOperationException("The receiver holds more than its bounds.");
            }
            dispatcher.Tick();
        }
        for (var tick = 0; tick < MaxTicks && queue.Count > 0; tick++)
        {
            dispatcher.Tick();
        }
        if (queue.Count > 0)
        {
            throw new InvalidOperationException("Received frames were never delivered.");
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (allocated > MaxAllocatedBytes + (64L * input.Length))
        {
            throw new InvalidOperationException($"One input of {input.Length} bytes allocated {allocated / (1024 * 1024)} MB.");
        }
    }

    private static byte[] Payload(byte[] data) => [MessageId & 0xFF, MessageId >> 8, .. data];
}
