namespace Quorbel.Net;

/// <summary>Where the socket client writes its log lines; called from the main thread and from socket threads.</summary>
public interface ISocketLog
{
    void Log(string message);

    void LogError(string message);
}
