/*
 * Runs a SocketClient against a HostileServer that misbehaves in a way picked by name from a
 * table. The client connects first; then a memory probe starts, the server acts, and the test
 * waits without ticking, so received frames pile up until a limit or timeout ends the connection.
 * Only then does it tick the client to empty its queue, and it compares the log, the delivered
 * messages and the memory growth with what the case expects.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Quorbel.Framework;
using Quorbel.Net;
using Xunit.Abstractions;

namespace Quorbel.Game.Tests.Net;

/// <summary>Tests that measure the process's memory, so nothing else runs beside them.</summary>
[CollectionDefinition("Memory", DisableParallelization = true)]
public sealed class MemoryCollection
{
}

/// <summary>
/// Real servers on loopback that flood, bomb, stall and reset the client, which nobody ticks while it happens: each
/// time the client drops the connection, logs why exactly once, reports itself disconnected, keeps what it had
/// received before, and its memory stays within a few megabytes.
/// </summary>
[Collection("Memory")]
public sealed class HostileServerTests(ITestOutputHelper output)
{
    /// <summary>
    /// The message id the good frames carry and the listener is registered under; with another id,
    /// the delivered count would stay at zero.
    /// </summary>
    private const ushort Id = 0x0101;
    /// <summary>
    /// 16 MB, far below the 60 MB the bomb inflates to, so inflating it in full would break the
    /// bound.
    /// </summary>
    private const long MemoryBound = 16L << 20;
    /// <summary>
    /// 512 MB ends a flood that the client fails to refuse, so that the test fails before it uses
    /// up the machine's memory.
    /// </summary>
    private const long SafetyCap = 512L << 20;

    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// Must be declared above GoodThenBomb, which copies it: static field initializers run in the
    /// order they are written.
    /// </summary>
    private static readonly byte[] Good = WireFrame.Plain(TestKeys.Payload(Id, [1, 2, 3]));

    // Built before any case runs, so building them is not measured as the client's memory.
    private static readonly byte[] ZeroLengthFrames = new byte[FrameReceiver.ReadSize];
    private static readonly byte[] TinyFrames = Repeat(WireFrame.Plain(TestKeys.Payload(Id, [])), 2000);
    private static readonly byte[] LargeFrame = WireFrame.Plain(TestKeys.Payload(Id, new byte[60_000]));
    /// <summary>
    /// Putting a good message before the bomb shows that refusing the bomb does not lose what was
    /// received ahead of it.
    /// </summary>
    private static readonly byte[] GoodThenBomb = [.. Good, .. WireFrame.Sealed(1, CompressionBomb.Body)];

    /// <summary>
    /// Each entry gives the behaviour, the exact end line for an endpoint and, where it is fixed,
    /// the number of messages delivered. Floods leave that number open, since it depends on how
    /// many frames were held at the cut. The limits 4096 and 524288 in the lines are ones the test
    /// does not set; 1048576 is the 1 &lt;&lt; 20 it passes.
    /// </summary>
    private static readonly Dictionary<string, HostileCase> Cases = new()
    {
        ["zero-length flood"] = new(
            (server, socket, goOn) => HostileServer.Flood(socket, goOn, ZeroLengthFrames),
            endPoint => $"服务器{endPoint}发送的消息超出接收上限4096条，断开连接 (the server {endPoint} sent more than the 4096 frames the client holds undelivered; disconnected)"),
        ["tiny-frame flood"] = new(
            (server, socket, goOn) => HostileServer.Flood(socket, goOn, TinyFrames),
            endPoint => $"服务器{endPoint}发送的消息超出接收上限4096条，断开连接 (the server {endPoint} sent more than the 4096 frames the client holds undelivered; disconnected)"),
        ["large-frame flood"] = new(
            (server, socket, goOn) => HostileServer.Flood(socket, goOn, LargeFrame),
            endPoint => $"服务器{endPoint}发送的数据超出接收上限1048576字节，断开连接 (the server {endPoint} sent more than the 1048576 bytes the client holds undelivered; disconnected)"),
        ["compression bomb"] = new(
            (server, socket, goOn) => HostileServer.Flood(socket, goOn, GoodThenBomb),
            endPoint => $"服务器{endPoint}发送的压缩消息解压后超出524288字节，断开连接 (a compressed message from the server {endPoint} inflates to more than 524288 bytes; disconnected)",
            Delivered: 1),
        ["partial frame then silence"] = new(
            (server, socket, _) => server.SendThenHold(socket, [.. Good, .. Good[..4]]),
            endPoint => $"服务器{endPoint}的消息帧0.3秒内未收完，断开连接 (the server {endPoint} sent part of a frame and then nothing for 0.3 s; disconnected)",
            Delivered: 1),
        ["silence with an idle timeout set"] = new(
            (server, socket, _) => server.SendThenHold(socket, Good),
            endPoint => $"服务器{endPoint}超过0.3秒未发送数据，断开连接 (the server {endPoint} sent nothing for 0.3 s; disconnected)",
            Delivered: 1),
        ["reset"] = new(
            (server, socket, _) => HostileServer.SendThenReset(socket, [.. Good, .. Good]),
            endPoint => $"服务器{endPoint}断开连接 (the connection to the server {endPoint} was lost: Connection reset by peer)",
            Delivered: 2),
        ["orderly close"] = new(
            (server, socket, _) => server.SendThenClose(socket, [.. Good, .. Good]),
            endPoint => $"服务器{endPoint}断开连接 (the server {endPoint} closed the connection)",
            Delivered: 2),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_hostile_server_is_cut_off_once_with_its_reason_and_memory_stays_bounded(string name)
    {
        var hostile = Cases[name];
        // The connection idle timeout is on only for the case that tests it. With it on in the
        // partial-frame case too, two timeouts of 300 ms would compete and the reason logged could
        // be either one.
        var settings = new SocketSettings(TestKeys.Scramble, 1 << 20)
        {
            ReadIdleTimeout = ShortTimeout,
            ConnectionIdleTimeout = name == "silence with an idle timeout set" ? ShortTimeout : Timeout.InfiniteTimeSpan,
        };
        var events = new EventCenter();
        var delivered = 0;
        events.AddListener<byte[]>(Id, _ => delivered++);
        var log = new RecordingSocketLog();
        // Declared before the client, so the client is disposed first and the server then stops
        // its thread.
        using var server = new HostileServer();
        using var client = new SocketClient(settings, events, log);
        client.Connect("127.0.0.1", server.Port);
        // The listener's backlog completes the connection although the server has not accepted it
        // yet; nothing hostile is sent before Start.
        Assert.True(client.IsConnected);
        var clock = Stopwatch.StartNew();
        int heldAtDrop;

        using (var probe = new MemoryProbe(SafetyCap))
        {
            // Started inside the probe's scope, so the memory used from the first hostile byte on
            // is measured. Passing the safety cap also ends the flood through goOn.
            server.Start((socket, goOn) => hostile.Behaviour(server, socket, goOn), () => !probe.PastSafetyCap);
            // Waits without calling Tick, since ticking would empty the queue and could keep a
            // flood below the limits.
            Eventually.True(() => !client.IsConnected || probe.PastSafetyCap, "the client drops the connection");
            // Read before any tick, because ticking takes the frames out of the queue.
            heldAtDrop = client.PendingFrameCount;
            var dropped = clock.Elapsed;
            var slowestTick = TickUntilEmpty(client);
            output.WriteLine(
                $"{name}: dropped after {dropped.TotalMilliseconds:F0} ms holding {heldAtDrop} frames; peak managed growth {Megabytes(probe.PeakManagedGrowth)}, "
                + $"peak working-set growth {Megabytes(probe.PeakWorkingSetGrowth)}; slowest tick {slowestTick.TotalMilliseconds:F2} ms");
            // Checked first, because the wait above also ends when the cap is passed, with the
            // client possibly still connected.
            Assert.False(probe.PastSafetyCap, $"the managed heap grew past {Megabytes(SafetyCap)} before the connection was dropped");
            Assert.True(probe.PeakManagedGrowth < MemoryBound, $"the managed heap grew by {Megabytes(probe.PeakManagedGrowth)}");
        }

        Assert.False(client.IsConnected);
        // Requires exactly one line that reports a disconnect, then compares it in full, so a
        // second report fails the test as a wrong reason does.
        Assert.Equal(hostile.EndLine(server.EndPoint), Assert.Single(log.Lines, line => line.Contains("断开连接", StringComparison.Ordinal)));
        var droppedFrameLines = log.Lines.Count(line => line.Contains("不予接受", StringComparison.Ordinal));
        // Accounts for each frame held at the cut: it was either delivered to the listener or
        // logged as dropped. Zero-length frames, for example, are too short to be messages and end
        // up as log lines.
        Assert.Equal(heldAtDrop, delivered + droppedFrameLines);
        if (hostile.Delivered is { } expected)
        {
            Assert.Equal(expected, delivered);
        }
    }

    /// <summary>
    /// Ticks until no frame is pending and returns the longest tick. It is called once the
    /// connection is down, so no new frames should refill the queue; the last tick runs on the
    /// empty queue and is not timed.
    /// </summary>
    private static TimeSpan TickUntilEmpty(SocketClient client)
    {
        var slowest = TimeSpan.Zero;
        while (client.PendingFrameCount > 0)
        {
            var tick = Stopwatch.StartNew();
            client.Tick();
            slowest = tick.Elapsed > slowest ? tick.Elapsed : slowest;
        }
        client.Tick();
        return slowest;
    }

    private static byte[] Repeat(byte[] frame, int times) => Enumerable.Repeat(frame, times).SelectMany(bytes => bytes).ToArray();

    private static string Megabytes(long bytes) => $"{bytes / (1024.0 * 1024.0):F1} MB";

    /// <summary>What the server does, the one line the client ends the connection with, and how many messages it delivers (null: any number).</summary>
    private sealed record HostileCase(Action<HostileServer, Socket, Func<bool>> Behaviour, Func<string, string> EndLine, int? Delivered = null);
}
