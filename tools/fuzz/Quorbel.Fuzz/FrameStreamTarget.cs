using Quorbel.Framework;
using Quorbel.Net;
using Quorbel.Platform;

namespace Quorbel.Fuzz;

/// <summary>
/// The input is what a server sent, split into reads at the bytes of its first byte's stride and delivered tick by
/// tick: nothing may escape, and the receiver may never hold more than its limit.
/// </summary>
internal sealed class FrameStreamTarget : IFuzzTarget
{
    private const int Limit = SocketSettings.MinimumReceiveLimitBytes;
    private const int MaxTicks = 100_000;

    private readonly SocketSettings settings = SocketSettings.Parse(Resources.Load<TextAsset>("Config/socket").Text);

    public string Name => "socket";

    public void Run(ReadOnlySpan<byte> input)
    {
        var queue = new ReceivedFrameQueue();
        var incoming = new IncomingFrames(queue, new SocketFrameCodec(new SecurityUtil(settings.ScrambleKey), settings.MaxInflatedBytes), settings, "fuzz");
        var dispatcher = new ReceivedMessageDispatcher(queue, new EventCenter(), new EngineSocketLog());
        var stride = input.IsEmpty ? 1 : 1 + input[0];
        for (var fed = 0; fed < input.Length; fed += stride)
        {
            if (incoming.Take(input.Slice(fed, Math.Min(stride, input.Length - fed))) != null)
            {
                break;
            }
            if (incoming.BufferedBytes + queue.PendingBytes > Limit)
            {
                throw new InvalidOperationException("The receiver holds more than its limit.");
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
    }
}
