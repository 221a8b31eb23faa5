/*
 * Checks the dictionary helpers AddRange and Merge and the list helper ForEachReverse against
 * small literal inputs. Tests build their own collections, so no state passes between them.
 */
using Quorbel.Framework;

namespace Quorbel.Game.Tests.Framework;

public sealed class MapExtensionTests
{
    [Theory]
    [InlineData(false, "old")]
    [InlineData(true, "new")]
    public void AddRangeReplacesASharedKeyOnlyWhenOverriding(bool isOverride, string expected)
    {
        var target = new Dictionary<int, string> { [1] = "old" };

        // Key 1 is on both sides and key 2 only in the argument, so one call covers both the clash
        // and the plain add.
        target.AddRange(new Dictionary<int, string> { [1] = "new", [2] = "added" }, isOverride);

        Assert.Equal(expected, target[1]);
        Assert.Equal("added", target[2]);
    }

    [Fact]
    public void MergeUnitesEqualEntriesIntoANewMapAndLeavesTheInputsAlone()
    {
        var first = new Dictionary<string, int> { ["a"] = 1 };
        var second = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };

        var merged = first.Merge(second, new Dictionary<string, int> { ["c"] = 3 });

        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 }, merged);
        Assert.Single(first);
    }

    [Fact]
    public void MergeOfOneKeyWithTwoValuesFails() =>
        Assert.Throws<ArgumentException>(() => new Dictionary<string, int> { ["a"] = 1 }.Merge(new Dictionary<string, int> { ["a"] = 2 }));

    [Fact]
    public void ReverseIterationVisitsFromTheLastWithIndices()
    {
        var seen = new List<string>();

        new List<string> { "x", "y", "z" }.ForEachReverse((item, index) => seen.Add(item + index));

        Assert.Equal(["z2", "y1", "x0"], seen);
        // The cast selects the overload that takes only the item. The list is empty, so the
        // exception can't come from invoking the null action.
        Assert.Throws<ArgumentNullException>(() => new List<int>().ForEachReverse((Action<int>)null!));
    }
}
