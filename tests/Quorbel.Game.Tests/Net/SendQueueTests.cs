/*
 * Checks the two ways a stalled connection ends: by size, when another message would pass the send
 * limit, and by time, when a frame stays unsent past the timeout. The constructor starts the
 * listener, Connect joins a client to it and keeps the server's end, and the tests then feed
 * messages of random bytes. They learn of a drop from the shared log, which the client writes and
 * the test polls. The first test floods the queue, while the second adds a message only to an
 * empty one, so that the two reasons cannot mix.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Quorbel.Framework;
using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

/// <summary>
/// A server that accepts and never reads: the client's send queue stays within its bound, and a queue that would
/// pass it or a frame that cannot go out in time drops the connection, once, with its reason.
/// </summary>
[Collection("Memory")]
public sealed class SendQueueTests : IDisposable
{
    private const int Limit = 4 * SocketSettings.MinimumSendLimitBytes;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly RecordingSocketLog log = new();
    private Socket? accepted;

    public SendQueueTests()
    {
        // A tiny receive buffer that nobody empties: the connection soon takes nothing more.
        listener.Server.ReceiveBufferSize = 4096;
        // The buffer size has to be set before Start, because accepted sockets take theirs from
        // the listening socket.
        listener.Start();
    }

    private string EndPoint => $"127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public void Dispose()
    {
        accepted?.Dispose();
        listener.Stop();
    }

    [Fact]
    public void Messages_queued_faster_than_they_go_out_stop_at_the_bound_and_drop_the_connection()
    {
        // The second settings argument bounds received data and plays no part here; SendLimitBytes
        // is the bound under test.
        using var client = Connect(new SocketSettings(TestKeys.Scramble, 1 << 20) { SendLimitBytes = Limit });
        var message = TestKeys.Payload(1, TestKeys.RandomBytes(60_000, seed: 3));
        var mostQueued = 0L;

        // At 60,002 bytes a message, 200 rounds offer about 12 MB, and random bytes do not
        // compress. The count only ends the loop if the client never drops.
        for (var i = 0; i < 200 && !Dropped(); i++)
        {
            client.SendMsg(message);
            mostQueued = Math.Max(mostQueued, client.QueuedSendBytes);
        }

        Assert.True(Dropped(), "the queue grew without dropping the connection");
        Assert.True(mostQueued <= Limit, $"{mostQueued} bytes were queued, over the {Limit} allowed");
        // Dropping the connection also discards what was still waiting, so the count returns to
        // zero.
        Assert.Equal(0, client.QueuedSendBytes);
        Assert.Equal(
            $"发往服务器{EndPoint}的消息超出发送队列上限{Limit}字节，断开连接 (the messages queued for the server {EndPoint} would pass the {Limit} bytes the client holds unsent; disconnected and the queue emptied)",
            Assert.Single(log.Lines, line => line.Contains("发送队列", StringComparison.Ordinal)));
        Eventually.True(() => !client.IsConnected, "the client reports itself disconnected");
    }

    [Fact]
    public void A_frame_that_cannot_go_out_within_the_send_timeout_drops_the_connection()
    {
        var timeout = TimeSpan.FromMilliseconds(300);
        using var client = Connect(new SocketSettings(TestKeys.Scramble, 1 << 20) { SendLimitBytes = Limit, SendTimeout = timeout });
        var message = TestKeys.Payload(1, TestKeys.RandomBytes(60_000, seed: 4));
        var clock = Stopwatch.StartNew();

        // Never more than one frame waiting, so only the timeout can end this.
        while (!log.Lines.Any(line => line.Contains("秒内未发出", StringComparison.Ordinal)) && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (client.QueuedSendBytes == 0)
            {
                client.SendMsg(message);
            }
            Thread.Sleep(1);
        }

        Assert.Equal(
            $"发往服务器{EndPoint}的消息0.3秒内未发出，断开连接 (a message to the server {EndPoint} did not go out within 0.3 s: the server takes nothing; disconnected)",
            Assert.Single(log.Lines, line => line.Contains("秒内未发出", StringComparison.Ordinal)));
        // Without this check, a drop caused by the queue bound could pass for a timeout.
        Assert.DoesNotContain(log.Lines, line => line.Contains("发送队列", StringComparison.Ordinal));
        Eventually.True(() => !client.IsConnected, "the client reports itself disconnected");
    }

    /// <summary>
    /// Matches the words for disconnecting, which the lines of both drop reasons contain, so it
    /// tells that a drop happened but not why.
    /// </summary>
    private bool Dropped() => log.Lines.Any(line => line.Contains("断开连接", StringComparison.Ordinal));

    private SocketClient Connect(SocketSettings settings)
    {
        var client = new SocketClient(settings, new EventCenter(), log);
        client.Connect("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port);
        // AcceptSocket blocks until a client arrives, so on this one thread it must come after
        // Connect. The system completes the handshake from the listener's backlog without it.
        accepted = listener.AcceptSocket();
        Assert.True(client.IsConnected);
        return client;
    }
}
