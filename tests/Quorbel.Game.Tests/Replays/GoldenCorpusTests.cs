using Quorbel.Content;
using Quorbel.Platform;
using Quorbel.Replays;

namespace Quorbel.Game.Tests.Replays;

/// <summary>
/// Every replay of the golden corpus (a level check player on every shipped level, and runs played by hand)
/// replays headless to exactly its recorded outcome on the levels and rules it was recorded with. After an
/// intended change to a level or the rules, re-record: dotnet run -c Release --project tools/Quorbel.LevelCheck -- corpus
/// </summary>
[Collection("Game")]
public sealed class GoldenCorpusTests
{
    public const string ReRecord = "dotnet run -c Release --project tools/Quorbel.LevelCheck -- corpus";

    public static string CorpusFolder => Path.Combine(AppContext.BaseDirectory, "Replays", "Corpus");

    public static IReadOnlyList<string> Files =>
        Directory.GetFiles(CorpusFolder, "*" + ReplayFile.Extension).Select(path => Path.GetFileName(path)).Order(StringComparer.Ordinal).ToList();

    public static TheoryData<string> Corpus => new(Files);

    [Fact]
    public void The_corpus_covers_every_shipped_level_and_holds_hand_runs()
    {
        var files = Files;
        foreach (var folder in LevelContent.Folders)
        {
            for (var level = 1; level <= folder.Slots; level++)
            {
                Assert.Single(files, file => file.StartsWith($"{folder.Name}-Level{level:00}-", StringComparison.Ordinal));
            }
        }
        Assert.Contains(files, file => file.StartsWith("hand-", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Corpus))]
    public void A_corpus_run_replays_to_its_recorded_outcome(string file)
    {
        var replay = ReplayFile.Read(Path.Combine(CorpusFolder, file));
        using var playback = new ReplayPlayback(replay, new HeadlessBackend(), GameContent.Register);

        var outcome = playback.PlayToEnd();

        var changed = playback.ContentUnchanged ? "" : $"{replay.Header.LevelFolder} level {replay.Header.Level} or the rules changed since it was recorded; ";
        Assert.True(changed.Length == 0 && outcome == replay.Header.Outcome,
            $"{file}: {changed}recorded {replay.Header.Outcome}, replayed {outcome}. If the change was meant, re-record the corpus: {ReRecord}");
    }
}
