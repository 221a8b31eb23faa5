using Quorbel.LevelCheck;
using Xunit.Abstractions;

namespace Quorbel.LevelCheck.Tests;

/// <summary>
/// Every level of both folders, played in the real game on the fixed clock by every player of the check, holds the
/// difficulty curve, and each folder falls and ends in the curve's final band. Fewer seeds than the printed check keep it quicker; the seeds are the check's first ones, and
/// enough of them that one lucky drifter run does not already count as a tenth.
/// </summary>
public sealed class ShippedLevelCheckTests(ITestOutputHelper output)
{
    private const int Seeds = 15;

    [Fact]
    public async Task Every_shipped_level_keeps_to_the_difficulty_curve()
    {
        var levels = LevelCheckRun.AllLevels().ToList();

        var reports = await LevelCheckRun.RunAsync(levels, Seeds, LevelCheckRun.DefaultJobs);

        output.WriteLine(ReportTable.Header);
        reports.ForEach(report => output.WriteLine(ReportTable.Row(report)));
        Assert.Equal(levels.Count, reports.Count);
        var broken = reports.Where(report => DifficultyCurve.Problems(report).Any()).Select(ReportTable.Row).ToList();
        Assert.True(broken.Count == 0, string.Join(Environment.NewLine, broken));
        var folders = reports.GroupBy(report => report.Folder).SelectMany(folder => DifficultyCurve.FolderProblems(folder.ToList())).ToList();
        Assert.True(folders.Count == 0, string.Join(Environment.NewLine, folders));
    }
}
