namespace Quorbel.Net;

/// <summary>
/// One frame as the receive thread decoded it, waiting for the main thread: a message to deliver, or the line to log
/// for a frame that is dropped. A frame that must end the connection never gets this far.
/// </summary>
internal sealed class ReceivedFrame
{
    /// <summary>What each queued frame is charged beyond its message data (the objects and the queue slot).</summary>
    public const int OverheadBytes = 32;

    private ReceivedFrame(SocketMessage? message, string? dropLine)
    {
        Message = message;
        DropLine = dropLine;
    }

    public SocketMessage? Message { get; }

    public string? DropLine { get; }

    /// <summary>What the frame counts against the receive limit.</summary>
    public int ChargedBytes => (Message?.Data.Length ?? 0) + OverheadBytes;

    public static ReceivedFrame Deliver(SocketMessage message) => new(message, null);

    public static ReceivedFrame Drop(string line) => new(null, line);
}
