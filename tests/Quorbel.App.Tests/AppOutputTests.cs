/*
 * Starts the built app as a child process on the shared display and checks its terminal output
 * against the log file it leaves. AppProcess.Run returns only after the app has exited, so the log
 * is read when the run is over. xUnit builds a new instance per test, so each run gets its own
 * temporary folder, deleted in Dispose.
 */
namespace Quorbel.App.Tests;

/// <summary>What a start of the real app leaves in the terminal and in the data folder.</summary>
[Collection(AppDisplayCollection.Name)]
public sealed class AppOutputTests : IDisposable
{
    private readonly XvfbDisplay display;
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quorbel-output-");

    public AppOutputTests(XvfbDisplay display)
    {
        this.display = display;
    }

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void A_start_is_quiet_in_the_terminal_and_writes_a_log_file_with_what_the_game_logged()
    {
        var data = Path.Combine(folder.FullName, "data");

        var (exitCode, output, errors) = AppProcess.Run(["--frames", "60", "--data-dir", data], display.Name);

        Assert.True(exitCode == Program.ExitOk, $"exit code {exitCode}\n{output}\n{errors}");
        Assert.Equal(string.Empty, output.Trim());
        // Only this word is barred from the error stream; other text there does not fail the test.
        Assert.DoesNotContain("ALSA", errors, StringComparison.Ordinal);
        // Assert.Single fails on zero or several files and otherwise returns the one path.
        var log = Assert.Single(Directory.GetFiles(Path.Combine(data, "Reporter")));
        Assert.Contains("|Log|", File.ReadAllText(log), StringComparison.Ordinal);
    }

    [Fact]
    public void Verbose_prints_every_line_of_the_log_file_also_after_the_game_has_booted()
    {
        var data = Path.Combine(folder.FullName, "verbose");

        var (exitCode, output, errors) = AppProcess.Run(["--frames", "200", "--autoplay", "--verbose", "--data-dir", data], display.Name);

        Assert.True(exitCode == Program.ExitOk, $"exit code {exitCode}\n{output}\n{errors}");
        // The log file's lines read "stamp|type|text"; the built-in player's taps log lines once the game has booted.
        var logged = File.ReadAllLines(Assert.Single(Directory.GetFiles(Path.Combine(data, "Reporter"))))
            .Select(line => line.Split('|', 3))
            .Where(parts => parts.Length == 3)
            .Select(parts => parts[2])
            .ToList();
        // Assert.All passes on an empty list, so at least nine parsed lines are required first.
        Assert.True(logged.Count > 8, $"only {logged.Count} lines were logged");
        Assert.All(logged, line => Assert.Contains(line, output + errors, StringComparison.Ordinal));
    }
}
