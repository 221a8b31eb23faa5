/*
 * Checks that CountTexts prepares the texts a level can need, so showing them allocates nothing,
 * and that a number outside that set is made on first use and then kept. PrepareLevel has to run
 * first.
 */
using Quorbel.Screens;

namespace Quorbel.Game.Tests.Screens;

[Collection("Game")]
public sealed class CountTextsTests
{
    [Fact]
    public void What_a_level_can_end_with_is_made_while_it_loads_and_shown_without_allocating()
    {
        CountTexts.PrepareLevel(level: 7, balance: 1200, coinsOnRoad: 20, largestMultiplier: 5.2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 1220 is the balance plus 20 coins, 104 is 20 × 5.2. The tuple is a value type and adds
        // no allocation.
        var shown = (CountTexts.Of(7), CountTexts.Of(1200), CountTexts.Of(1220), CountTexts.Of(104), CountTexts.TripledOf(104), CountTexts.TripledOf(0));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(("7", "1200", "1220", "104", "104x3", "0x3"), shown);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(-3, "-3", "-3x3")]
    [InlineData(int.MaxValue, "2147483647", "2147483647x3")]
    public void A_count_outside_what_was_made_is_made_when_shown_and_kept(int count, string plain, string tripled)
    {
        CountTexts.PrepareLevel(level: 1, balance: 0, coinsOnRoad: 0, largestMultiplier: 1);

        var first = CountTexts.Of(count);

        Assert.Equal((plain, tripled), (first, CountTexts.TripledOf(count)));
        Assert.Same(first, CountTexts.Of(count));
    }
}
