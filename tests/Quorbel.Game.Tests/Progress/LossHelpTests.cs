using Quorbel.Progress;

namespace Quorbel.Game.Tests.Progress;

/// <summary>Help after losses: which try a start is, how many steps easier it is, and what the toll takes then.</summary>
public sealed class LossHelpTests
{
    /// <summary>Results in order as (level, won), then the level started next: its attempt and its help step.</summary>
    public static TheoryData<(int Level, bool Won)[], int, int, int> Histories() => new()
    {
        { [], 1, 1, 0 },
        { [(4, false)], 4, 2, 0 },
        { [(4, false), (4, false)], 4, 3, 1 },
        { [(4, false), (4, false), (4, false)], 4, 4, 2 },
        { [(4, false), (4, false), (4, false), (4, false), (4, false), (4, false)], 4, 7, LossHelp.MostSteps },
        // A win starts over, and so does another level.
        { [(4, false), (4, false), (4, true)], 4, 1, 0 },
        { [(4, false), (4, false), (4, true), (5, false)], 5, 2, 0 },
        { [(4, false), (4, false)], 5, 1, 0 },
        { [(4, false), (5, false), (4, false)], 4, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void A_level_lost_twice_in_a_row_is_eased_from_its_third_try_until_it_is_won(
        (int Level, bool Won)[] results, int next, int attempt, int step)
    {
        var cache = new GameCache();

        foreach (var (level, won) in results)
        {
            LossHelp.Record(cache, level, won);
        }

        Assert.Equal((attempt, step), (LossHelp.AttemptOf(cache, next), LossHelp.StepOf(cache, next)));
    }

    [Theory]
    [InlineData(24, 0, 24)]
    [InlineData(24, 1, 21)] // 20.4 rounded up
    [InlineData(24, 2, 17)]
    [InlineData(24, 3, 14)]
    [InlineData(24, 9, 14)] // never more than the last step
    [InlineData(20, 2, 14)] // exactly 14.0 stays 14
    [InlineData(1, 3, 1)] // a toll always takes a head
    public void Each_step_takes_fifteen_percent_off_the_toll_rounded_up(int cost, int step, int eased)
    {
        Assert.Equal(eased, LossHelp.EasedToll(cost, step));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(3, 9)]
    [InlineData(7, 9)]
    public void Each_step_starts_the_character_with_three_heads_more(int step, int heads)
    {
        Assert.Equal(heads, LossHelp.StartHeads(step));
    }
}
