using System.Diagnostics;
using System.Globalization;
using Quorbel.LevelCheck;

namespace Quorbel.LevelCheck.Tests;

/// <summary>
/// The bot's play on the fixed clock is a regression oracle only if every fresh game plays a level the same way.
/// A replay inside one process can hide what changes from process to process, so each play here is its own process.
/// </summary>
public sealed class RepeatablePlayTests
{
    private const int Plays = 6;

    [Fact]
    public async Task Separate_processes_play_a_level_with_flying_debris_to_the_same_result()
    {
        var tool = Path.Combine(AppContext.BaseDirectory, "quorbel-levelcheck.dll");
        Assert.True(File.Exists(tool), $"the level check is not next to the tests: {tool}");

        var reports = await Task.WhenAll(Enumerable.Range(0, Plays).Select(_ => PlayInOwnProcess(tool, "LevelVer1", 30)));

        Assert.All(reports, report => Assert.Equal(reports[0], report));
    }

    /// <summary>The level's report (every player's runs, two seeds each and two hands) as a freshly started worker of the check prints it.</summary>
    private static async Task<string> PlayInOwnProcess(string tool, string folder, int level)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { tool, LevelCheckRun.WorkerCommand, folder, level.ToString(CultureInfo.InvariantCulture), "30", "2", "2" })
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the level check did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(timeout.Token);
        var lines = (await output).Split('\n', StringSplitOptions.TrimEntries);
        Assert.True(process.ExitCode == 0, $"the level check failed ({process.ExitCode}): {string.Join(" / ", lines)} {await errors}");
        return Assert.Single(lines, line => line.StartsWith('{'));
    }
}
