/*
 * Writes small prediction files to a temporary folder, loads them in two combinations and compares
 * the win rates looked up by variant and level. Load takes the paths together, and what it cannot
 * read ends up in Problems while the other files still count.
 */
using Quorbel.Collector.Dashboard;

namespace Quorbel.Collector.Tests;

/// <summary>The level check's predicted win rates, read from the files it writes, by level folder (the game's variant).</summary>
public sealed class LevelPredictionsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorbel-predictions-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EachFolderGivesItsVariantsRatesAndABrokenFileIsNamedNotFatal()
    {
        var first = Write("LevelVer1", """{"folder":"LevelVer1","player":"human-like","levels":[{"level":1,"winRate":0.95,"runs":12},{"level":2,"winRate":1.7,"runs":12}]}""");
        var second = Write("LevelVer2", """{"folder":"LevelVer2","player":"human-like","levels":[{"level":1,"winRate":0.5,"runs":12}]}""");
        var broken = Write("broken", """{"folder":"LevelVer3","levels":[{"level":"one"}]}""");

        var both = LevelPredictions.Load([first, second, broken, Path.Combine(folder, "missing.json")]);
        var one = LevelPredictions.Load([second]);

        // The rate of 1.7 comes back as 1.0, so rates are capped at certainty. LevelVer2 has no
        // level 2, which gives null and not zero.
        Assert.Equal((0.95, 1.0, 0.5, (double?)null), (both.WinRate("LevelVer1", 1), both.WinRate("LevelVer1", 2), both.WinRate("LevelVer2", 1), both.WinRate("LevelVer2", 2)));
        // Without a variant the answer is clear only when a single folder was loaded: two folders
        // give null, one gives its own rate.
        Assert.Null(both.WinRate(null, 1));
        Assert.Equal(0.5, one.WinRate(null, 1));
        // One problem is the level that is not a number, the other the missing file.
        Assert.Equal(2, both.Problems.Count);
        Assert.Contains(both.Problems, p => p.StartsWith(broken, StringComparison.Ordinal));
    }

    private string Write(string name, string json)
    {
        var path = Path.Combine(folder, $"predicted-{name}.json");
        File.WriteAllText(path, json);
        return path;
    }
}
