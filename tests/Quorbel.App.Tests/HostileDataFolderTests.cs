/*
 * Starts the app on an X display shared through the test collection and judges it by its exit
 * code, its error text and its screenshot. HostileDataFolder prepares the bad folders, RunApp runs
 * the game and checks the hall, and ShowsSaveProblemCard looks for the red card by sampling
 * pixels. The last test instead keeps one game running while a second uses the same folder.
 * Screenshots go beside the data folders, since those may refuse writes.
 */
namespace Quorbel.App.Tests;

/// <summary>
/// The real app in a real window on data folders that work against it: it starts, draws the hall and exits
/// cleanly; where nothing can be saved the hall carries the red "cannot be saved" card, and pipes where the save
/// belongs are set aside without a hang.
/// </summary>
[Collection(AppDisplayCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostileDataFolderTests : IDisposable
{
    private readonly XvfbDisplay display;
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quorbel-hostile-");

    public HostileDataFolderTests(XvfbDisplay display)
    {
        this.display = display;
    }

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void On_a_read_only_folder_the_game_plays_and_the_hall_says_progress_cannot_be_saved()
    {
        // The using declaration ends with the test, before Dispose deletes the parent folder, so
        // the mount or the read-only mode is undone in time for the recursive delete.
        using var data = HostileDataFolder.ReadOnly(folder.FullName);

        var shot = RunApp(data.Path, "read-only.png");

        Assert.True(ShowsSaveProblemCard(shot), "the hall shows no \"cannot be saved\" card");
    }

    /// <summary>
    /// Filling a disk needs a small mounted file system, which only root can make.
    /// </summary>
    [RootFact]
    public void On_a_full_disk_the_game_plays_and_the_hall_says_progress_cannot_be_saved()
    {
        using var data = HostileDataFolder.Full(folder.FullName);

        var shot = RunApp(data.Path, "full.png");

        Assert.True(ShowsSaveProblemCard(shot), "the hall shows no \"cannot be saved\" card");
    }

    [Fact]
    public void Pipes_in_place_of_the_save_and_its_backup_are_set_aside_and_the_game_saves_again()
    {
        using var data = HostileDataFolder.WithPipes(folder.FullName);

        var shot = RunApp(data.Path, "pipes.png");

        Assert.False(ShowsSaveProblemCard(shot), "the hall says the progress cannot be saved in a writable folder");
        Assert.True(new FileInfo(Path.Combine(data.Path, "prefs.json")).Length > 0, "no save was written in the pipe's place");
        // Both pipes, the save's and the backup's, must be moved here rather than deleted.
        Assert.Equal(2, Directory.GetFileSystemEntries(Path.Combine(data.Path, "kept")).Length);
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_plays_without_saving_and_says_so_and_a_killed_game_leaves_its_folder_free()
    {
        var data = Path.Combine(folder.FullName, "shared");
        // Started directly because this game has to stay alive while the test goes on;
        // AppProcess.Run returns only with an exit code.
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quorbel.dll"));
        start.Environment["DISPLAY"] = display.Name;
        // The high frame count keeps the first game running well past the second one's 30 frames.
        foreach (var arg in new[] { "--frames", "100000", "--data-dir", data })
        {
            start.ArgumentList.Add(arg);
        }
        using var first = System.Diagnostics.Process.Start(start)!;
        try
        {
            var pidFile = Path.Combine(data, "game.pid");
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // Waits for the lock file, and gives up when patience runs out or the game dies early,
            // so a failed start does not cost the whole wait.
            while (!File.Exists(pidFile) && waited.Elapsed < AppProcess.Patience && !first.HasExited)
            {
                Thread.Sleep(50);
            }
            Assert.True(File.Exists(pidFile), "the first game took no lock");

            var second = RunApp(data, "second.png", out var errors);

            // Checked before the messages: had the first game ended, the folder would be free and
            // the rest would prove nothing.
            Assert.False(first.HasExited, "the first game ended before the second one was done");
            Assert.Contains($"is in use by another game (process {first.Id})", errors, StringComparison.Ordinal);
            Assert.True(ShowsSaveProblemCard(second), "the second game does not say its progress cannot be saved\n" + errors);
        }
        finally
        {
            // Killing gives the game no chance to release its lock, which is the state the last
            // run has to cope with. The finally block also stops the game when an assertion fails.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        // The process named in the left-over lock is gone, so a new game must take the folder and
        // be able to save.
        Assert.False(ShowsSaveProblemCard(RunApp(data, "after.png")), "the killed game's lock was not taken over");
    }

    /// <summary>Runs the app on <paramref name="dataDirectory"/> until it saves a screenshot; the picture, checked to show the hall.</summary>
    private PngImage RunApp(string dataDirectory, string name) => RunApp(dataDirectory, name, out _);

    private PngImage RunApp(string dataDirectory, string name, out string errors)
    {
        // Each run in a test needs its own name, or a stale picture could be read as the new one.
        var shot = Path.Combine(folder.FullName, name);

        (var exitCode, var output, errors) = AppProcess.Run(["--screenshot", shot, "--frames", "30", "--data-dir", dataDirectory], display.Name);

        Assert.True(exitCode == Program.ExitOk, $"exit code {exitCode}\n{output}\n{errors}");
        var image = PngImage.Read(shot);
        Pictures.AssertHall(image, 540, 960);
        return image;
    }

    /// <summary>The card across the road ahead (canvas 40–1040 × 930–1130 of 1080 × 1920): red at its four inner corners, where no text is.</summary>
    private static bool ShowsSaveProblemCard(PngImage image)
    {
        (int X, int Y)[] corners = [(32, 402), (508, 402), (32, 488), (508, 488)];
        // The points are given for a 540 × 960 picture and scaled to the real size: at 1080 ×
        // 1920, (32, 402) becomes (64, 804). Multiplying before dividing keeps the integer
        // division from losing the scale.
        return corners.All(corner => IsCardRed(image, corner.X * image.Width / 540, corner.Y * image.Height / 960));
    }

    private static bool IsCardRed(PngImage image, int x, int y)
    {
        // Pixels lie row by row, four bytes each: in a picture 540 wide, (32, 402) starts at (402
        // × 540 + 32) × 4 = 868448.
        var at = ((y * image.Width) + x) * 4;
        var (r, g, b) = (image.Rgba[at], image.Rgba[at + 1], image.Rgba[at + 2]);
        // Wide bounds allow for shading, while the caps on green and blue shut out white and
        // yellow: (200, 60, 60) passes, (255, 255, 255) does not.
        return r > 180 && g < 120 && b < 130;
    }
}
