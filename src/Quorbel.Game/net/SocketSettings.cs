using System.Text.Json;

namespace Quorbel.Net;

/// <summary>
/// What the socket client is configured with: the scramble table shared with the server (its length is checked by
/// <see cref="SecurityUtil"/>), the bounds on what a server may make the client hold, and the timeouts. The shipped
/// values are in content "Config/socket"; a value the file leaves out keeps its default.
/// </summary>
public sealed class SocketSettings
{
    /// <summary>The least backlog that still holds one frame of the largest size plus one full socket read.</summary>
    public const int MinimumReceiveLimitBytes = 2 + ushort.MaxValue + FrameReceiver.ReadSize;

    public const int DefaultReceiveLimitFrames = 4096;

    public const int DefaultMaxInflatedBytes = 512 * 1024;

    public static readonly TimeSpan DefaultConnectTimeout = TimeSpan.FromSeconds(5);

    public static readonly TimeSpan DefaultReadIdleTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Frames of a few hundred bytes each; a server that takes none of a megabyte is not reading.</summary>
    public const int DefaultSendLimitBytes = 1024 * 1024;

    /// <summary>The least send queue that still holds one frame of the largest size.</summary>
    public const int MinimumSendLimitBytes = 2 + ushort.MaxValue;

    public static readonly TimeSpan DefaultSendTimeout = TimeSpan.FromSeconds(10);

    public SocketSettings(IReadOnlyList<byte> scrambleKey, int receiveLimitBytes)
    {
        if (receiveLimitBytes < MinimumReceiveLimitBytes)
        {
            throw new ArgumentOutOfRangeException(nameof(receiveLimitBytes), receiveLimitBytes, $"The receive limit must be at least {MinimumReceiveLimitBytes} bytes.");
        }
        ScrambleKey = scrambleKey.ToArray();
        ReceiveLimitBytes = receiveLimitBytes;
    }

    public IReadOnlyList<byte> ScrambleKey { get; }

    /// <summary>
    /// The most bytes of received, not yet delivered data the client holds before it drops the connection. Every
    /// queued frame is charged a fixed overhead beyond its bytes.
    /// </summary>
    public int ReceiveLimitBytes { get; }

    /// <summary>The most received, not yet delivered frames the client holds before it drops the connection.</summary>
    public int ReceiveLimitFrames { get; init => field = AtLeastOne(value, nameof(ReceiveLimitFrames)); } = DefaultReceiveLimitFrames;

    /// <summary>The most bytes one compressed message may inflate to; a larger one drops the connection.</summary>
    public int MaxInflatedBytes { get; init => field = AtLeastOne(value, nameof(MaxInflatedBytes)); } = DefaultMaxInflatedBytes;

    /// <summary>How long <see cref="SocketClient.Connect"/> waits for the server to answer.</summary>
    public TimeSpan ConnectTimeout { get; init => field = Positive(value, nameof(ConnectTimeout)); } = DefaultConnectTimeout;

    /// <summary>The longest the server may fall silent with part of a frame sent; a frame once begun must keep coming.</summary>
    public TimeSpan ReadIdleTimeout { get; init => field = Positive(value, nameof(ReadIdleTimeout)); } = DefaultReadIdleTimeout;

    /// <summary>
    /// The longest the server may fall silent between whole frames; by default it may stay silent for good, since the
    /// protocol has no keep-alive message and a quiet server is not a broken one.
    /// </summary>
    public TimeSpan ConnectionIdleTimeout { get; init => field = value == Timeout.InfiniteTimeSpan ? value : Positive(value, nameof(ConnectionIdleTimeout)); } = Timeout.InfiniteTimeSpan;

    /// <summary>The most bytes of frames queued to send and not yet sent; a frame that would pass it drops the connection.</summary>
    public int SendLimitBytes
    {
        get;
        init => field = value >= MinimumSendLimitBytes
            ? value
            : throw new ArgumentOutOfRangeException(nameof(SendLimitBytes), value, $"{nameof(SendLimitBytes)} must hold one frame of the largest size, {MinimumSendLimitBytes} bytes.");
    } = DefaultSendLimitBytes;

    /// <summary>The longest one frame may take to go out; a server that stops reading past it drops the connection.</summary>
    public TimeSpan SendTimeout { get; init => field = Positive(value, nameof(SendTimeout)); } = DefaultSendTimeout;

    /// <summary>
    /// Reads <c>{ "ScrambleKey": [22 numbers 0-255], "ReceiveLimitBytes": n }</c> and, each optional,
    /// <c>"ReceiveLimitFrames"</c>, <c>"MaxInflatedBytes"</c>, <c>"ConnectTimeoutSeconds"</c>,
    /// <c>"ReadIdleTimeoutSeconds"</c>, <c>"ConnectionIdleTimeoutSeconds"</c> (0 for none), <c>"SendLimitBytes"</c>
    /// and <c>"SendTimeoutSeconds"</c>.
    /// </summary>
    public static SocketSettings Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var key = root.GetProperty("ScrambleKey").EnumerateArray().Select(element => element.GetByte()).ToArray();
        return new SocketSettings(key, root.GetProperty("ReceiveLimitBytes").GetInt32())
        {
            ReceiveLimitFrames = Optional(root, "ReceiveLimitFrames", element => element.GetInt32(), DefaultReceiveLimitFrames),
            MaxInflatedBytes = Optional(root, "MaxInflatedBytes", element => element.GetInt32(), DefaultMaxInflatedBytes),
            ConnectTimeout = Optional(root, "ConnectTimeoutSeconds", Seconds, DefaultConnectTimeout),
            ReadIdleTimeout = Optional(root, "ReadIdleTimeoutSeconds", Seconds, DefaultReadIdleTimeout),
            ConnectionIdleTimeout = Optional(root, "ConnectionIdleTimeoutSeconds", SecondsOrNone, Timeout.InfiniteTimeSpan),
            SendLimitBytes = Optional(root, "SendLimitBytes", element => element.GetInt32(), DefaultSendLimitBytes),
            SendTimeout = Optional(root, "SendTimeoutSeconds", Seconds, DefaultSendTimeout),
        };
    }

    private static T Optional<T>(JsonElement root, string name, Func<JsonElement, T> read, T fallback) =>
        root.TryGetProperty(name, out var element) ? read(element) : fallback;

    private static TimeSpan Seconds(JsonElement element)
    {
        var seconds = element.GetDouble();
        return Math.Abs(seconds) <= int.MaxValue / 1000.0
            ? TimeSpan.FromSeconds(seconds)
            : throw new ArgumentOutOfRangeException(nameof(element), seconds, $"A timeout of {seconds} s is out of range.");
    }

    private static TimeSpan SecondsOrNone(JsonElement element) =>
        element.GetDouble() == 0 ? Timeout.InfiniteTimeSpan : Seconds(element);

    private static int AtLeastOne(int value, string name) =>
        value >= 1 ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be at least 1.");

    private static TimeSpan Positive(TimeSpan value, string name) =>
        value > TimeSpan.Zero && value.TotalMilliseconds <= int.MaxValue
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} must be above zero and at most {int.MaxValue} ms.");
}
