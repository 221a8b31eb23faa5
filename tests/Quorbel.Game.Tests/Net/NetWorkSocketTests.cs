/*
 * Runs the socket component inside a headless engine host and checks it against a loopback server.
 * The constructor writes a settings file into a temporary content folder, starts a host on that
 * folder, then takes the component from its static instance and gives it an event center. Messages
 * go out through the component, and host frames deliver what comes back to the event listeners.
 * xUnit builds a new instance of the class for each test, so folder, host and peer are not shared
 * between cases.
 */
using System.Text.Json;
using Quorbel.Framework;
using Quorbel.Net;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Net;

/// <summary>The component in a headless host whose content folder holds test socket settings.</summary>
public sealed class NetWorkSocketTests : IDisposable
{
    private const ushort Id = 2001;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quorbel-network-socket-");
    private readonly EngineHost host;
    private readonly EventCenter events = new();
    private readonly LoopbackPeer peer = new();
    private readonly NetWorkSocket socket;

    public NetWorkSocketTests()
    {
        var config = Directory.CreateDirectory(Path.Combine(folder.FullName, "content", "Config"));
        // The file must exist before the host is built on this folder. The table is written as a
        // JSON array of numbers, because a plain byte array would be serialized as a Base64
        // string. The limit is 1 << 20, or 1,048,576 bytes.
        File.WriteAllText(
            Path.Combine(config.FullName, "socket.json"),
            JsonSerializer.Serialize(new { ScrambleKey = TestKeys.Scramble.Select(b => (int)b), ReceiveLimitBytes = 1 << 20 }));
        host = new EngineHost(HostOptions.Headless(Path.Combine(folder.FullName, "data")) with
        {
            ContentDirectory = Path.Combine(folder.FullName, "content"),
        });
        host.Log.ConsoleEnabled = false;
        socket = NetWorkSocket.Instance!;
        socket.Events = events;
    }

    [Fact]
    public void FrameUpdatesDeliverReceivedMessagesAndTheLinesReachTheEngineLog()
    {
        var delivered = new List<byte[]>();
        events.AddListener<byte[]>(Id, delivered.Add);
        var connected = 0;
        socket.OnConnectOk = () => connected++;

        socket.Connect("127.0.0.1", peer.Port);
        peer.Accept();
        socket.SendMsg(TestKeys.Payload(Id, [1, 2]));
        // The peer returns the frame byte for byte, so the component has to decode what it encoded
        // itself.
        peer.Send(peer.ReadFrame());
        Eventually.True(
            () =>
            {
                host.Step();
                return delivered.Count == 1;
            },
            "the echoed message is delivered by a frame update");

        Assert.Equal(1, connected);
        Assert.Equal([1, 2], delivered[0]);
        Assert.Contains(new LogEntry(LogType.Log, $"连接成功 (connected to the server 127.0.0.1:{peer.Port})"), host.Log.Entries);
    }

    [Fact]
    public void DestroyingTheComponentDisconnects()
    {
        socket.Connect("127.0.0.1", peer.Port);
        peer.Accept();

        EngineObject.Destroy(socket.GameObject);
        // One frame runs between Destroy and the checks, so the disconnect must have happened by
        // the end of that frame.
        host.Step();

        Assert.False(socket.IsConnected);
        Assert.True(peer.ReadsEndOfStream());
    }

    [Fact]
    public void ConnectingWithoutAnEventCenterIsRefused()
    {
        socket.Events = null;

        Assert.Throws<InvalidOperationException>(() => socket.Connect("127.0.0.1", peer.Port));
    }

    public void Dispose()
    {
        peer.Dispose();
        host.Dispose();
        // Deleted last, because the host's content and data directories lie inside this folder.
        folder.Delete(recursive: true);
    }
}
