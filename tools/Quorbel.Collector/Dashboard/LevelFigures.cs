namespace Quorbel.Collector.Dashboard;

/// <summary>
/// One level of the funnel: players who started it, starts, wins, fails, players whose furthest level it is, and
/// the rewarded videos and interstitials watched while on it.
/// </summary>
public sealed record LevelFigures(int Level, long Players, long Starts, long Wins, long Fails, long DroppedHere, long RewardedAds, long InterstitialAds);
