using Quorbel.Platform;

namespace Quorbel.Net;

/// <summary>
/// Writes the socket client's lines to the debug log of the engine host that was current when it was
/// made, whichever thread logs: socket threads have no current host of their own. Without a host the
/// lines go to <see cref="Debug"/>.
/// </summary>
public sealed class EngineSocketLog : ISocketLog
{
    private readonly EngineLog? hostLog = EngineHost.CurrentOrNull?.Log;

    public void Log(string message)
    {
        if (hostLog == null)
        {
            Debug.Log(message);
            return;
        }
        hostLog.Write(LogType.Log, message);
    }

    public void LogError(string message)
    {
        if (hostLog == null)
        {
            Debug.LogError(message);
            return;
        }
        hostLog.Write(LogType.Error, message);
    }
}
