using System.Globalization;

namespace Quorbel.Net;

/// <summary>
/// Every line the socket client logs: the client's own text, kept exactly as it has always read so that existing log
/// searches still find it, then an English explanation in brackets.
/// </summary>
internal static class SocketLogLines
{
    public const string CheckFailed = "校验出错，不予接受 (the check value does not match the frame body; the frame was dropped)";

    public const string FrameTooShort = "消息帧长度不足，不予接受 (the frame is shorter than its 3-byte header; it was dropped)";

    public const string NoMessageId = "消息缺少消息号，不予接受 (the payload is shorter than its 2-byte message id; it was dropped)";

    public static string Connected(string endPoint) => $"连接成功 (connected to the server {endPoint})";

    public static string ConnectFailed(string target, string error) => $"连接失败={error} (could not connect to the server {target})";

    /// <summary>
    /// Becomes the message of the TimeoutException thrown inside Connect, whose catch passes it to
    /// ConnectFailed as the error; 5 s gives "连接失败=no answer within 5 s (...)".
    /// </summary>
    public static string ConnectTimedOut(TimeSpan timeout) => Invariant($"no answer within {timeout.TotalSeconds} s");

    public static string ServerClosed(string endPoint) =>
        Format("服务器{0}断开连接", endPoint) + $" (the server {endPoint} closed the connection)";

    /// <summary>
    /// Opens with the same text as ServerClosed, so a search for that text finds both; only the
    /// bracketed part tells them apart.
    /// </summary>
    public static string ConnectionLost(string endPoint, string error) =>
        Format("服务器{0}断开连接", endPoint) + $" (the connection to the server {endPoint} was lost: {error})";

    public static string InflateFailed(string error) =>
        $"解压出错，不予接受={error} (the compressed payload is not a valid zlib stream; the frame was dropped)";

    public static string TooManyBytes(string endPoint, int limit) =>
        Format("服务器{0}发送的数据超出接收上限{1}字节，断开连接", endPoint, limit)
        + Invariant($" (the server {endPoint} sent more than the {limit} bytes the client holds undelivered; disconnected)");

    /// <summary>
    /// The limit itself is allowed: with 4096, the line appears when a further frame is cut while
    /// 4096 are still queued.
    /// </summary>
    public static string TooManyFrames(string endPoint, int limit) =>
        Format("服务器{0}发送的消息超出接收上限{1}条，断开连接", endPoint, limit)
        + Invariant($" (the server {endPoint} sent more than the {limit} frames the client holds undelivered; disconnected)");

    public static string InflatesTooFar(string endPoint, int limit) =>
        Format("服务器{0}发送的压缩消息解压后超出{1}字节，断开连接", endPoint, limit)
        + Invariant($" (a compressed message from the server {endPoint} inflates to more than {limit} bytes; disconnected)");

    public static string FrameStalled(string endPoint, TimeSpan timeout) =>
        Format("服务器{0}的消息帧{1}秒内未收完，断开连接", endPoint, timeout.TotalSeconds)
        + Invariant($" (the server {endPoint} sent part of a frame and then nothing for {timeout.TotalSeconds} s; disconnected)");

    /// <summary>
    /// Needs a finite ConnectionIdleTimeout; under the infinite default the timer does not fire
    /// between frames.
    /// </summary>
    public static string ServerIdle(string endPoint, TimeSpan timeout) =>
        Format("服务器{0}超过{1}秒未发送数据，断开连接", endPoint, timeout.TotalSeconds)
        + Invariant($" (the server {endPoint} sent nothing for {timeout.TotalSeconds} s; disconnected)");

    public static string SendQueueFull(string endPoint, int limit) =>
        Format("发往服务器{0}的消息超出发送队列上限{1}字节，断开连接", endPoint, limit)
        + Invariant($" (the messages queued for the server {endPoint} would pass the {limit} bytes the client holds unsent; disconnected and the queue emptied)");

    public static string SendTimedOut(string endPoint, TimeSpan timeout) =>
        Format("发往服务器{0}的消息{1}秒内未发出，断开连接", endPoint, timeout.TotalSeconds)
        + Invariant($" (a message to the server {endPoint} did not go out within {timeout.TotalSeconds} s: the server takes nothing; disconnected)");

    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is given, so 1.5 does not
    /// become "1,5".
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
