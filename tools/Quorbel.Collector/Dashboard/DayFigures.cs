namespace Quorbel.Collector.Dashboard;

/// <summary>One day: distinct players (new on their first day, else returning), sessions (runs of events without a half-hour pause), coins earned and spent.</summary>
public sealed record DayFigures(string Day, long Players, long NewPlayers, long Sessions, long CoinsEarned, long CoinsSpent)
{
    public long ReturningPlayers => Players - NewPlayers;
}
