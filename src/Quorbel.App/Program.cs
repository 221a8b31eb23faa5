/*
 * Turns the command line into one run and its exit code. Bad options end it first, then help,
 * version, replay and game are tried in that order and the first match wins, so --version beats a
 * replay path.
 */
using Quorbel.Platform.Raylib;

namespace Quorbel.App;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadOption = 2;

    /// <summary>How a message that the game could not run starts.</summary>
    public const string FailurePrefix = "Quorbel could not run: ";

    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitBadOption;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }
        // Only these three exception types become a one-line message and exit code 1; any other
        // type leaves Main unhandled.
        try
        {
            var build = BuildIdentity.Read(Path.Combine(AppContext.BaseDirectory, "content"));
            if (options.ShowVersion)
            {
                Console.WriteLine(build);
                return ExitOk;
            }
            if (options.ReplayPath is { } replay)
            {
                // The replay's own codes pass through unchanged, so 2 here means an unplayable
                // file, not a bad option.
                return ReplayCommand.Run(replay, options, build);
            }
            // False comes from a missing screenshot or, when timing the start, a hall that never
            // became interactive.
            return GameApp.Run(options, build) ? ExitOk : ExitFailed;
        }
        catch (Exception exception) when (exception is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(FailurePrefix + exception.Message);
            return ExitFailed;
        }
    }
}
