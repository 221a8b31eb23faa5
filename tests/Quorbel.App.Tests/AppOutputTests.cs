/*
 * Starts the app for sixty frames on the shared X display and checks what reaches standard output
 * and the log folder, with and without --verbose. xUnit builds a new instance for each test, so
 * each has its own temporary folder, which Dispose deletes together with the data the app wrote
 * there.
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

        // Assert.True with a message, in place of Assert.Equal, puts both streams of the child
        // into the failure report.
        Assert.True(exitCode == Program.ExitOk, $"exit code {exitCode}\n{output}\n{errors}");
        Assert.Equal(string.Empty, output.Trim());
        Assert.DoesNotContain("ALSA", errors, StringComparison.Ordinal);
        // Assert.Single also fails if one start leaves two files; it returns the only path.
        var log = Assert.Single(Directory.GetFiles(Path.Combine(data, "Reporter")));
        Assert.Contains("|Log|", File.ReadAllText(log), StringComparison.Ordinal);
    }

    [Fact]
    public void Verbose_prints_the_log_lines_too()
    {
        var (exitCode, output, errors) = AppProcess.Run(["--frames", "60", "--verbose", "--data-dir", Path.Combine(folder.FullName, "verbose")], display.Name);

        Assert.True(exitCode == Program.ExitOk, $"exit code {exitCode}\n{output}\n{errors}");
        Assert.NotEqual(string.Empty, output.Trim());
    }
}
