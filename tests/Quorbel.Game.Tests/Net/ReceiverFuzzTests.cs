/*
 * Feeds seeded random streams through the receiving side without a socket. Incoming reads are cut
 * into frames and put on the queue, from which the dispatcher delivers or drops them. One test
 * sends arbitrary bytes and checks only that nothing throws and the limit holds; the other mixes
 * valid and invalid frames and demands exactly the valid data, in order. Feed checks the buffer
 * bounds after each accepted read, and Drain empties the queue before the results are compared.
 */
using Quorbel.Framework;
using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

/// <summary>Randomized byte streams fed to the receiving side in reads of random size, with ticks in between.</summary>
public class ReceiverFuzzTests
{
    /// <summary>
    /// The smallest limit the settings accept, so that the streams come close to it.
    /// </summary>
    private const int Limit = SocketSettings.MinimumReceiveLimitBytes;
    private const ushort Id = 77;

    private readonly ReceivedFrameQueue queue = new();
    private readonly IncomingFrames incoming;
    private readonly EventCenter events = new();
    private readonly RecordingSocketLog log = new();
    private readonly ReceivedMessageDispatcher dispatcher;

    public ReceiverFuzzTests()
    {
        var settings = TestKeys.Settings(Limit);
        incoming = new IncomingFrames(queue, new SocketFrameCodec(new SecurityUtil(TestKeys.Scramble), settings.MaxInflatedBytes), settings, "127.0.0.1:9");
        dispatcher = new ReceivedMessageDispatcher(queue, events, log);
    }

    /// <summary>
    /// Each seed is its own case, so a failure can be repeated from the seed in its name.
    /// </summary>
    public static TheoryData<int> Seeds => new(Enumerable.Range(0, 30));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void ArbitraryBytesNeitherThrowNorGrowPastTheLimit(int seed)
    {
        var random = new Random(seed);
        var delivered = 0;
        // Every possible message id gets a listener, so a frame that happens to decode is counted
        // whatever its id. The counter is an int because a ushort would wrap at 65535 and never
        // end the loop.
        for (var id = 0; id <= ushort.MaxValue; id++)
        {
            events.AddListener<byte[]>(id, _ => delivered++);
        }
        var stream = new List<byte>();
        for (var piece = 0; piece < 200; piece++)
        {
            var content = RandomBytes(random, piece % 5 == 0 ? 3000 : 300);
            // Bare content has no length field of its own, so the receiver reads its first two
            // bytes as one and may cut the following pieces out of step. The other kinds are
            // framed, the last with random header values.
            stream.AddRange(random.Next(4) switch
            {
                0 => content,
                1 => WireFrame.Plain(content),
                2 => WireFrame.Sealed(1, ZlibHelper.CompressBytes(content, 6)),
                _ => WireFrame.Raw((byte)random.Next(256), (ushort)random.Next(65536), content),
            });
        }

        // Every third seed never ticks, so the queue fills up until the limit cuts the connection.
        Feed([.. stream], random, tickChance: seed % 3 == 0 ? 0 : 3);
        // Frames queued before a cut are still handled, so this runs whether or not Feed stopped
        // early.
        Drain();

        Assert.True(delivered + log.Lines.Count > 0, "some frames were cut and handled");
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void InvalidFramesAreDroppedWithoutLosingStep(int seed)
    {
        var random = new Random(seed);
        var delivered = new List<byte[]>();
        events.AddListener<byte[]>(Id, delivered.Add);
        var expected = new List<byte[]>();
        var stream = new List<byte>();
        for (var piece = 0; piece < 80; piece++)
        {
            var data = RandomBytes(random, piece % 9 == 0 ? 2000 : 250);
            var payload = TestKeys.Payload(Id, data);
            // Only the first two kinds add to the expected list. Each of the others must cost
            // exactly its own frame, since a length read wrongly would shift everything behind it.
            switch (random.Next(7))
            {
                case 0:
                    stream.AddRange(WireFrame.Plain(payload));
                    expected.Add(data);
                    break;
                case 1:
                    stream.AddRange(WireFrame.Sealed(1, ZlibHelper.CompressBytes(payload, 6)));
                    expected.Add(data);
                    break;
                case 2:
                    var wrongCheck = WireFrame.Plain(payload);
                    // Index 3 is the first byte of the check value, after the two-byte length and
                    // the flag. XOR with a nonzero value is sure to change it.
                    wrongCheck[3] ^= 0x5A;
                    stream.AddRange(wrongCheck);
                    break;
                case 3:
                    // A body of 0 to 2 bytes is too short for the three-byte header, but the
                    // length field is truthful, so the stream stays in step.
                    var length = random.Next(3);
                    stream.AddRange([(byte)length, 0, .. RandomBytes(random, length, exact: true)]);
                    break;
                case 4:
                    // Zero or one byte of payload passes the check but cannot hold the two-byte
                    // message id.
                    stream.AddRange(WireFrame.Plain(payload[..random.Next(2)]));
                    break;
                case 5:
                    // The flag says compressed while the body is plain random data, so inflating
                    // it fails.
                    stream.AddRange(WireFrame.Sealed(1, data));
                    break;
                default:
                    // Inflates correctly, but to a single byte, which is again too short for a
                    // message id.
                    stream.AddRange(WireFrame.Sealed(1, ZlibHelper.CompressBytes(payload[..1], 6)));
                    break;
            }
        }
        // A zero length field waits for one more byte before it is cut.
        stream.AddRange(WireFrame.Plain(TestKeys.Payload(Id, [42])));
        expected.Add([42]);

        // True means that the whole stream was taken in without passing the limit.
        Assert.True(Feed([.. stream], random, tickChance: 3));
        Drain();

        Assert.Equal(expected, delivered);
        Assert.Equal(0, incoming.BufferedBytes);
    }

    /// <summary>
    /// Feeds the stream in reads of random size, ticking after one read in <paramref name="tickChance"/> (never for 0);
    /// false once the limit was passed.
    /// </summary>
    private bool Feed(byte[] stream, Random random, int tickChance)
    {
        for (var fed = 0; fed < stream.Length;)
        {
            // The upper bound of Next is exclusive, so a read has 1 to ReadSize bytes, shortened
            // at the end of the stream.
            var read = Math.Min(random.Next(1, FrameReceiver.ReadSize + 1), stream.Length - fed);
            if (incoming.Take(stream.AsSpan(fed, read)) != null)
            {
                // The receiver closes the connection at this point.
                return false;
            }
            fed += read;
            // The largest frame is 2 + 65,535 = 65,537 bytes, so an incomplete one holds at most
            // 65,536.
            Assert.True(incoming.BufferedBytes <= ushort.MaxValue + 1, "only an incomplete frame stays buffered");
            // Buffered bytes and queued frames share one limit.
            Assert.True(incoming.BufferedBytes + queue.PendingBytes <= Limit);
            if (tickChance > 0 && random.Next(tickChance) == 0)
            {
                dispatcher.Tick();
            }
        }
        return true;
    }

    private void Drain()
    {
        // The tick bound turns a queue that never empties into a failed assertion instead of a
        // hang.
        for (var tick = 0; tick < 100_000 && queue.Count > 0; tick++)
        {
            dispatcher.Tick();
        }
        Assert.Equal(0, queue.Count);
    }

    private static byte[] RandomBytes(Random random, int maxLength, bool exact = false)
    {
        // Without exact the length is anything from 0 to maxLength inclusive, so empty content
        // occurs too.
        var bytes = new byte[exact ? maxLength : random.Next(maxLength + 1)];
        random.NextBytes(bytes);
        return bytes;
    }
}
