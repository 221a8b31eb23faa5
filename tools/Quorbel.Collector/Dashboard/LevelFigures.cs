namespace Quorbel.Collector.Dashboard;

/// <summary>
/// One level: players who started it, starts, wins, fails; players whose furthest level it is and who have been silent
/// for <see cref="DashboardQueries.SilentDays"/> days (they stopped here); rewarded videos and interstitials watched
/// while on it; ends (wins and fails) per player, players whose first win of it fell in the range and the ends it took
/// them from their very first try, and the mean seconds of a won run; the level check's predicted win rate (null when none is loaded); where failed runs ended.
/// </summary>
public sealed record LevelFigures(
    int Level,
    long Players,
    long Starts,
    long Wins,
    long Fails,
    long StoppedHere,
    long RewardedAds,
    long InterstitialAds,
    double EndsPerPlayer,
    long Winners,
    double EndsToFirstWin,
    double SecondsToWin,
    double? PredictedWinRate,
    IReadOnlyList<RunEnd> RunEnds)
{
    /// <summary>Wins out of the runs that ended; 0 when none did.</summary>
    public double WinRate => Wins + Fails == 0 ? 0 : (double)Wins / (Wins + Fails);
}
