using System.Globalization;

namespace Quorbel.LevelCheck;

/// <summary>
/// The difficulty every level folder follows, over the check's hands: nobody loses the first level, the first three
/// are won almost always by a casual player and by the population; the average player's rate falls from all its runs
/// to 65–80 % at a folder's last levels, the casual player's never below 40 %, the careful player's never below the
/// average's (by more than one run of the seeds); within three tries a casual player wins every level almost always. A player who does not look loses
/// nearly always, the frame-perfect bot always wins, and each of a folder's first ten levels brings at most one new
/// obstacle kind.
/// </summary>
public static class DifficultyCurve
{
    public const double FirstLevelRate = 0.99;
    public const int OpeningLevels = 3;
    public const double OpeningRate = 0.95;
    public const double CasualFloor = 0.4;
    public const double TriesRate = 0.95;
    public const double DrifterCeiling = 0.1;
    public const double OpeningCalmSeconds = 5;
    public const int FinalLevels = 3;
    public const double FinalLow = 0.65;
    public const double FinalHigh = 0.8;
    public const double SmallestFall = 0.05;
    public const double ShortestRoadSeconds = 20;
    public const double LongestRoadSeconds = 35;
    public const int IntroducingLevels = 10;

    /// <summary>The average profile's win rate a level is tuned for: all of it on the opening levels, falling to 70 % at the last.</summary>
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
        foreach (var problem in RateProblems(report))
        {
            yield return problem;
        }
        if (report.DrifterWinRate >= DrifterCeiling)
        {
            yield return $"the drifter wins {Percent(report.DrifterWinRate)}, not under {Percent(DrifterCeiling)}";
        }
        if (report.Level <= OpeningLevels && report.CalmSeconds < OpeningCalmSeconds)
        {
            yield return $"the first hazard comes after {report.CalmSeconds.ToString("F1", CultureInfo.InvariantCulture)} s, before {OpeningCalmSeconds:F0} s";
        }
    }

    private static IEnumerable<string> RateProblems(LevelReport report)
    {
        if (report.Level == 1)
        {
            foreach (var profile in HandProfile.All.Where(profile => report.RateOf(profile) < FirstLevelRate))
            {
                yield return $"the {profile.Name} player wins level 1 {Percent(report.RateOf(profile))}, under {Percent(FirstLevelRate)}";
            }
        }
        var (casual, population) = (report.RateOf(HandProfile.Casual), report.PopulationWinRate);
        if (report.Level <= OpeningLevels)
        {
            if (casual < OpeningRate)
            {
                yield return $"the casual player wins {Percent(casual)}, under {Percent(OpeningRate)}";
            }
            if (population < OpeningRate)
            {
                yield return $"the population wins {Percent(population)}, under {Percent(OpeningRate)}";
            }
        }
        else if (casual < CasualFloor)
        {
            yield return $"the casual player wins {Percent(casual)}, under {Percent(CasualFloor)}";
        }
        // Both rates are counted over a few seeds each: one run either way is within what the seeds can tell apart.
        var (careful, average) = (report.RateOf(HandProfile.Careful), report.RateOf(HandProfile.Average));
        var oneRun = 1.0 / Math.Max(1, report.Profiles.FirstOrDefault()?.Runs.Count ?? 1);
        if (Math.Round(average - careful, 6) > Math.Round(oneRun, 6))
        {
            yield return $"the careful player wins {Percent(careful)}, more than one run less than the average player's {Percent(average)}";
        }
        if (report.CasualWithinTries < TriesRate)
        {
            yield return $"the casual player wins within {LevelPlay.Tries} tries {Percent(report.CasualWithinTries)}, under {Percent(TriesRate)}";
        }
    }

    /// <summary>What breaks the folder as a whole: its ending, whether it falls at all, and what its first levels bring.</summary>
    public static IEnumerable<string> FolderProblems(IReadOnlyList<LevelReport> folder) =>
        new[] { EndingProblem(folder), FallProblem(folder) }.OfType<string>().Concat(IntroductionProblems(folder));

    /// <summary>What each level of <paramref name="folder"/> brings that no level before it held, by level.</summary>
    public static Dictionary<int, List<string>> Introductions(IReadOnlyList<LevelReport> folder)
    {
        var ordered = folder.OrderBy(report => report.Level).ToList();
        return ordered.Zip(LevelKinds.Introduced(ordered.Select(report => report.Kinds))).ToDictionary(pair => pair.First.Level, pair => pair.Second);
    }

    /// <summary>A level among the folder's first ten that brings more than one new obstacle kind.</summary>
    public static IEnumerable<string> IntroductionProblems(IReadOnlyList<LevelReport> folder) =>
        Introductions(folder)
            .Where(level => level.Key <= IntroducingLevels && level.Value.Count > 1)
            .Select(level => $"{folder[0].Folder} {level.Key} brings {level.Value.Count} new obstacle kinds: {string.Join(", ", level.Value)}");

    /// <summary>
    /// What breaks the fall: the second half of the folder is not won less often by the average player than the part
    /// of the first half after the opening (single easier levels between harder ones are fine, a flat curve is not).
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
        var (earlyRate, lateRate) = (early.Average(AverageRate), late.Average(AverageRate));
        return Math.Round(earlyRate - lateRate, 6) >= SmallestFall
            ? null
            : $"{ordered[0].Folder} does not fall: its second half is won {Percent(lateRate)} of the time by the average player, after {Percent(earlyRate)} in the first";
    }

    /// <summary>What breaks the folder's ending: the average player's mean rate over its last levels lies outside the final band.</summary>
    public static string? EndingProblem(IReadOnlyList<LevelReport> folder)
    {
        var last = folder.OrderBy(report => report.Level).TakeLast(FinalLevels).ToList();
        if (last.Count == 0)
        {
            return null;
        }
        // Rounded, so that a mean landing on the band's edge is not pushed out of it by the sum's rounding.
        var rate = Math.Round(last.Average(AverageRate), 6);
        return rate is >= FinalLow and <= FinalHigh ? null : $"{last[0].Folder} ends at {Percent(rate)} for the average player, outside {Percent(FinalLow)}–{Percent(FinalHigh)}";
    }

    public static string Percent(double rate) => (rate * 100).ToString("F0", CultureInfo.InvariantCulture) + " %";

    private static double AverageRate(LevelReport report) => report.RateOf(HandProfile.Average);
}
