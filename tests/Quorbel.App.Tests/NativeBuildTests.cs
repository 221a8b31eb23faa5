/*
 * Checks the unpacked native archive from outside: which files it holds, which version it prints,
 * which pictures it saves and which title its window carries. The archive and the X display are
 * class fixtures, so the tests here share one unpacked folder and one display. Every run of the
 * game is a separate process built from archive.Start, and its results come back as an exit code,
 * captured text or files under archive.Folder. Two tests run the game to its end, while the window
 * test keeps it alive and polls the X server with xdotool.
 */
using System.Diagnostics;

namespace Quorbel.App.Tests;

/// <summary>The unpacked native player build, run under Xvfb on a machine without .NET as far as it can tell.</summary>
public sealed class NativeBuildTests : IClassFixture<NativeArchive>, IClassFixture<XvfbDisplay>
{
    private readonly NativeArchive archive;
    private readonly XvfbDisplay display;

    public NativeBuildTests(NativeArchive archive, XvfbDisplay display)
    {
        this.archive = archive;
        this.display = display;
    }

    [Fact]
    public void The_archive_holds_what_a_player_needs()
    {
        foreach (var file in new[] { "Quorbel", "libraylib.so", "README.txt", "quorbel.png", "quorbel.desktop", "install.sh", "content/Config/services.json", "fonts/Comfortaa-Bold.ttf", "icon/quorbel.png", "licenses/raylib-LICENSE.txt", "licenses/Jitter2-LICENSE.txt", "licenses/Comfortaa-OFL.txt", "licenses/dotnet-LICENSE.txt" })
        {
            Assert.True(File.Exists(Path.Combine(archive.Root, file)), $"{archive.ArchiveName} lacks {file}");
        }
        // GetFiles without a search option looks at the top folder alone, so these two checks
        // cover what lies beside the executable and not its subfolders.
        Assert.Empty(Directory.GetFiles(archive.Root, "*.dll"));
        Assert.Empty(Directory.GetFiles(archive.Root, "*.pdb"));
        Assert.Contains("Exec=Quorbel", File.ReadAllText(Path.Combine(archive.Root, "quorbel.desktop")));
    }

    [Fact]
    public void The_version_names_the_archive()
    {
        var (exitCode, output, errors) = AppProcess.Run(archive.Start(display.Name), ["--version"]);

        Assert.True(exitCode == Program.ExitOk, $"exit code {exitCode}\n{output}\n{errors}");
        // The version is the second word of the output: "Quorbel 1.2.3 (abc)" gives "1.2.3", and
        // the archive must then be named quorbel-1.2.3-linux-x64.tar.gz.
        var version = output.Trim().Split(' ')[1];
        Assert.Equal($"quorbel-{version}-{NativeArchive.LinuxRuntime}.tar.gz", archive.ArchiveName);
    }

    [Fact]
    public void The_hall_shows_and_the_built_in_player_plays_a_few_hundred_frames()
    {
        var hall = Path.Combine(archive.Folder.FullName, "hall.png");
        var played = Path.Combine(archive.Folder.FullName, "played.png");

        var shown = AppProcess.Run(archive.Start(display.Name), ["--screenshot", hall]);
        var autoplay = AppProcess.Run(archive.Start(display.Name), ["--autoplay", "--frames", "300", "--screenshot", played]);

        Assert.True(shown.ExitCode == Program.ExitOk, $"exit code {shown.ExitCode}\n{shown.Output}\n{shown.Errors}");
        Assert.True(autoplay.ExitCode == Program.ExitOk, $"exit code {autoplay.ExitCode}\n{autoplay.Output}\n{autoplay.Errors}");
        // Both streams of both runs are searched, because a run can log an error and still exit
        // with ExitOk.
        Assert.DoesNotContain("[Error]", shown.Output + shown.Errors + autoplay.Output + autoplay.Errors);
        var hallPicture = PngImage.Read(hall);
        Pictures.AssertHall(hallPicture, AppOptions.DefaultWidth, AppOptions.DefaultHeight);
        var playedPicture = PngImage.Read(played);
        Pictures.AssertNotBlank(playedPicture);
        // Five seconds into the run the road, the character and the screen in front have all moved on from the hall.
        Assert.True(Pictures.ChangedShare(hallPicture, playedPicture) > 0.2, $"the run looks like the hall: {Pictures.ChangedShare(hallPicture, playedPicture):P0} changed");
        // Neither run passes --data-dir, so the save lands below the HOME that archive.Start sets.
        Assert.True(File.Exists(Path.Combine(archive.Folder.FullName, "home", ".local", "share", "Quorbel", "prefs.json")), "the save was not written to the player's data folder");
    }

    [Fact]
    public async Task The_window_carries_the_version_in_its_title_and_none_in_its_class()
    {
        var (_, version, _) = AppProcess.Run(archive.Start(display.Name), ["--version"]);
        // Cuts the output before the bracket, so "Quorbel 1.2.3 (abc)" gives the title "Quorbel
        // 1.2.3". Output without " (" makes the slice throw.
        var title = version.Trim()[..version.Trim().IndexOf(" (", StringComparison.Ordinal)];
        var start = archive.Start(display.Name);
        start.ArgumentList.Add("--frames");
        // The frame count only has to outlast the window search; the test ends the game itself.
        start.ArgumentList.Add("100000");
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(archive.Folder.FullName, "title-data"));
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var game = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
        // Both reads start before the wait, so that the game cannot block on a full pipe while
        // nobody empties it.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        var found = WaitForWindow(title, game, TimeSpan.FromSeconds(60));
        // The desktop matches the launcher's StartupWMClass against the window's class, which carries no version.
        var classes = new ProcessStartInfo("xdotool");
        classes.Environment["DISPLAY"] = display.Name;
        // The search is anchored, so a class with a version in it would not match. "%@" passes on
        // all windows found, and their names must include the title. This has to run while the
        // game is still open.
        var (_, ofClass, _) = AppProcess.Run(classes, ["search", "--class", "^Quorbel$", "getwindowname", "%@"]);
        // Taken before the kill, so the failure message can tell a game that ended by itself from
        // one stopped here.
        var ended = game.HasExited;
        if (!ended)
        {
            game.Kill();
        }
        game.WaitForExit();
        Assert.True(found, $"no window titled \"{title}\" appeared; the game {(ended ? $"ended by itself with {game.ExitCode}" : "was still running")}: {await output} {await errors}");
        Assert.Contains(title, ofClass);
    }

    private bool WaitForWindow(string title, Process game, TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        // Stops early when the game exits, since its window can no longer appear.
        while (clock.Elapsed < patience && !game.HasExited)
        {
            var search = new ProcessStartInfo("xdotool");
            search.Environment["DISPLAY"] = display.Name;
            // The name is matched as a regular expression: dots are escaped and both ends
            // anchored, so "Quorbel 1.2.3" is sought as "^Quorbel 1\.2\.3$" and a longer title
            // does not count.
            var (exitCode, output, _) = AppProcess.Run(search, ["search", "--name", $"^{title.Replace(".", "\\.", StringComparison.Ordinal)}$"]);
            if (exitCode == 0 && output.Trim().Length > 0)
            {
                return true;
            }
            Thread.Sleep(200);
        }
        return false;
    }
}
