using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Checks that the X display named by DISPLAY answers before a window is opened: raylib's own start-up
/// crashes the process when it cannot reach one.
/// </summary>
internal static class X11Display
{
    private const int TcpBasePort = 6000;

    /// <summary>Where a display name (":1", ":0.0", "unix:2", "localhost:10.0") listens; null when the name is malformed.</summary>
    public static EndPoint? EndPointOf(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            return null;
        }
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return null;
        }
        var host = display[..colon];
        var numberText = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return null;
        }
        return host is "" or "unix"
            ? new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}")
            : new DnsEndPoint(host, TcpBasePort + number);
    }

    /// <summary>True when a connection to the display's server opens within <paramref name="timeout"/>.</summary>
    public static bool Answers(string? display, TimeSpan timeout)
    {
        if (EndPointOf(display) is not { } endPoint)
        {
            return false;
        }
        try
        {
            using var socket = endPoint is UnixDomainSocketEndPoint
                ? new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
                : new Socket(SocketType.Stream, ProtocolType.Tcp);
            using var cancel = new CancellationTokenSource(timeout);
            socket.ConnectAsync(endPoint, cancel.Token).AsTask().GetAwaiter().GetResult();
            return true;
        }
        catch (Exception exception) when (exception is SocketException or OperationCanceledException or IOException)
        {
            return false;
        }
    }
}
