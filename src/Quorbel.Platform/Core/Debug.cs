namespace Quorbel.Platform;

/// <summary>
/// The engine's debug log. Lines go to the current host's log (which tests can read) and,
/// while <see cref="LoggerEnabled"/> is on, to the console.
/// </summary>
public static class Debug
{
    /// <summary>Switches the engine's own console output; the host's log keeps every line.</summary>
    public static bool LoggerEnabled
    {
        get => EngineHost.CurrentOrNull?.Log.ConsoleEnabled ?? true;
        set
        {
            if (EngineHost.CurrentOrNull is { } host)
            {
                host.Log.ConsoleEnabled = value;
            }
        }
    }

    public static void Log(object? message) => Write(LogType.Log, message);

    public static void LogWarning(object? message) => Write(LogType.Warning, message);

    public static void LogError(object? message) => Write(LogType.Error, message);

    public static void LogException(Exception exception) => Write(LogType.Exception, exception);

    private static void Write(LogType type, object? message)
    {
        var text = message?.ToString() ?? "Null";
        if (EngineHost.CurrentOrNull is { } host)
        {
            host.Log.Write(type, text);
        }
        else
        {
            EngineLog.WriteToConsole(type, text);
        }
    }
}
