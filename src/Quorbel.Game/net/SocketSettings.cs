using System.Text.Json;

namespace Quorbel.Net;

/// <summary>
/// What the socket client is configured with: the scramble table shared with the server (its length
/// is checked by <see cref="SecurityUtil"/>) and the most bytes of received, not yet delivered data
/// the client holds before it drops the connection. The shipped values are in content "Config/socket".
/// </summary>
public sealed class SocketSettings
{
    /// <summary>The least backlog that still holds one frame of the largest size plus one full socket read.</summary>
    public const int MinimumReceiveLimitBytes = 2 + ushort.MaxValue + FrameReceiver.ReadSize;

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

    public int ReceiveLimitBytes { get; }

    /// <summary>Reads <c>{ "ScrambleKey": [22 numbers 0-255], "ReceiveLimitBytes": n }</c>.</summary>
    public static SocketSettings Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var key = root.GetProperty("ScrambleKey").EnumerateArray().Select(element => element.GetByte()).ToArray();
        return new SocketSettings(key, root.GetProperty("ReceiveLimitBytes").GetInt32());
    }
}
