using System.Globalization;

namespace Quorbel.LevelCheck;

/// <summary>
/// The difficulty every level folder follows, as the human-like player meets it: the first levels are won almost
/// always and start calm, the rate falls gently towards the last levels and never below the floor; a player who
/// does not look loses nearly always, and the frame-perfect bot always wins.
/// </summary>
public static class DifficultyCurve
{
    public const int OpeningLevels = 3;
    public const double OpeningRate = 0.95;
    public const double FloorRate = 0.5;
    public const double DrifterCeiling = 0.1;
    public const double OpeningCalmSeconds = 5;
    public const int FinalLevels = 3;
    public const double FinalLow = 0.6;
    public const double FinalHigh = 0.8;
    public const double SmallestFall = 0.05;
    public const double ShortestRoadSeconds = 20;
    public const double LongestRoadSeconds = 35;

    /// <summary>The human-like win rate a level is tuned for: all of it on the opening levels, falling to 70 % at the last.</summary>
    public static double Target(int level, int slots) =>
        level <= OpeningLevels ? 1.0 : 1.0 - (0.3 * (level - OpeningLevels) / (slots - OpeningLevels));

    /// <summary>What breaks the curve on this level; empty when it holds.</summary>
    public static IEnumerable<string> Problems(LevelReport report)
    {
        if (!report.Bot.Ended || !report.Bot.Won)
        {
            yield return "the frame-perfect bot did not win";
        }
        if (!report.Still.Ended || report.Still.Won)
        {
            yield return "a runner that never steers does not lose";
        }
        if (report.AllRuns.Any(run => !run.Ended))
        {
            yield return "a run did not end";
        }
        if (report.AllRuns.Sum(run => run.Errors) is > 0 and var errors)
        {
            yield return $"the runs threw {errors} errors";
        }
        if (report.RoadSeconds is < ShortestRoadSeconds or > LongestRoadSeconds)
        {
            yield return $"its road takes {report.RoadSeconds.ToString("F1", CultureInfo.InvariantCulture)} s, outside {ShortestRoadSeconds:F0}–{LongestRoadSeconds:F0} s";
        }
        var opening = report.Level <= OpeningLevels;
        var floor = opening ? OpeningRate : FloorRate;
        if (report.HumanWinRate < floor)
        {
            yield return $"the human-like player wins {Percent(report.HumanWinRate)}, under {Percent(floor)}";
        }
        if (report.DrifterWinRate >= DrifterCeiling)
        {
            yield return $"the drifter wins {Percent(report.DrifterWinRate)}, not under {Percent(DrifterCeiling)}";
        }
        if (opening && report.CalmSeconds < OpeningCalmSeconds)
        {
            yield return $"the first hazard comes after {report.CalmSeconds.ToString("F1", CultureInfo.InvariantCulture)} s, before {OpeningCalmSeconds:F0} s";
        }
    }

    /// <summary>What breaks the folder as a whole: its ending, and whether it falls at all.</summary>
    public static IEnumerable<string> FolderProblems(IReadOnlyList<LevelReport> folder) =>
        new[] { EndingProblem(folder), FallProblem(folder) }.OfType<string>();

    /// <summary>
    /// What breaks the fall: the second half of the folder is not won less often than the part of the first half
    /// after the opening (single easier levels between harder ones are fine, a flat curve is not).
    /// </summary>
    public static string? FallProblem(IReadOnlyList<LevelReport> folder)
    {
        var ordered = folder.OrderBy(report => report.Level).ToList();
        var middle = ordered.Count / 2;
        var early = ordered.Take(middle).Where(report => report.Level > OpeningLevels).ToList();
        var late = ordered.Skip(middle).ToList();
        if (early.Count == 0 || late.Count == 0)
        {
            return null;
        }
        var (earlyRate, lateRate) = (early.Average(report => report.HumanWinRate), late.Average(report => report.HumanWinRate));
        return Math.Round(earlyRate - lateRate, 6) >= SmallestFall
            ? null
            : $"{ordered[0].Folder} does not fall: its second half is won {Percent(lateRate)} of the time, after {Percent(earlyRate)} in the first";
    }

    /// <summary>What breaks the folder's ending: the mean human-like rate of its last levels lies outside the final band.</summary>
    public static string? EndingProblem(IReadOnlyList<LevelReport> folder)
    {
        var last = folder.OrderBy(report => report.Level).TakeLast(FinalLevels).ToList();
        if (last.Count == 0)
        {
            return null;
        }
        // Rounded, so that a mean landing on the band's edge is not pushed out of it by the sum's rounding.
        var rate = Math.Round(last.Average(report => report.HumanWinRate), 6);
        return rate is >= FinalLow and <= FinalHigh ? null : $"{last[0].Folder} ends at {Percent(rate)} for the human-like player, outside {Percent(FinalLow)}–{Percent(FinalHigh)}";
    }

    public static string Percent(double rate) => (rate * 100).ToString("F0", CultureInfo.InvariantCulture) + " %";
}
