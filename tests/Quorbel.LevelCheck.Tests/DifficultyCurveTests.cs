/*
 * Feeds DifficultyCurve made-up reports and compares its verdicts word for word, without playing a
 * level. The helper Report builds a LevelReport that has no fault unless a test asks for one: 20
 * runs per player, made by Runs(int) from a number of wins, with the outcomes Won and Lost as
 * building blocks. Some tests judge a single report through Problems; others build a folder of
 * levels and judge its ending, its fall or its new obstacles. With 20 runs, one run is worth 5 %,
 * which is the step between passing and failing in many rows.
 */
using Quorbel.LevelCheck;

namespace Quorbel.LevelCheck.Tests;

/// <summary>The check's judgement of one level, and of a folder, from its runs.</summary>
public sealed class DifficultyCurveTests
{
    /// <summary>
    /// Won and Lost both ended, which matters: Stuck below, with Ended false, earns a second
    /// problem, "a run did not end", on top of the missing win.
    /// </summary>
    private static readonly LevelOutcome Won = new(Ended: true, Won: true, Heads: 12, Multiplier: 3, Coins: 7, Seconds: 21.5, Errors: 0);
    private static readonly LevelOutcome Lost = new(Ended: true, Won: false, Heads: 0, Multiplier: 1, Coins: 0, Seconds: 2.3, Errors: 0);
    private static readonly LevelOutcome Stuck = new(Ended: false, Won: false, Heads: 4, Multiplier: 1, Coins: 2, Seconds: 150, Errors: 0);

    /// <summary>Wins out of 20 for each player, and the casual seeds (of 20) that win within three tries.</summary>
    public sealed record Wins(int Careful = 20, int Average = 20, int Casual = 20, int Population = 20, int Drifter = 0, int WithinTries = 20);

