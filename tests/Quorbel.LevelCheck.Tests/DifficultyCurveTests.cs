/*
 * Checks the rules that judge level difficulty, using made-up run results instead of played games.
 * Single levels go through DifficultyCurve.Problems, which yields one text for each broken bound,
 * while whole folders of 30 levels go through EndingProblem and FallProblem, which give one text
 * or null. Win rates are set by the Runs helper as a number of wins out of 20, so one win is worth
 * 5 %.
 */
using Quorbel.LevelCheck;

namespace Quorbel.LevelCheck.Tests;

/// <summary>The check's judgement of one level from its runs.</summary>
public sealed class DifficultyCurveTests
{
    private static readonly LevelOutcome Won = new(Ended: true, Won: true, Heads: 12, Multiplier: 3, Coins: 7, Seconds: 21.5, Errors: 0);
    private static readonly LevelOutcome Lost = new(Ended: true, Won: false, Heads: 0, Multiplier: 1, Coins: 0, Seconds: 2.3, Errors: 0);
    private static readonly LevelOutcome Stuck = new(Ended: false, Won: false, Heads: 4, Multiplier: 1, Coins: 2, Seconds: 150, Errors: 0);

    /// <summary>
    /// The passing rows sit on the bounds: 10 wins of 20 is exactly the 50 % floor at level 12,
    /// while 9 wins is 45 % and fails. The drifter's limit is strict, so 1 win (5 %) passes and 2
    /// wins (10 %) do not. Level 2 needs 95 %, and 2 calm seconds are enough at level 12 but 4.9
    /// are too few at level 3.
    /// </summary>
    public static TheoryData<int, LevelOutcome, LevelOutcome, int, int, double, string?> Runs() => new()
    {
        // level, bot, still, human wins of 20, drifter wins of 20, calm seconds, problem
        { 2, Won, Lost, 20, 1, 6, null },
        { 12, Won, Lost, 10, 1, 2, null },
        { 2, Won, Lost, 18, 0, 6, "the human-like player wins 90 %, under 95 %" },
        { 12, Won, Lost, 9, 0, 2, "the human-like player wins 45 %, under 50 %" },
        { 12, Won, Lost, 16, 2, 2, "the drifter wins 10 %, not under 10 %" },
        { 3, Won, Lost, 20, 0, 4.9, "the first hazard comes after 4.9 s, before 5 s" },
        { 12, Lost, Lost, 16, 0, 2, "the frame-perfect bot did not win" },
        { 12, Stuck, Lost, 16, 0, 2, "the frame-perfect bot did not win; a run did not end" },
        { 12, Won, Won, 16, 0, 2, "a runner that never steers does not lose" },
        { 12, Won with { Errors = 2 }, Lost, 16, 0, 2, "the runs threw 2 errors" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_level_keeps_to_the_curve_only_within_every_bound(int level, LevelOutcome bot, LevelOutcome still, int humanWins, int drifterWins, double calm, string? problem)
    {
        var report = new LevelReport("LevelVer1", level, 30, bot, still, Runs(humanWins), Runs(drifterWins), calm, RoadSeconds: 25);

        // One level can break several bounds at once: the stuck bot has neither won nor ended,
        // which gives two texts in this order.
        var problems = string.Join("; ", DifficultyCurve.Problems(report));

        Assert.Equal(problem ?? string.Empty, problems);
        Assert.EndsWith(problem is null ? "" : "FAIL: " + problem, ReportTable.Row(report));
    }

    [Theory]
    [InlineData(19.9, "its road takes 19.9 s, outside 20–35 s")]
    [InlineData(35.5, "its road takes 35.5 s, outside 20–35 s")]
    [InlineData(27, "")]
    public void A_level_runs_twenty_to_thirty_five_seconds_to_its_finish(double road, string problem)
    {
        // The other values stay within their bounds, so the road time is the only thing that can
        // be reported.
        var report = new LevelReport("LevelVer2", 9, 20, Won, Lost, Runs(15), Runs(0), 2, road);

        Assert.Equal(problem, string.Join("; ", DifficultyCurve.Problems(report)));
    }

    [Theory]
    [InlineData(new[] { 14, 13, 12 }, null)]
    [InlineData(new[] { 16, 16, 16 }, null)]
    [InlineData(new[] { 12, 12, 12 }, null)]
    [InlineData(new[] { 18, 19, 20 }, "LevelVer1 ends at 95 % for the human-like player, outside 60 %–80 %")]
    [InlineData(new[] { 10, 11, 9 }, "LevelVer1 ends at 50 % for the human-like player, outside 60 %–80 %")]
    public void A_folder_ends_with_its_last_levels_won_sixty_to_eighty_percent_of_the_time(int[] lastWins, string? problem)
    {
        // Only levels 28 to 30 take their wins from lastWins; the rest are always won. The rate is
        // taken over the three together: 14, 13 and 12 wins make 39 of 60, or 65 %. Both ends of
        // the band belong to it, as 48 of 60 (80 %) and 36 of 60 (60 %) pass.
        var folder = Enumerable.Range(1, 30)
            .Select(level => new LevelReport("LevelVer1", level, 30, Won, Lost, Runs(level > 27 ? lastWins[level - 28] : 20), Runs(0), 6, 25))
            .ToList();

        Assert.Equal(problem, DifficultyCurve.EndingProblem(folder));
    }

    [Theory]
    [InlineData(20, 17, null)]
    [InlineData(19, 18, null)] // 95 % then 90 %: just the smallest fall
    [InlineData(18, 18, "LevelVer1 does not fall: its second half is won 90 % of the time, after 90 % in the first")]
    [InlineData(15, 18, "LevelVer1 does not fall: its second half is won 90 % of the time, after 75 % in the first")]
    public void A_folder_is_won_less_often_in_its_second_half(int earlyWins, int lateWins, string? problem)
    {
        // The opening levels are always won; they do not count for the first half.
        var folder = Enumerable.Range(1, 30)
            .Select(level => new LevelReport("LevelVer1", level, 30, Won, Lost, Runs(level <= 3 ? 20 : level <= 15 ? earlyWins : lateWins), Runs(0), 6, 25))
            .ToList();

        Assert.Equal(problem, DifficultyCurve.FallProblem(folder));
    }

    [Theory]
    [InlineData(1, 1.0)]
    [InlineData(3, 1.0)]
    [InlineData(30, 0.7)]
    public void The_target_falls_from_every_run_won_after_the_opening_to_seventy_percent_at_the_last_level(int level, double target)
    {
        // The total number of levels sets where the fall ends, so 0.7 belongs to level 30 only
        // because the folder has 30.
        Assert.Equal(target, DifficultyCurve.Target(level, 30), 6);
    }

    /// <summary>
    /// The wins come first and the losses after them, always 20 in all, so wins must lie between 0
    /// and 20.
    /// </summary>
    private static List<LevelOutcome> Runs(int wins) => Enumerable.Range(0, 20).Select(i => i < wins ? Won : Lost).ToList();
}
