using Quorbel.Platform;

namespace Quorbel.Net;

/// <summary>Writes the socket client's lines to the engine's debug log.</summary>
public sealed class DebugSocketLog : ISocketLog
{
    public void Log(string message) => Debug.Log(message);

    public void LogError(string message) => Debug.LogError(message);
}
