namespace Quorbel.Collector.Dashboard;

/// <summary>One A/B variant, per player in the range: furthest level, ads watched and coins earned, and the share of its new players back the next day; each with its 95 % interval and sample size.</summary>
public sealed record VariantFigures(string Variant, long Players, Estimate LevelReached, Estimate AdsWatched, Estimate CoinsEarned, Estimate DayOneRetention);
