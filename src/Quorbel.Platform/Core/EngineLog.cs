namespace Quorbel.Platform;

/// <summary>One host's debug log: a bounded in-memory record of recent lines plus optional console output.</summary>
public sealed class EngineLog
{
    private const int Capacity = 2000;
    private readonly Queue<LogEntry> entries = new(Capacity);
    private readonly object gate = new();

    public bool ConsoleEnabled { get; set; } = true;

    /// <summary>When on, only errors and exceptions reach the console; the other lines still go to the log and its listeners.</summary>
    public bool ConsoleErrorsOnly { get; set; }

    /// <summary>Raised on the writing thread for every line (the game's log files subscribe to it).</summary>
    public event Action<LogEntry>? LineWritten;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                return entries.ToArray();
            }
        }
    }

    public void Write(LogType type, string text)
    {
        var entry = new LogEntry(type, text);
        lock (gate)
        {
            if (entries.Count == Capacity)
            {
                entries.Dequeue();
            }
            entries.Enqueue(entry);
        }
        if (ConsoleEnabled && (!ConsoleErrorsOnly || type is LogType.Error or LogType.Exception))
        {
            WriteToConsole(type, text);
        }
        LineWritten?.Invoke(entry);
    }

    /// <summary>Prints a line as the log does: plain lines to the output, the others to the error stream marked with their type.</summary>
    public static void WriteToConsole(LogType type, string text)
    {
        var writer = type == LogType.Log ? Console.Out : Console.Error;
        writer.WriteLine(type == LogType.Log ? text : $"[{type}] {text}");
    }
}
