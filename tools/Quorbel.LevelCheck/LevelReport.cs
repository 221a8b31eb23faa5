namespace Quorbel.LevelCheck;

/// <summary>
/// Every run of one level: the frame-perfect bot's, the never-steering runner's, and one human-like and one drifting
/// run per seed; with how long the level's opening stays free of hazards and how long its road takes to run.
/// </summary>
public sealed record LevelReport(
    string Folder,
    int Level,
    int Slots,
    LevelOutcome Bot,
    LevelOutcome Still,
    IReadOnlyList<LevelOutcome> Human,
    IReadOnlyList<LevelOutcome> Drifter,
    double CalmSeconds,
    double RoadSeconds)
{
    public double HumanWinRate => RateOf(Human);

    public double DrifterWinRate => RateOf(Drifter);

    public IEnumerable<LevelOutcome> AllRuns => Human.Concat(Drifter).Append(Bot).Append(Still);

    /// <summary>The human-like player's mean over its won runs (heads, multiplier, seconds); zeros when it never won.</summary>
    public (double Heads, double Multiplier, double Seconds) HumanWins
    {
        get
        {
            var won = Human.Where(run => run.Won).ToList();
            return won.Count == 0 ? (0, 0, 0) : (won.Average(run => run.Heads), won.Average(run => run.Multiplier), won.Average(run => run.Seconds));
        }
    }

    private static double RateOf(IReadOnlyList<LevelOutcome> runs) => runs.Count == 0 ? 0 : runs.Count(run => run.Won) / (double)runs.Count;
}
