namespace Quorbel.LevelCheck;

/// <summary>A level's two runs: the built-in player must win it cleanly, a runner that never steers must lose it.</summary>
public sealed record LevelVerdict(string Folder, int Level, LevelOutcome Steered, LevelOutcome Unsteered)
{
    public bool Passed => Problem is null;

    /// <summary>Why the level fails the check, or null when it passes.</summary>
    public string? Problem =>
        !Steered.Ended ? "the built-in player's run did not end"
        : !Steered.Won ? "the built-in player lost"
        : Steered.Errors > 0 ? $"the built-in player's run threw {Steered.Errors} errors"
        : !Unsteered.Ended ? "the run without steering did not end"
        : Unsteered.Won ? "a runner that never steers wins too"
        : null;
}
