using Quorbel.Framework;
using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

/// <summary>A socket client connected to its own loopback peer, with the messages it delivered under <see cref="MessageId"/>.</summary>
internal sealed class ConnectedClient : IDisposable
{
    public const ushort MessageId = 0x1234;

    private readonly List<byte[]> delivered = [];

    public ConnectedClient(int receiveLimitBytes = 1 << 20)
    {
        Events.AddListener<byte[]>(MessageId, delivered.Add);
        Client = new SocketClient(TestKeys.Settings(receiveLimitBytes), Events, Log);
        Client.Connect("127.0.0.1", Peer.Port);
        Peer.Accept();
    }

    public EventCenter Events { get; } = new();

    public RecordingSocketLog Log { get; } = new();

    public LoopbackPeer Peer { get; } = new();

    public SocketClient Client { get; }

    /// <summary>Message data delivered so far, in order; touched only by the test thread through <see cref="SocketClient.Tick"/>.</summary>
    public IReadOnlyList<byte[]> Delivered => delivered;

    /// <summary>Ticks until <paramref name="count"/> messages have been delivered.</summary>
    public void TickUntilDelivered(int count) =>
        Eventually.True(
            () =>
            {
                Client.Tick();
                return delivered.Count >= count;
            },
            $"{count} messages are delivered");

    public void Dispose()
    {
        Client.Dispose();
        Peer.Dispose();
    }
}
