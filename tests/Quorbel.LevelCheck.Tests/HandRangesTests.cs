/*
 * Checks the generated population of hands and the three named skill profiles. The population is
 * built once and shared: a theory takes one selector and span at a time from the Figures table and
 * measures the drawn values against them, while a fact builds the population again to show that it
 * repeats. The profile test uses none of this and compares the fixed hands in neighbouring pairs.
 */
using Quorbel.LevelCheck;

namespace Quorbel.LevelCheck.Tests;

/// <summary>The check's population of hands: the same hands every check, each figure drawn across its whole span.</summary>
public sealed class HandRangesTests
{
    private static readonly List<HandSettings> Hands = HandRanges.Population(LevelPlay.DefaultHands);

    /// <summary>
    /// Each row ties a selector to the span its figure is drawn from, so a figure is checked only
    /// once it has a row here.
    /// </summary>
    public static TheoryData<string, Func<HandSettings, float>, (float Low, float High)> Figures() => new()
    {
        { "reaction", hand => hand.ReactionSeconds, HandRanges.ReactionSeconds },
        { "reaction spread", hand => hand.ReactionSpread, HandRanges.ReactionSpread },
        { "drag speed", hand => hand.DragPixelsPerSecond, HandRanges.DragPixelsPerSecond },
        { "misjudging", hand => hand.AimError, HandRanges.AimError },
        { "drag noise", hand => hand.DragNoise, HandRanges.DragNoise },
        { "overshoot", hand => hand.Overshoot, HandRanges.Overshoot },
        { "attention", hand => hand.AttentionUnits, HandRanges.AttentionUnits },
        { "greed", hand => hand.GreedChance, HandRanges.GreedChance },
        { "lifts", hand => hand.LiftsPerSecond, HandRanges.LiftsPerSecond },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Each_figure_of_the_population_lies_in_its_span_and_reaches_both_ends_of_it(string figure, Func<HandSettings, float> of, (float Low, float High) span)
    {
        var values = Hands.Select(of).ToList();
        // With a span of 0.2 to 0.8 the width is 0.6, so the smallest value must lie below 0.3 and
        // the largest above 0.7.
        var width = span.High - span.Low;

        Assert.All(values, value => Assert.InRange(value, span.Low, span.High));
        // Fifty uniform draws leave less than a sixth of the span uncovered at either end, all but never by chance.
        Assert.True(values.Min() < span.Low + (width / 6) && values.Max() > span.High - (width / 6), $"{figure} spans only {values.Min()}–{values.Max()}");
    }

    [Fact]
    public void The_population_is_the_same_every_check_and_its_hands_differ()
    {
        Assert.Equal(Hands, HandRanges.Population(LevelPlay.DefaultHands));
        // A smaller population must be the opening part of the larger one, so asking for fewer
        // hands keeps the same first hands.
        Assert.Equal(Hands.Take(20), HandRanges.Population(20));
        Assert.Equal(Hands.Count, Hands.Distinct().Count());
    }

    [Fact]
    public void The_careful_hand_is_at_least_as_skilled_as_the_average_one_and_the_average_one_as_the_casual_one()
    {
        var (careful, average, casual) = (HandProfile.Careful.Hand, HandProfile.Average.Hand, HandProfile.Casual.Hand);

        // Two neighbouring pairs are enough, since careful against casual follows from them. Drag
        // speed is the one figure compared the other way, because there more is better.
        foreach (var (better, worse) in new[] { (careful, average), (average, casual) })
        {
            Assert.True(better.ReactionSeconds <= worse.ReactionSeconds && better.AimError <= worse.AimError && better.DragNoise <= worse.DragNoise
                && better.Overshoot <= worse.Overshoot && better.DragPixelsPerSecond >= worse.DragPixelsPerSecond && better.LiftsPerSecond <= worse.LiftsPerSecond,
                $"{better} is not at least as skilled as {worse}");
        }
        Assert.Equal((careful.AttentionUnits, careful.GreedChance), (average.AttentionUnits, average.GreedChance));
    }
}
