/*
 * Formats a LevelReport as one fixed-width line for Program to print under Header. Row takes the
 * measured values from the report and the target and problems from DifficultyCurve, with invariant
 * formatting throughout.
 */
using System.Globalization;

namespace Quorbel.LevelCheck;

/// <summary>The check's printed table: one line per level with every player's result and what breaks the curve.</summary>
public static class ReportTable
{
    /// <summary>
    /// The spacing mirrors the field widths in Row; changing one without the other shifts the
    /// columns.
    /// </summary>
    public const string Header =
        "folder     level  road  bot          still   human  heads  mult  seconds  drifter  target  calm";

    public static string Row(LevelReport report)
    {
        var bot = report.Bot;
        var still = report.Still;
        var (heads, multiplier, seconds) = report.HumanWins;
        // Ended is tested before Won, so a run that used up its frame budget reads "stuck", not
        // "lost".
        var botText = (!bot.Ended ? "stuck" : bot.Won ? "won" : "lost") + string.Create(CultureInfo.InvariantCulture, $" {bot.Heads,2}h");
        // Losing is what this runner should do, so a loss shows how long it lasted.
        var stillText = !still.Ended ? "stuck" : still.Won ? "won" : string.Create(CultureInfo.InvariantCulture, $"{still.Seconds:F1}s");
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{report.Folder,-10} {report.Level,5}  {report.RoadSeconds,4:F1}  {botText,-11}  {stillText,-6}  {Rate(report.HumanWinRate),5}  {heads,5:F1}  {multiplier,4:0.0}  {seconds,7:F1}  {Rate(report.DrifterWinRate),7}  {Rate(DifficultyCurve.Target(report.Level, report.Slots)),6}  {report.CalmSeconds,4:F1}");
        var problems = DifficultyCurve.Problems(report).ToList();
        return problems.Count == 0 ? line : line + "  FAIL: " + string.Join("; ", problems);
    }

    private static string Rate(double rate) => (rate * 100).ToString("F0", CultureInfo.InvariantCulture) + "%";
}
