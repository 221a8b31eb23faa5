namespace Quorbel.Platform.Net;

public enum WebRequestResult
{
    InProgress,
    Success,
    /// <summary>No answer: refused, unreachable, timed out or cancelled.</summary>
    ConnectionError,
    /// <summary>The server answered with a status of 400 or more.</summary>
    ProtocolError,
}
