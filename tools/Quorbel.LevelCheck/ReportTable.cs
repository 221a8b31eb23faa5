/*
 * Turns one level's report into a fixed-width text line that lines up under the header. The row
 * puts the outcomes and rates into words and percentages, then asks the difficulty curve for
 * problems and appends them after the last column. Numbers are formatted with the invariant
 * culture, so the output doesn't vary with the machine's locale.
 */
using System.Globalization;

namespace Quorbel.LevelCheck;

/// <summary>The check's printed table: one line per level with every player's result, what it introduces and what breaks the curve.</summary>
public static class ReportTable
{
    /// <summary>
    /// The column widths are repeated by hand in the format string of Row, so a column changed here
    /// must change there too.
    /// </summary>
    public const string Header =
        "folder     level  road  bot          still   careful  average  casual  population  3 tries  drifter  target  heads  calm  introduces";

    public static string Row(LevelReport report, IReadOnlyList<string>? introduced = null)
    {
        var bot = report.Bot;
        var still = report.Still;
        var (heads, _, _) = report.AverageWins;
        var botText = (!bot.Ended ? "stuck" : bot.Won ? "won" : "lost") + string.Create(CultureInfo.InvariantCulture, $" {bot.Heads,2}h");
        var stillText = !still.Ended ? "stuck" : still.Won ? "won" : string.Create(CultureInfo.InvariantCulture, $"{still.Seconds:F1}s");
        // Null leaves the column blank, while an empty list prints "-" for a level that introduces
        // nothing.
        var brings = introduced is null ? "" : introduced.Count == 0 ? "-" : string.Join(", ", introduced);
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{report.Folder,-10} {report.Level,5}  {report.RoadSeconds,4:F1}  {botText,-11}  {stillText,-6}  {Rate(report.RateOf(HandProfile.Careful)),7}  {Rate(report.RateOf(HandProfile.Average)),7}  {Rate(report.RateOf(HandProfile.Casual)),6}  {Rate(report.PopulationWinRate),10}  {Rate(report.CasualWithinTries),7}  {Rate(report.DrifterWinRate),7}  {Rate(DifficultyCurve.Target(report.Level, report.Slots)),6}  {heads,5:F1}  {report.CalmSeconds,4:F1}  {brings}");
        var problems = DifficultyCurve.Problems(report).ToList();
        return problems.Count == 0 ? line : line + "  FAIL: " + string.Join("; ", problems);
    }

    /// <summary>
    /// Takes a share from 0 to 1 and rounds to whole percent: 0.456 becomes "46%".
    /// </summary>
    private static string Rate(double rate) => (rate * 100).ToString("F0", CultureInfo.InvariantCulture) + "%";
}
