using System.Diagnostics;
using System.Globalization;

namespace Quorbel.Bench.Startup;

/// <summary>
/// Start-up in one run: two fresh processes of this bench, one opening the game's window up to its first
/// interactive frame, one opening a bare raylib window up to its first frame. Each measures from its own process start.
/// </summary>
internal static class StartupBench
{
    public const string GameChild = "--startup-game";
    public const string BareChild = "--startup-bare";
    public const string ResultPrefix = "startup-ms ";

    public static int Run()
    {
        var game = RunChild(GameChild);
        var bare = RunChild(BareChild);
        if (game is null || bare is null)
        {
            return 1;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Process start to the first interactive frame (the hall over level {GameStartup.StartLevel} in the window): {game:F0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Process start to the first frame of a bare raylib window: {bare:F0} ms (the game takes {game / bare:F1}x)"));
        return 0;
    }

    /// <summary>What a child prints as its one result line.</summary>
    public static void Report(TimeSpan sinceStart) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ResultPrefix}{sinceStart.TotalMilliseconds:F1}"));

    public static TimeSpan SinceProcessStart() => DateTime.Now - Process.GetCurrentProcess().StartTime;

    private static double? RunChild(string role)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Under "dotnet Quorbel.Bench.dll" the process is the dotnet host and the bench its first argument.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
        {
            start.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
        }
        start.ArgumentList.Add(role);
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"Could not start the {role} process.");
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(ResultPrefix, StringComparison.Ordinal));
        if (child.ExitCode != 0 || line is null)
        {
            Console.Error.WriteLine($"The {role} process failed (exit {child.ExitCode}): {errors.Result.Trim()} {output.Trim()}");
            return null;
        }
        return double.Parse(line[ResultPrefix.Length..], CultureInfo.InvariantCulture);
    }
}
