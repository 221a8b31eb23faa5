using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

/// <summary>Keeps every line the socket client logs; written from socket threads, read by the test.</summary>
internal sealed class RecordingSocketLog : ISocketLog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                return lines.ToArray();
            }
        }
    }

    public void Log(string message) => Add(message);

    public void LogError(string message) => Add(message);

    private void Add(string message)
    {
        lock (lines)
        {
            lines.Add(message);
        }
    }
}
