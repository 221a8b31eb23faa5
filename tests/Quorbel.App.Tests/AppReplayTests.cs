/*
 * Plays a replay through the app with its headless switch and checks the exit code and printed
 * text. One test plays the recorded file untouched. The other takes its rows from Tampered: each
 * row names a way to damage the file, the exit code expected and a phrase that must be printed.
 * Damaged copies go into a temporary folder that Dispose deletes, so the recorded file is only
 * read.
 */
using Quorbel.Replays;

namespace Quorbel.App.Tests;

/// <summary>"--replay FILE --headless" on a run of the golden corpus, as recorded and as damaged or tampered with.</summary>
public sealed class AppReplayTests : IDisposable
{
    private static readonly string Recorded = Path.Combine(AppContext.BaseDirectory, "replays", "LevelVer1-Level07-bot.qreplay");

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quorbel-replay-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void A_replay_played_headless_prints_its_outcome_the_same_as_recorded_and_exits_with_zero()
    {
        var (exitCode, output, errors) = AppProcess.Run(["--replay", Recorded, "--headless"]);

        Assert.True(exitCode == ReplayCommand.ExitSame, output + errors);
        // The expected text is built from the outcome stored in the file, so a newly recorded run
        // needs no change here.
        var outcome = ReplayFile.Read(Recorded).Header.Outcome.ToString();
        Assert.Contains($"Recorded: {outcome}.", output);
        Assert.Contains($"Replayed: {outcome} (the same).", output);
        Assert.Contains("was recorded by Quorbel", output);
    }

    public static TheoryData<string, int, string> Tampered => new()
    {
        { "another outcome", ReplayCommand.ExitDiffers, "it differs" },
        { "another level file", ReplayCommand.ExitUnplayable, "have changed since it was recorded" },
        { "cut short", ReplayCommand.ExitUnplayable, "checksum does not match" },
        { "not a replay", ReplayCommand.ExitUnplayable, "it is not a replay" },
    };

    [Theory]
    [MemberData(nameof(Tampered))]
    public void A_tampered_replay_exits_with_its_own_code_and_one_clear_line(string tampering, int expected, string said)
    {
        var path = Path.Combine(folder.FullName, "run" + ReplayFile.Extension);
        var replay = ReplayFile.Read(Recorded);
        var header = replay.Header;
        switch (tampering)
        {
            case "another outcome":
                // Writing through ReplayFile keeps the file well formed, so the run is played to
                // its end and only the comparison fails: 12 recorded heads become 13.
                ReplayFile.Write(path, replay with { Header = header with { Outcome = header.Outcome with { Heads = header.Outcome.Heads + 1 } } });
                break;
            case "another level file":
                ReplayFile.Write(path, replay with { Header = header with { ContentHash = "0123456789abcdef0123456789abcdef" } });
                break;
            case "cut short":
                // Losing the last 100 bytes must be caught by the checksum before anything is
                // played.
                File.WriteAllBytes(path, File.ReadAllBytes(Recorded)[..^100]);
                break;
            default:
                // Valid JSON that is no replay must still be refused as a foreign file.
                File.WriteAllText(path, "{\"level\": 3}");
                break;
        }

        var (exitCode, output, errors) = AppProcess.Run(["--replay", path, "--headless"]);

        Assert.True(exitCode == expected, $"exit {exitCode}: {output}{errors}");
        Assert.Contains(said, output + errors);
        if (expected == ReplayCommand.ExitUnplayable)
        {
            // An unplayable file gives one line on the error stream, so a stack trace would fail
            // here.
            Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
    }
}
