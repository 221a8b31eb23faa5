/*
 * Runs the built app as a child process through AppProcess.Run and checks how it ends when it has
 * no game to show: the exit code, and which stream carries the text. Help and version answer on
 * standard output, a bad option on standard error alone. The tests here take no display fixture,
 * so the class stays out of the shared display collection.
 */
namespace Quorbel.App.Tests;

public sealed class AppExitTests
{
    [Fact]
    public void Help_prints_the_options_and_exits_with_zero()
    {
        var (exitCode, output, _) = AppProcess.Run(["--help"]);

        Assert.Equal(Program.ExitOk, exitCode);
        Assert.Contains("--screenshot FILE", output);
        Assert.Contains("--data-dir DIR", output);
    }

    [Fact]
    public void Version_prints_the_game_version_and_the_commit_and_exits_with_zero()
    {
        var (exitCode, output, _) = AppProcess.Run(["--version"]);

        Assert.Equal(Program.ExitOk, exitCode);
        Assert.Matches(@"^Quorbel 1\.2\.\d+ \(commit [0-9a-f]{7,40}\)$", output.Trim());
    }

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--frames", "zero")]
    public void A_bad_option_is_explained_and_exits_with_two(params string[] args)
    {
        var (exitCode, output, errors) = AppProcess.Run(args);

        Assert.Equal(Program.ExitBadOption, exitCode);
        Assert.Contains(args[0], errors);
        Assert.Empty(output);
    }

    [Fact]
    public void Without_a_reachable_display_the_app_says_so_and_exits_with_one()
    {
        var data = Directory.CreateTempSubdirectory("quorbel-nodisplay-");
        try
        {
            // The explicit --data-dir keeps this run out of the user's own data folder, and
            // --frames 1 bounds it should a window open after all.
            var (exitCode, _, errors) = AppProcess.Run(["--frames", "1", "--data-dir", data.FullName], display: ":65000");

            Assert.Equal(Program.ExitFailed, exitCode);
            Assert.Contains("does not answer", errors);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
