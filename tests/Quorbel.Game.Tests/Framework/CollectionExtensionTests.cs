/*
 * Checks weighted draws, random subsets and uniform picks. The weight arithmetic is tested through
 * IndexOfDraw with fixed draws, while the random methods are tested for results that must hold
 * whatever number comes up.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Framework;

[Collection("Game")]
public sealed class CollectionExtensionTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The rows fit one rule: take the first index whose running total exceeds the draw. For
    /// weights 3, 0, 2 and draw 3 the totals are 3, 3, 5, so index 2 wins. A draw equal to the
    /// whole sum lies in no range and gives -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1 }, 0, 0)]
    [InlineData(new[] { 1, 1 }, 1, 1)]
    [InlineData(new[] { 0, 5 }, 0, 1)]
    [InlineData(new[] { 0, 5 }, 4, 1)]
    [InlineData(new[] { 3, 0, 2 }, 3, 2)]
    [InlineData(new[] { 2, 2 }, 4, -1)]
    public void ADrawFallsIntoTheWeightRangeHoldingIt(int[] weights, int draw, int expected) =>
        Assert.Equal(expected, CollectionExtension.IndexOfDraw(weights, draw));

    [Fact]
    public void AZeroWeightIsNeverChosen()
    {
        var weights = new List<int> { 0, 5, 0 };

        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(1, weights.GetRandomWithPower()));
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 0 })]
    public void NothingToDrawWritesTheErrorLineAndGivesMinusOne(int[] weights)
    {
        Assert.Equal(-1, weights.ToList().GetRandomWithPower());

        Assert.Contains("权值范围计算错误！", game.Lines(LogType.Error));
    }

    [Fact]
    public void AWeightedMapGivesAKeyAndAnEmptyMapFails()
    {
        var map = new Dictionary<string, int> { ["never"] = 0, ["always"] = 3 };

        Assert.Equal("always", map.GetRandomWithPower());
        Assert.Throws<InvalidOperationException>(() => new Dictionary<string, int>().GetRandomWithPower());
    }

    [Fact]
    public void ARandomSubsetLargerThanTheListHoldsEveryElementOnce()
    {
        var list = Enumerable.Range(0, 20).ToList();

        // Asking for 50 of 20 elements caps the result at the list's own size.
        var picked = list.GetRandomCountList(50);

        Assert.Equal(list, picked.Order());
        Assert.NotEqual(list, picked);
    }

    [Fact]
    public void AUniformPickComesFromTheListAndAnEmptyListFails()
    {
        var list = new List<string> { "a", "b", "c" };

        Assert.Contains(list.GetRandom(), list);
        // Where hides the list type, so this call binds to the sequence overload.
        Assert.Contains(list.Where(_ => true).GetRandom(), list);
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().GetRandom());
        Assert.Throws<ArgumentNullException>(() => ((IEnumerable<int>)null!).GetRandom());
    }
}
