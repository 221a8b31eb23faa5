/*
 * Checks how a level is judged from one steered and one unsteered run, both given as fixed
 * outcomes. A LevelVerdict passes only if steering wins and not steering loses; otherwise its
 * Problem text also closes the row that VerdictTable prints.
 */
using Quorbel.LevelCheck;

namespace Quorbel.LevelCheck.Tests;

/// <summary>The check's judgement of a level from its two runs.</summary>
public sealed class LevelVerdictTests
{
    private static readonly LevelOutcome Won = new(Ended: true, Won: true, Heads: 12, Multiplier: 3, Coins: 7, Seconds: 21.5, Errors: 0);
    private static readonly LevelOutcome Lost = new(Ended: true, Won: false, Heads: 0, Multiplier: 1, Coins: 0, Seconds: 2.3, Errors: 0);
    private static readonly LevelOutcome Stuck = new(Ended: false, Won: false, Heads: 4, Multiplier: 1, Coins: 2, Seconds: 150, Errors: 0);

    /// <summary>
    /// Each failing pair departs from the passing one in a single run, so the expected text names
    /// that run's trouble alone. A run that did not end is reported as such, not as a loss.
    /// </summary>
    public static TheoryData<LevelOutcome, LevelOutcome, string?> Runs() => new()
    {
        { Won, Lost, null },
        { Lost, Lost, "the built-in player lost" },
        { Stuck, Lost, "the built-in player's run did not end" },
        { Won with { Errors = 2 }, Lost, "the built-in player's run threw 2 errors" },
        { Won, Won, "a runner that never steers wins too" },
        { Won, Stuck, "the run without steering did not end" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ALevelPassesOnlyWhenSteeringWinsItAndNotSteeringLosesIt(LevelOutcome steered, LevelOutcome unsteered, string? problem)
    {
        var verdict = new LevelVerdict("LevelVer1", 4, steered, unsteered);

        Assert.Equal(problem, verdict.Problem);
        Assert.Equal(problem is null, verdict.Passed);
        // A passing row ends with the time of the unsteered loss, 2.3 seconds from Lost.
        Assert.EndsWith(problem is null ? "lost at 2.3s" : "FAIL: " + problem, VerdictTable.Row(verdict));
    }
}
