namespace Quorbel.Collector.Dashboard;

/// <summary>One day: distinct players, sessions (runs of events without a half-hour pause), coins earned and spent.</summary>
public sealed record DayFigures(string Day, long Players, long Sessions, long CoinsEarned, long CoinsSpent);
