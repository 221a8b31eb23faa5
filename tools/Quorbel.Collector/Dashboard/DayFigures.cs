namespace Quorbel.Collector.Dashboard;

/// <summary>One day: distinct players, sessions (logins), coins earned and spent.</summary>
public sealed record DayFigures(string Day, long Players, long Sessions, long CoinsEarned, long CoinsSpent);
