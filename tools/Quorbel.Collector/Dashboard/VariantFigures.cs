namespace Quorbel.Collector.Dashboard;

/// <summary>One A/B variant: its players and, per player, the furthest level, ads watched and coins earned.</summary>
public sealed record VariantFigures(string Variant, long Players, double LevelReached, double AdsWatched, double CoinsEarned);
