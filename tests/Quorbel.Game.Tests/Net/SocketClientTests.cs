/*
 * Runs the socket client over real loopback connections. Most tests use a session that joins a
 * connected client, a peer, a log and a list of delivered data; the connect tests build a client
 * of their own. Bytes arrive outside the test's control, so a test waits until they are buffered
 * or queued before it relies on them, and delivery to listeners happens when the client is ticked.
 * The peer reads and writes raw frames, which lets a test split, join or damage them.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Quorbel.Framework;
using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

public class SocketClientTests
{
    private const ushort Id = ConnectedClient.MessageId;

    /// <summary>
    /// The two-byte id counts towards the payload, so 198 data bytes give 200 and stay
    /// uncompressed, while 199 give 201 and are compressed. The random 65,000 bytes hardly shrink
    /// and nearly fill the 16-bit length field.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(198, 0)]
    [InlineData(199, 1)]
    [InlineData(200, 1)]
    [InlineData(201, 1)]
    [InlineData(65000, 1)]
    public void AMessageGoesOutFramedAndComesBackDelivered(int dataLength, byte expectedFlag)
    {
        using var session = new ConnectedClient();
        var data = TestKeys.RandomBytes(dataLength, seed: dataLength);
        var payload = TestKeys.Payload(Id, data);

        session.Client.SendMsg(payload);
        var frame = session.Peer.ReadFrame();
        var (flag, sentPayload) = WireFrame.Open(frame);
        // Sending the same bytes back makes the client decode its own encoding.
        session.Peer.Send(frame);
        session.TickUntilDelivered(1);

        Assert.Equal(expectedFlag, flag);
        Assert.Equal(payload, sentPayload);
        Assert.Equal(data, Assert.Single(session.Delivered));
    }

    [Fact]
    public void TwoFramesInOneReadAreBothDelivered()
    {
        using var session = new ConnectedClient();

        // Joined into one send so that both frames can arrive in a single read; the receiver has
        // to separate them by their length fields.
        session.Peer.Send([.. WireFrame.Plain(TestKeys.Payload(Id, [1])), .. WireFrame.Plain(TestKeys.Payload(Id, [2, 2]))]);
        session.TickUntilDelivered(2);

        Assert.Equal([[1], [2, 2]], session.Delivered);
    }

    [Fact]
    public void AFrameOverTwoReadsIsQueuedOnceAfterTheSecond()
    {
        using var session = new ConnectedClient();
        var frame = WireFrame.Plain(TestKeys.Payload(Id, [7, 8, 9, 10]));

        session.Peer.Send(frame[..4]);
        // Waiting here keeps the two parts from merging into one read. The four bytes are the
        // length field, the flag and the first byte of the check value.
        Eventually.True(() => session.Client.BufferedReceiveBytes == 4, "the first part is buffered");
        Assert.Equal(0, session.Client.PendingFrameCount);
        session.Peer.Send(frame[4..]);
        session.TickUntilDelivered(1);
        // One more tick would bring out a second copy if the frame had been queued twice.
        session.Client.Tick();

        Assert.Equal([7, 8, 9, 10], Assert.Single(session.Delivered));
        Assert.Equal(0, session.Client.BufferedReceiveBytes);
    }

    [Fact]
    public void AFrameWithABadCheckValueIsDroppedAndTheNextDelivered()
    {
        using var session = new ConnectedClient();
        var good = WireFrame.Plain(TestKeys.Payload(Id, [1, 2, 3]));
        var bad = (byte[])good.Clone();
        // Only the last body byte changes, so the check value no longer matches while the length
        // still does, and the next frame is found where it should be.
        bad[^1] ^= 0x40;

        session.Peer.Send([.. bad, .. good]);
        session.TickUntilDelivered(1);

        Assert.Equal([1, 2, 3], Assert.Single(session.Delivered));
        Assert.Contains("校验出错，不予接受 (the check value does not match the frame body; the frame was dropped)", session.Log.Lines);
    }

    [Fact]
    public void TenQueuedMessagesTakeTwoTicks()
    {
        using var session = new ConnectedClient();
        var frames = Enumerable.Range(0, 10).SelectMany(i => WireFrame.Plain(TestKeys.Payload(Id, [(byte)i]))).ToArray();

        session.Peer.Send(frames);
        // All ten must be queued before the first tick. A tick that met an empty queue would use
        // up an attempt and deliver fewer than six.
        Eventually.True(() => session.Client.PendingFrameCount == 10, "all ten frames are queued");
        session.Client.Tick();
        var afterFirstTick = session.Delivered.Count;
        session.Client.Tick();

        Assert.Equal(6, afterFirstTick);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => new[] { (byte)i }), session.Delivered);
    }

    [Fact]
    public void ConnectLogsSuccessRunsOnConnectOkAndDoesNothingWhileConnected()
    {
        using var peer = new LoopbackPeer();
        var log = new RecordingSocketLog();
        using var client = new SocketClient(TestKeys.Settings(), new EventCenter(), log);
        var connectedCalls = 0;
        client.OnConnectOk = () => connectedCalls++;

        client.Connect("127.0.0.1", peer.Port);
        peer.Accept();
        // A second connect while connected must leave no trace: no waiting connection, no second
        // callback and no second log line.
        client.Connect("127.0.0.1", peer.Port);

        Assert.True(client.IsConnected);
        Assert.False(peer.HasPendingConnection);
        Assert.Equal(1, connectedCalls);
        Assert.Equal([$"连接成功 (connected to the server 127.0.0.1:{peer.Port})"], log.Lines);
    }

    [Theory]
    [InlineData("127.0.0.1", true)]
    [InlineData("not an address", false)]
    public void AFailedConnectIsLoggedAndLeavesTheClientDisconnected(string ip, bool closedPort)
    {
        var log = new RecordingSocketLog();
        using var client = new SocketClient(TestKeys.Settings(), new EventCenter(), log);
        // The unparsable address needs no real port, so any valid number does; the other case
        // needs a port where nothing listens.
        var port = closedPort ? ClosedPort() : 1;

        client.Connect(ip, port);

        Assert.False(client.IsConnected);
        var line = Assert.Single(log.Lines);
        // The part after the equals sign must hold some reason, whose wording is left open.
        // Address and port are escaped because dots are special in a pattern.
        Assert.Matches($"^连接失败=[^ ].* \\(could not connect to the server {Regex.Escape($"{ip}:{port}")}\\)$", line);
    }

    [Fact]
    public void AServerThatNeverAnswersTheConnectIsGivenUpAfterTheConnectTimeout()
    {
        using var unanswered = new UnansweredListener();
        var log = new RecordingSocketLog();
        // The short timeout keeps the test fast and shows up in the log line, where 200 ms reads
        // as 0.2 s.
        var settings = new SocketSettings(TestKeys.Scramble, 1 << 20) { ConnectTimeout = TimeSpan.FromMilliseconds(200) };
        using var client = new SocketClient(settings, new EventCenter(), log);

        client.Connect("127.0.0.1", unanswered.Port);

        Assert.False(client.IsConnected);
        Assert.Equal([$"连接失败=no answer within 0.2 s (could not connect to the server 127.0.0.1:{unanswered.Port})"], log.Lines);
    }

    [Fact]
    public void DisConnectingFromThisSideLogsNoServerDisconnect()
    {
        using var session = new ConnectedClient();
        session.Peer.Send(WireFrame.Plain(TestKeys.Payload(Id, [1])));
        session.TickUntilDelivered(1);

        session.Client.DisConnect();

        Assert.False(session.Client.IsConnected);
        Assert.True(session.Peer.ReadsEndOfStream());
        // A line that must not appear cannot be waited for, so the receiving side gets a moment in
        // which it could still log one.
        Thread.Sleep(50);
        Assert.DoesNotContain(session.Log.Lines, line => line.Contains("断开连接", StringComparison.Ordinal));
    }

    [Fact]
    public void DisConnectClosesAndAReconnectSendsWhatWasQueuedMeanwhile()
    {
        using var session = new ConnectedClient();

        session.Client.DisConnect();
        Assert.True(session.Peer.ReadsEndOfStream());
        // Sent while disconnected, the message must be kept and go out on the next connection.
        session.Client.SendMsg(TestKeys.Payload(Id, [5]));
        session.Client.Connect("127.0.0.1", session.Peer.Port);
        // From here on the peer reads from the new connection, since it uses the one accepted
        // last.
        session.Peer.Accept();

        Assert.True(session.Client.IsConnected);
        Assert.Equal(TestKeys.Payload(Id, [5]), WireFrame.Open(session.Peer.ReadFrame()).Payload);
    }

    [Fact]
    public void FramesSentFromManyThreadsArriveWholeAndInEachThreadsOrder()
    {
        const int threads = 4;
        const int perThread = 40;
        using var session = new ConnectedClient();

        // The loop index serves as message id, which lets the receiving side sort the frames by
        // sender. Order is checked within each sender only, as the senders may interleave freely.
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, thread =>
        {
            for (var sequence = 0; sequence < perThread; sequence++)
            {
                // Every fifth message is long enough to be compressed.
                var filler = new byte[sequence % 5 == 0 ? 300 : 10];
                // The payload is 2 id bytes, 1 sequence byte and the filler: 13 bytes, or 303 for
                // the long ones, which is past the 200-byte threshold.
                session.Client.SendMsg(TestKeys.Payload((ushort)thread, [(byte)sequence, .. filler]));
            }
        });
        // ToList reads the 160 frames once. Left lazy, the query would read from the socket again
        // for each thread below.
        var received = Enumerable.Range(0, threads * perThread).Select(_ => WireFrame.Open(session.Peer.ReadFrame()).Payload).ToList();

        foreach (var thread in Enumerable.Range(0, threads))
        {
            // Index 2 is the sequence number, right after the two id bytes.
            var sequences = received.Where(p => BinaryPrimitives.ReadUInt16LittleEndian(p) == thread).Select(p => (int)p[2]);
            Assert.Equal(Enumerable.Range(0, perThread), sequences);
        }
    }

    [Fact]
    public void APeerSendingPastTheReceiveLimitIsCutOff()
    {
        using var session = new ConnectedClient(SocketSettings.MinimumReceiveLimitBytes);
        var bigFrame = WireFrame.Plain(TestKeys.Payload(Id, new byte[60000]));
        // The peer's local end is the address the client connected to, which is how the log line
        // names the server.
        var endPoint = session.Peer.Connection.LocalEndPoint!.ToString();

        // Nobody ticks, so the frames pile up in the receive queue.
        var sent = 0;
        // Ends when a send fails because the client has closed, or at three times the limit so
        // that a client that never cuts the connection cannot keep the loop running.
        while (sent < 3 * SocketSettings.MinimumReceiveLimitBytes && SendIfOpen(session.Peer.Connection, bigFrame))
        {
            sent += bigFrame.Length;
        }

        Eventually.True(
            () => session.Log.Lines.Any(line => line.StartsWith($"服务器{endPoint}发送的数据超出接收上限{SocketSettings.MinimumReceiveLimitBytes}字节，断开连接 (", StringComparison.Ordinal)),
            "the overflow is logged");
        Assert.True(session.Peer.ReadsEndOfStream());
        // What was queued before the cut may exceed the limit by one frame at most.
        Assert.True(session.Client.PendingFrameCount * bigFrame.Length <= SocketSettings.MinimumReceiveLimitBytes + bigFrame.Length);
        Assert.False(session.Client.IsConnected);
        // The cutoff ends that connection only; the same client can connect again.
        session.Client.Connect("127.0.0.1", session.Peer.Port);
        session.Peer.Accept();
        Assert.True(session.Client.IsConnected);
    }

    [Fact]
    public void RandomBytesFromThePeerNeverBreakTheTick()
    {
        using var session = new ConnectedClient();
        var random = new Random(12);
        // Built while the connection is still open, because the end point is read from the live
        // socket.
        var closed = $"服务器{session.Peer.Connection.LocalEndPoint}断开连接";

        for (var chunk = 0; chunk < 40; chunk++)
        {
            session.Peer.Send(TestKeys.RandomBytes(random.Next(1, 8000), seed: chunk));
            session.Client.Tick();
            // Random length fields can announce up to 65,535 bytes, so an incomplete frame may
            // wait with as many as 65,536 bytes buffered.
            Assert.True(session.Client.BufferedReceiveBytes <= ushort.MaxValue + 1);
        }
        // Ends the stream so that the client sees the server leave and logs it.
        session.Peer.Connection.Shutdown(SocketShutdown.Both);
        Eventually.True(
            () =>
            {
                session.Client.Tick();
                return session.Client.PendingFrameCount == 0 && session.Log.Lines.Any(line => line.StartsWith(closed, StringComparison.Ordinal));
            },
            "every frame is handled and the end of the connection is logged");

        // Any line with another beginning would point to a failure the client does not expect from
        // bad input.
        string[] known = ["连接成功", "消息帧长度不足", "校验出错", "消息缺少消息号", "解压出错", "服务器"];
        Assert.All(session.Log.Lines, line => Assert.Contains(known, start => line.StartsWith(start, StringComparison.Ordinal)));
    }

    private static bool SendIfOpen(Socket connection, byte[] bytes)
    {
        try
        {
            connection.Send(bytes);
            return true;
        }
        catch (SocketException)
        {
            // A failed send means that the other side has closed, which here is an outcome and not
            // an error.
            return false;
        }
    }

    private static int ClosedPort()
    {
        // Port 0 lets the system choose a free port. Its number is read before the listener stops,
        // and afterwards nothing listens there, so a connect is refused.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
