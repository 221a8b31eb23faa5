using System.Globalization;
using Quorbel.Progress;

namespace Quorbel.LevelCheck;

/// <summary>
/// Sets a whole folder's tolls from one pass: each level is played with a toll of one head, and a run that reached
/// the finish with <c>H</c> heads would have won against any toll up to <c>H</c>. Of the tolls that keep every other
/// bound, the one bringing the average player nearest the level's target is recommended.
/// </summary>
public static class TollTuning
{
    /// <summary>A rate the recommendation keeps above its bound, for the seeds it was counted over.</summary>
    public const double Margin = 0.05;

    public const string Header = "folder     level  toll  recommended  average  casual  population  3 tries  drifter  target";

    /// <summary>The share of <paramref name="runsAtOne"/>, played against a toll of one head, that would win against <paramref name="toll"/>.</summary>
    public static double RateAt(IReadOnlyList<LevelOutcome> runsAtOne, int toll) =>
        runsAtOne.Count == 0 ? 0 : runsAtOne.Count(run => run.Won && run.Heads >= toll) / (double)runsAtOne.Count;

    /// <summary>
    /// The casual player's chance to win within three tries at <paramref name="toll"/>: the first two as they are, the
    /// third with the game's first step of help (a cheaper toll and a few heads at the start).
    /// </summary>
    public static double WithinTriesAt(IReadOnlyList<LevelOutcome> casualAtOne, int toll)
    {
        var first = RateAt(casualAtOne, toll);
        var helped = RateAt(casualAtOne, LossHelp.EasedToll(toll, 1) - LossHelp.StartHeads(1));
        return 1 - ((1 - first) * (1 - first) * (1 - helped));
    }

    /// <summary>The toll to write into the level played at a toll of one head, or null when no toll keeps the bounds.</summary>
    public static int? Recommend(LevelReport atOne)
    {
        var casual = Runs(atOne, HandProfile.Casual);
        var target = DifficultyCurve.Target(atOne.Level, atOne.Slots);
        var fit = Enumerable.Range(1, ClosingTollLimit(atOne))
            .Where(toll => atOne.Still is not { Won: true } still || still.Heads < toll)
            .Where(toll => RateAt(atOne.Drifter, toll) < DifficultyCurve.DrifterCeiling)
            .Where(toll => atOne.Level > DifficultyCurve.OpeningLevels
                ? RateAt(casual, toll) >= DifficultyCurve.CasualFloor + Margin
                : RateAt(casual, toll) >= 1 && RateAt(atOne.Population, toll) >= DifficultyCurve.OpeningRate + Margin)
            .Where(toll => WithinTriesAt(casual, toll) >= DifficultyCurve.TriesRate + (Margin / 2))
            .Where(toll => RateAt(Runs(atOne, HandProfile.Careful), toll) >= RateAt(Runs(atOne, HandProfile.Average), toll))
            .OrderBy(toll => Math.Round(Math.Abs(RateAt(Runs(atOne, HandProfile.Average), toll) - target), 6))
            .ThenBy(toll => toll)
            .ToList();
        return fit.Count == 0 ? null : fit[0];
    }

    public static string Row(LevelReport atOne, int? current, int? recommended)
    {
        var toll = recommended ?? 1;
        var casual = Runs(atOne, HandProfile.Casual);
        var target = DifficultyCurve.Target(atOne.Level, atOne.Slots);
        return string.Create(CultureInfo.InvariantCulture,
            $"{atOne.Folder,-10} {atOne.Level,5}  {(current is { } now ? now.ToString(CultureInfo.InvariantCulture) : "-"),4}  {(recommended is { } r ? r.ToString(CultureInfo.InvariantCulture) : "none"),11}  {DifficultyCurve.Percent(RateAt(Runs(atOne, HandProfile.Average), toll)),7}  {DifficultyCurve.Percent(RateAt(casual, toll)),6}  {DifficultyCurve.Percent(RateAt(atOne.Population, toll)),10}  {DifficultyCurve.Percent(WithinTriesAt(casual, toll)),7}  {DifficultyCurve.Percent(RateAt(atOne.Drifter, toll)),7}  {DifficultyCurve.Percent(target),6}");
    }

    /// <summary>The dearest toll the built-in player pays keeping <see cref="TollSearch.BotHeadsKept"/> heads, within what a gate shows.</summary>
    private static int ClosingTollLimit(LevelReport atOne) =>
        Math.Clamp(atOne.Bot.Won ? atOne.Bot.Heads + 1 - TollSearch.BotHeadsKept : 0, 0, Quorbel.Level.ClosingToll.MaxCost);

    private static IReadOnlyList<LevelOutcome> Runs(LevelReport report, HandProfile profile) =>
        report.Profiles.FirstOrDefault(p => p.Name == profile.Name)?.Runs ?? [];
}
