using Quorbel.Net;

namespace Quorbel.Fuzz;

/// <summary>Counts the socket lines of a fuzz run and keeps none, so millions of inputs cost no memory in the log.</summary>
internal sealed class CountingSocketLog : ISocketLog
{
    public long Lines { get; private set; }

    public void Log(string message) => Lines++;

    public void LogError(string message) => Lines++;
}
