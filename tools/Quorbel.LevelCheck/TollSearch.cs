using System.Globalization;
using Quorbel.Level;

namespace Quorbel.LevelCheck;

/// <summary>
/// Finds the toll that brings a level's win rate for the average player nearest its target: tolls around the level's own are
/// played, and of those the built-in player wins keeping enough heads, the nearest rate wins.
/// </summary>
public static class TollSearch
{
    /// <summary>Heads the built-in player must still carry into the finish: a toll it only just pays is too tight.</summary>
    public const int BotHeadsKept = 2;

    public const string Header = " toll   average  casual  bot       drifter  target";

    public const int Below = 5;
    public const int Above = 4;

    /// <summary>The tolls to try around <paramref name="current"/>, as far as a gate can show them.</summary>
    public static IReadOnlyList<int> Candidates(int current) =>
        Enumerable.Range(current - Below, Below + Above + 1).Where(toll => toll is >= 1 and <= ClosingToll.MaxCost).ToList();

    /// <summary>The toll to write into the level, or null when no toll tried keeps to the curve's other bounds.</summary>
    public static int? Recommend(IReadOnlyList<(int Toll, LevelReport Report)> tried)
    {
        var fit = tried
            .Where(t => t.Report.Bot.Won && t.Report.Bot.Heads >= BotHeadsKept && !DifficultyCurve.Problems(t.Report).Any())
            .OrderBy(t => Math.Round(Math.Abs(t.Report.RateOf(HandProfile.Average) - DifficultyCurve.Target(t.Report.Level, t.Report.Slots)), 6))
            .ThenByDescending(t => t.Report.Bot.Heads)
            .ToList();
        return fit.Count == 0 ? null : fit[0].Toll;
    }

    public static string Row(int toll, LevelReport report) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{toll,5}  {DifficultyCurve.Percent(report.RateOf(HandProfile.Average)),7}  {DifficultyCurve.Percent(report.RateOf(HandProfile.Casual)),6}  {(report.Bot.Won ? "won" : "lost")} {report.Bot.Heads,3}h  {DifficultyCurve.Percent(report.DrifterWinRate),7}  {DifficultyCurve.Percent(DifficultyCurve.Target(report.Level, report.Slots)),6}");
}
