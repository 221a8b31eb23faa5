using Quorbel.Platform;

namespace Quorbel.App;

/// <summary>
/// What --verbose adds: every line of the host's log on the console, also once the game has switched the engine's
/// own console output off (it does so when it has booted), so the option keeps printing for as long as the game runs.
/// </summary>
internal static class VerboseConsole
{
    public static void Follow(EngineLog log) => log.LineWritten += entry =>
    {
        if (!log.ConsoleEnabled)
        {
            EngineLog.WriteToConsole(entry.Type, entry.Text);
        }
    };
}
