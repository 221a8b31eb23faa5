using Quorbel.LevelCheck;
using Xunit.Abstractions;

namespace Quorbel.LevelCheck.Tests;

/// <summary>
/// Every level of both folders, played in the real game on the fixed clock by every player of the check, holds the
/// difficulty curve, each folder falls and ends in the curve's final band, and its first ten levels bring one new
/// obstacle kind at a time. Fewer seeds and hands than the printed check keep it quicker; they are the check's first
/// ones, and the drifter plays enough runs that one lucky run does not already count as a tenth.
/// </summary>
public sealed class ShippedLevelCheckTests(ITestOutputHelper output)
{
    private const int Seeds = 10;
    private const int Hands = 20;

    [Fact]
    public async Task Every_shipped_level_keeps_to_the_difficulty_curve()
    {
        var levels = LevelCheckRun.AllLevels().ToList();

        var reports = await LevelCheckRun.RunAsync(levels, Seeds, Hands, LevelCheckRun.DefaultJobs);

        var folders = reports.GroupBy(report => report.Folder).ToDictionary(folder => folder.Key, folder => DifficultyCurve.Introductions(folder.ToList()));
        output.WriteLine(ReportTable.Header);
        reports.ForEach(report => output.WriteLine(ReportTable.Row(report, folders[report.Folder][report.Level])));
        Assert.Equal(levels.Count, reports.Count);
        var broken = reports.Where(report => DifficultyCurve.Problems(report).Any()).Select(report => ReportTable.Row(report)).ToList();
        Assert.True(broken.Count == 0, string.Join(Environment.NewLine, broken));
        var folderProblems = reports.GroupBy(report => report.Folder).SelectMany(folder => DifficultyCurve.FolderProblems(folder.ToList())).ToList();
        Assert.True(folderProblems.Count == 0, string.Join(Environment.NewLine, folderProblems));
    }
}
