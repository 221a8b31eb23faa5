using Quorbel.Framework;
using Quorbel.Platform;

namespace Quorbel.Net;

/// <summary>
/// The socket client as a component singleton. Its frame update delivers received messages on
/// <see cref="Events"/>; destroying it disconnects. The scramble table, the receive bounds and the timeouts come
/// from the data file "Config/socket", read when the client is first needed.
/// </summary>
public sealed class NetWorkSocket : ComponentSingleton<NetWorkSocket>
{
    public const string SettingsPath = "Config/socket";

    private SocketClient? client;

    /// <summary>The bus received messages are broadcast on; set it before the first connect or send.</summary>
    public EventCenter? Events { get; set; }

    /// <summary>Runs on the main thread once a connection is made.</summary>
    public Action? OnConnectOk { get; set; }

    public bool IsConnected => client?.IsConnected == true;

    private SocketClient Client => client ??= CreateClient();

    public void Connect(string ip, int port) => Client.Connect(ip, port);

    /// <summary>Frames <paramref name="buffer"/> (message id first) as one message and queues it for sending.</summary>
    public void SendMsg(byte[] buffer) => Client.SendMsg(buffer);

    public void DisConnect() => client?.DisConnect();

    protected override void Update() => client?.Tick();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DisConnect();
    }

    private SocketClient CreateClient()
    {
        var events = Events ?? throw new InvalidOperationException("Set NetWorkSocket.Events before connecting or sending.");
        var settings = SocketSettings.Parse(Resources.Load<TextAsset>(SettingsPath).Text);
        return new SocketClient(settings, events, new EngineSocketLog()) { OnConnectOk = () => OnConnectOk?.Invoke() };
    }
}
