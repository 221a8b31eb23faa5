/*
 * Checks that BoxMultiplierBadge.Split gives the whole part and the decimal digits as two
 * integers, so 10.25 becomes 10 and 25.
 */
using Quorbel.Level;

namespace Quorbel.Game.Tests.Level;

public sealed class BoxMultiplierBadgeTests
{
    [Theory]
    [InlineData(3f, 3, 0)]
    [InlineData(2.5f, 2, 5)]
    [InlineData(1.2f, 1, 2)]
    [InlineData(1f + (0.2f * 3f), 1, 6)]
    [InlineData(10.25f, 10, 25)]
    public void TheBadgeShowsTheWholePartAndTheDigitsAfterThePoint(float multiplier, int whole, int fraction) =>
        Assert.Equal((whole, fraction), BoxMultiplierBadge.Split(multiplier));
}
