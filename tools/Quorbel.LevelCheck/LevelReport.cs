namespace Quorbel.LevelCheck;

/// <summary>
/// Every run of one level: the frame-perfect bot's, the never-steering runner's, each profile's and the drifter's
/// runs per seed, one run per hand of the population, and for each casual seed the try that first won (0 when
/// none of <see cref="LevelPlay.Tries"/> did); with the obstacle kinds the level holds, how long its opening stays
/// free of hazards, how long its road takes to run and what its toll takes as its file has it.
/// </summary>
public sealed record LevelReport(
    string Folder,
    int Level,
    int Slots,
    LevelOutcome Bot,
    LevelOutcome Still,
    IReadOnlyList<ProfileRuns> Profiles,
    IReadOnlyList<LevelOutcome> Population,
    IReadOnlyList<LevelOutcome> Drifter,
    IReadOnlyList<int> CasualTries,
    IReadOnlyList<string> Kinds,
    double CalmSeconds,
    double RoadSeconds,
    int? FileToll = null)
{
    public double DrifterWinRate => RateOf(Drifter);

    public double PopulationWinRate => RateOf(Population);

    /// <summary>The share of casual seeds that won within <see cref="LevelPlay.Tries"/> tries, with the game's help after losses.</summary>
    public double CasualWithinTries => CasualTries.Count == 0 ? 0 : CasualTries.Count(tries => tries > 0) / (double)CasualTries.Count;

    public double RateOf(HandProfile profile) => Profiles.FirstOrDefault(p => p.Name == profile.Name)?.WinRate ?? 0;

    public IEnumerable<LevelOutcome> AllRuns => Profiles.SelectMany(p => p.Runs).Concat(Population).Concat(Drifter).Append(Bot).Append(Still);

    /// <summary>The average profile's mean over its won runs (heads, multiplier, seconds); zeros when it never won.</summary>
    public (double Heads, double Multiplier, double Seconds) AverageWins
    {
        get
        {
            var won = Profiles.FirstOrDefault(p => p.Name == HandProfile.Average.Name)?.Runs.Where(run => run.Won).ToList() ?? [];
            return won.Count == 0 ? (0, 0, 0) : (won.Average(run => run.Heads), won.Average(run => run.Multiplier), won.Average(run => run.Seconds));
        }
    }

    private static double RateOf(IReadOnlyList<LevelOutcome> runs) => runs.Count == 0 ? 0 : runs.Count(run => run.Won) / (double)runs.Count;
}
