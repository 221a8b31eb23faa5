using Quorbel.LevelCheck;
using Xunit.Abstractions;

namespace Quorbel.LevelCheck.Tests;

/// <summary>Every level of both folders, played in the real game on the fixed clock: won by the built-in player, lost without steering.</summary>
public sealed class ShippedLevelCheckTests(ITestOutputHelper output)
{
    public static TheoryData<string, int> Levels()
    {
        var data = new TheoryData<string, int>();
        foreach (var (folder, level) in LevelCheck.AllLevels())
        {
            data.Add(folder, level);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheBuiltInPlayerWinsTheLevelAndARunnerThatNeverSteersLosesIt(string folder, int level)
    {
        var verdict = LevelCheck.Check(folder, level);

        output.WriteLine(VerdictTable.Header);
        output.WriteLine(VerdictTable.Row(verdict));
        Assert.True(verdict.Passed, VerdictTable.Row(verdict));
    }
}