    /// <summary>
    /// Wins left out of a row stay at their defaults, all won and the drifter none, so each row
    /// shows only what it changes. The bounds depend on the level: 19 of 20 is too few on level 1,
    /// 18 of 20 on level 3, while on level 12 the casual player may win 8 of 20 (40 %) but not 7
    /// (35 %). The drifter's bound is strict: 1 win passes, 2 are 10 % and fail. A calm start of 2
    /// s passes on level 12, but 4.9 s fails on level 3.
    /// </summary>
    public static TheoryData<int, LevelOutcome, LevelOutcome, Wins, double, string?> Runs() => new()
    {
        // level, bot, still, wins, calm seconds, problem
        { 2, Won, Lost, new(), 6, null },
        { 12, Won, Lost, new(Careful: 14, Average: 13, Casual: 8, Population: 10, Drifter: 1, WithinTries: 19), 2, null },
        { 1, Won, Lost, new(Average: 19), 6, "the average player wins level 1 95 %, under 99 %" },
        { 1, Won, Lost, new(Careful: 19, Average: 19, Casual: 19), 6, "the careful player wins level 1 95 %, under 99 %; the average player wins level 1 95 %, under 99 %; the casual player wins level 1 95 %, under 99 %" },
        { 3, Won, Lost, new(Casual: 18), 6, "the casual player wins 90 %, under 95 %" },
        { 3, Won, Lost, new(Population: 18), 6, "the population wins 90 %, under 95 %" },
        { 12, Won, Lost, new(Casual: 7), 2, "the casual player wins 35 %, under 40 %" },
        { 12, Won, Lost, new(Careful: 15, Average: 16), 2, null }, // one run apart: within what 20 seeds tell apart
        { 12, Won, Lost, new(Careful: 14, Average: 16), 2, "the careful player wins 70 %, more than one run less than the average player's 80 %" },
        { 12, Won, Lost, new(WithinTries: 18), 2, "the casual player wins within 3 tries 90 %, under 95 %" },
        { 12, Won, Lost, new(Drifter: 2), 2, "the drifter wins 10 %, not under 10 %" },
        { 3, Won, Lost, new(), 4.9, "the first hazard comes after 4.9 s, before 5 s" },
        { 12, Lost, Lost, new(), 2, "the frame-perfect bot did not win" },
        { 12, Stuck, Lost, new(), 2, "the frame-perfect bot did not win; a run did not end" },
        { 12, Won, Won, new(), 2, "a runner that never steers does not lose" },
        { 12, Won with { Errors = 2 }, Lost, new(), 2, "the runs threw 2 errors" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_level_keeps_to_the_curve_only_within_every_bound(int level, LevelOutcome bot, LevelOutcome still, Wins wins, double calm, string? problem)
    {
        var report = Report("LevelVer1", level, 30, wins, bot, still, calm);

        var problems = string.Join("; ", DifficultyCurve.Problems(report));

        // Problems are joined in the order they are returned, so rows with several faults pin that
        // order as well.
        Assert.Equal(problem ?? string.Empty, problems);
        Assert.EndsWith(problem is null ? "" : "FAIL: " + problem, ReportTable.Row(report));
    }

    [Theory]
    [InlineData(19.9, "its road takes 19.9 s, outside 20–35 s")]
    [InlineData(35.5, "its road takes 35.5 s, outside 20–35 s")]
    [InlineData(27, "")]
    public void A_level_runs_twenty_to_thirty_five_seconds_to_its_finish(double road, string problem)
    {
        // The wins suit level 9 of 20, so the road's length, put in place of the helper's 25 s, is
        // the only thing left to report.
        var report = Report("LevelVer2", 9, 20, new Wins(Average: 15, Casual: 12, Population: 14)) with { RoadSeconds = road };

        Assert.Equal(problem, string.Join("; ", DifficultyCurve.Problems(report)));
    }

    /// <summary>
    /// The last three levels are taken together, 60 runs in all, and both bounds are allowed: 13,
    /// 13, 13 is 39 of 60, or 65 %, and 16, 16, 16 is 80 %. 18, 19, 20 is 57 of 60, or 95 %; 12,
    /// 13, 13 is 38 of 60, shown as 63 %.
    /// </summary>
    [Theory]
    [InlineData(new[] { 14, 13, 14 }, null)]
    [InlineData(new[] { 16, 16, 16 }, null)]
    [InlineData(new[] { 13, 13, 13 }, null)]
    [InlineData(new[] { 18, 19, 20 }, "LevelVer1 ends at 95 % for the average player, outside 65 %–80 %")]
    [InlineData(new[] { 12, 13, 13 }, "LevelVer1 ends at 63 % for the average player, outside 65 %–80 %")]
    public void A_folder_ends_with_its_last_levels_won_sixty_five_to_eighty_percent_of_the_time_by_the_average_player(int[] lastWins, string? problem)
    {
        // Levels 28, 29 and 30 take entries 0, 1 and 2 of lastWins; the others are all won and
        // must not affect the verdict.
        var folder = Enumerable.Range(1, 30)
            .Select(level => Report("LevelVer1", level, 30, new Wins(Average: level > 27 ? lastWins[level - 28] : 20)))
            .ToList();

        Assert.Equal(problem, DifficultyCurve.EndingProblem(folder));
    }

    /// <summary>
    /// The first half is levels 4 to 15 and the second 16 to 30. Counting the three opening levels
    /// would show in the message: with 18 wins elsewhere, the first half would come to (3 × 20 + 12
    /// × 18) / 15 = 18.4 wins, or 92 %, instead of the 90 % expected.
    /// </summary>
    [Theory]
    [InlineData(20, 17, null)]
    [InlineData(19, 18, null)] // 95 % then 90 %: just the smallest fall
    [InlineData(18, 18, "LevelVer1 does not fall: its second half is won 90 % of the time by the average player, after 90 % in the first")]
    [InlineData(15, 18, "LevelVer1 does not fall: its second half is won 90 % of the time by the average player, after 75 % in the first")]
    public void A_folder_is_won_less_often_in_its_second_half(int earlyWins, int lateWins, string? problem)
    {
        // The opening levels are always won; they do not count for the first half.
        var folder = Enumerable.Range(1, 30)
            .Select(level => Report("LevelVer1", level, 30, new Wins(Average: level <= 3 ? 20 : level <= 15 ? earlyWins : lateWins)))
            .ToList();

        Assert.Equal(problem, DifficultyCurve.FallProblem(folder));
    }

    [Fact]
    public void Each_of_a_folders_first_ten_levels_brings_at_most_one_new_obstacle_kind()
    {
        string[][] kinds =
        [
            ["removing gates"], ["pillars", "removing gates"], ["pillars", "fans", "hammers"], [], ["fans"],
            ["axes"], ["axes", "rollers"], ["rollers"], ["rollers"], ["spinners"], ["hammers", "swatters", "axes", "rollers"],
        ];
        // The array counts from 0 but levels from 1, so the first entry becomes level 1; the
        // results below are looked up by level number.
        var folder = kinds.Select((held, i) => Report("LevelVer2", i + 1, 20, new Wins()) with { Kinds = held }).ToList();

        var introduced = DifficultyCurve.Introductions(folder);

        // A kind is new only where it first appears in the folder: level 2 holds removing gates as
        // well, but level 1 had them already. By the same rule level 5 brings nothing, as its fans
        // came in level 3.
        Assert.Equal(["pillars"], introduced[2]);
        Assert.Equal(["fans", "hammers"], introduced[3]);
        Assert.Empty(introduced[5]);
        // Level 11 lies beyond the first ten: it may bring two at once.
        Assert.Equal(["swatters"], introduced[11]);
        // Only level 3 breaks the rule. The other levels up to 10 bring one new kind or none, and
        // an empty level such as 4 is no fault.
        Assert.Equal(["LevelVer2 3 brings 2 new obstacle kinds: fans, hammers"], DifficultyCurve.IntroductionProblems(folder));
    }

    /// <summary>
    /// Targets are fractions from 0 to 1 and depend on the level and the folder's length, here 30.
    /// Level 3 still has the full target; they are compared to six decimals, as the result is
    /// computed in floating point.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0)]
    [InlineData(3, 1.0)]
    [InlineData(30, 0.7)]
    public void The_target_falls_from_every_run_won_after_the_opening_to_seventy_percent_at_the_last_level(int level, double target)
    {
        Assert.Equal(target, DifficultyCurve.Target(level, 30), 6);
    }

    /// <summary>
    /// Builds a report that passes unless told otherwise. The list of tries has one number per
    /// casual seed: the first WithinTries seeds get 1, 2, 3, 1 and so on, and the rest get 0 for
    /// not winning within three tries. WithinTries 18 thus leaves two zeros, which is 90 %.
    /// </summary>
    private static LevelReport Report(string folder, int level, int slots, Wins wins, LevelOutcome? bot = null, LevelOutcome? still = null, double calm = 6) =>
        new(folder, level, slots, bot ?? Won, still ?? Lost,
            [new("careful", Runs(wins.Careful)), new("average", Runs(wins.Average)), new("casual", Runs(wins.Casual))],
            Runs(wins.Population), Runs(wins.Drifter),
            Enumerable.Range(0, 20).Select(i => i < wins.WithinTries ? 1 + (i % 3) : 0).ToList(),
            [], calm, RoadSeconds: 25);

    /// <summary>
    /// The wins come first and the losses after, always 20 runs, so wins should lie between 0 and
    /// 20. It shares its name with the theory data above and is told apart by its argument.
    /// </summary>
    private static List<LevelOutcome> Runs(int wins) => Enumerable.Range(0, 20).Select(i => i < wins ? Won : Lost).ToList();
}
