/*
 * Checks how ListMemberUpdater fits the child rows of a container to a list of items, copying the
 * one initial row when more are needed and removing copies when there are fewer. The constructor
 * builds that container with a sample row whose position, size, click handler and label differ
 * from bare defaults, so the tests can tell what a copy inherits and what is reset. The game host
 * is a field initialiser and therefore exists before the first object is made.
 */
using System.Numerics;
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Platform.UI;
using Quorbel.UI;

namespace Quorbel.Game.Tests.UI;

[Collection("Game")]
public sealed class ListMemberUpdaterTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly ListMemberUpdater list;
    private readonly GameObject sample;
    private readonly List<string> clicks = [];

    public ListMemberUpdaterTests()
    {
        var container = new GameObject("List");
        container.AddComponent<RectTransform>();
        list = container.AddComponent<ListMemberUpdater>();
        sample = new GameObject("Row");
        sample.Transform.SetParent(container.Transform, worldPositionStays: false);
        // Set away from zero so that the zero position asserted on the copies shows a reset and
        // not an inherited value.
        sample.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
        sample.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 80f);
        sample.AddComponent<Image>();
        // This handler must stay with the sample: the copies are expected to have a listener
        // component whose onClick is null.
        sample.AddComponent<Button>().OnClick(() => clicks.Add("sample"));
        var label = new GameObject("Label");
        label.Transform.SetParent(sample.Transform, worldPositionStays: false);
        label.AddComponent<RectTransform>();
        label.AddComponent<Text>().FontSize = 30f;
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AContainerWithoutExactlyOneChildAtFirstUseIsAnError(int children)
    {
        var container = new GameObject("Bad");
        container.AddComponent<RectTransform>();
        for (var i = 0; i < children; i++)
        {
            new GameObject("Row" + i).Transform.SetParent(container.Transform);
        }
        var bad = container.AddComponent<ListMemberUpdater>();

        // Adding the component to a badly filled container does not throw; the child count is
        // checked at the first update. The message is compared in full, spelling included.
        var error = Assert.Throws<InvalidOperationException>(() => bad.OnListUpdate(["a"], (_, _) => { }));

        Assert.Equal("initial list chould be only one", error.Message);
    }

    [Fact]
    public void MoreItemsThanRowsAddCopiesOfTheSampleAndEachItemMeetsItsRow()
    {
        var met = new List<(string Item, GameObject Row)>();

        list.OnListUpdate(["a", "b", "c"], (item, row) =>
        {
            row.Transform.Find("Label")!.GetComponent<Text>()!.Content = item;
            met.Add((item, row));
        });

        var rows = list.Transform.Children.Select(child => child.GameObject).ToList();
        Assert.Equal(3, rows.Count);
        Assert.Same(sample, rows[0]);
        Assert.Equal([("a", rows[0]), ("b", rows[1]), ("c", rows[2])], met);
        Assert.All(rows, row => Assert.True(row.ActiveSelf));
        // The sample is skipped because only copies are placed at zero with unit scale; they keep
        // its size and font size.
        Assert.All(rows.Skip(1), row =>
        {
            Assert.Equal((Vector3.Zero, Vector3.One), (row.Transform.LocalPosition, row.Transform.LocalScale));
            Assert.Equal(new Vector2(300f, 80f), row.GetComponent<RectTransform>()!.SizeDelta);
            Assert.Equal(30f, row.Transform.Find("Label")!.GetComponent<Text>()!.FontSize);
            Assert.Null(row.GetComponent<EventTriggerListener>()!.onClick);
        });
        Assert.Equal(["a", "b", "c"], rows.Select(row => row.Transform.Find("Label")!.GetComponent<Text>()!.Content));
    }

    [Fact]
    public void FewerItemsRemoveTheCopiesAndOnlySwitchTheSampleOff()
    {
        list.OnListUpdate(["a", "b", "c"], (_, _) => { });
        // The copies are captured now because they can no longer be reached through the container
        // once they are removed.
        var copies = list.Transform.Children.Skip(1).Select(child => child.GameObject).ToList();

        list.OnListUpdate(["a"], (_, _) => { });
        // The removed rows have left the container before any frame is stepped, whereas their
        // destruction is only checked after game.Step().
        Assert.Equal(1, list.Transform.ChildCount);
        Assert.True(sample.ActiveSelf);
        // With no items the sample is switched off but stays in place as the source for later
        // copies, and the callback must not run.
        list.OnListUpdate(Array.Empty<string>(), (_, _) => throw new InvalidOperationException("no item, no call"));
        game.Step();

        Assert.All(copies, copy => Assert.True(copy.IsDestroyed));
        Assert.False(sample.ActiveSelf);
        Assert.Same(sample, list.Transform.GetChild(0).GameObject);

        // Growing from zero to two switches the sample back on and adds one new copy.
        list.OnListUpdate(["x", "y"], (_, _) => { });
        Assert.True(sample.ActiveSelf);
        Assert.Equal(2, list.Transform.ChildCount);
    }
}
