namespace Quorbel.LevelCheck;

/// <summary>The runs of one profile of hands on one level, one per seed.</summary>
public sealed record ProfileRuns(string Name, IReadOnlyList<LevelOutcome> Runs)
{
    public double WinRate => Runs.Count == 0 ? 0 : Runs.Count(run => run.Won) / (double)Runs.Count;
}
