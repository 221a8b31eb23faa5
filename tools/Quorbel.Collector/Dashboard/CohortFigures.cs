namespace Quorbel.Collector.Dashboard;

/// <summary>The players first seen on one day, and the share of them seen again 1, 7 and 30 days later (null until that day has come).</summary>
public sealed record CohortFigures(string Day, long Players, double? DayOne, double? DaySeven, double? DayThirty);
