/*
 * Runs the app as a process on a virtual X display and has it play a recorded run to the end. The
 * expected outcome comes from the recording's own header. The display is shared through the test
 * collection, while the temporary folder holds this test's screenshot.
 */
using Quorbel.Replays;

namespace Quorbel.App.Tests;

/// <summary>A run of the golden corpus played in a real window comes to what the headless game records for it.</summary>
[Collection(AppDisplayCollection.Name)]
public sealed class WindowReplayTests : IDisposable
{
    private static readonly string Recorded = Path.Combine(AppContext.BaseDirectory, "replays", "LevelVer1-Level07-bot.qreplay");

    private readonly XvfbDisplay display;
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quorbel-window-replay-");

    public WindowReplayTests(XvfbDisplay display)
    {
        this.display = display;
    }

    [Fact]
    public void A_replay_played_in_the_window_to_its_end_comes_to_its_recorded_outcome_and_shows_it()
    {
        var shot = Path.Combine(folder.FullName, "end.png");

        var (exitCode, output, errors) = AppProcess.Run(["--replay", Recorded, "--screenshot", shot], display.Name);

        // Checked first because its message carries the app's output and errors.
        Assert.True(exitCode == ReplayCommand.ExitSame, $"exit code {exitCode}\n{output}\n{errors}");
        Assert.Contains($"Replayed: {ReplayFile.Read(Recorded).Header.Outcome} (the same).", output);
        Pictures.AssertNotBlank(PngImage.Read(shot));
    }

    public void Dispose() => folder.Delete(recursive: true);
}
