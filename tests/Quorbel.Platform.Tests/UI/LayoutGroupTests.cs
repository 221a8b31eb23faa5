/*
 * Checks where horizontal and vertical layout groups put their children. Build makes a group with
 * three active children and a hidden one, a test sets the group's properties, host.Step runs the
 * layout, and the children's CanvasRect values are compared. The group's lower-left corner sits on
 * the canvas origin, so canvas coordinates equal coordinates inside the group, with y going up.
 */
using System.Numerics;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Tests.UI;

/// <summary>Three 100×50 children (and an inactive one between them) in a 600×200 group at the canvas origin.</summary>
public sealed class LayoutGroupTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Canvas canvas = UiScene.Canvas();

    /// <summary>
    /// First row: x starts at the left padding 10 and advances by 100 + 5, and y is 200 − 20 − 50 =
    /// 130. Second row: the content is 3 × 100 + 2 × 10 = 320 wide, so it starts at (600 − 320) / 2
    /// = 140. Fourth row: controlled width shares what padding and spacing leave, (600 − 20 − 20) /
    /// 3 = 186.667.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 0f, 20f, 0f, 5f, false, false, 10f, 115f, 220f, 130f, 100f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, 0f, 0f, 0f, 0f, 10f, false, false, 140f, 250f, 360f, 75f, 100f, 50f)]
    [InlineData(TextAnchor.LowerRight, 0f, 10f, 0f, 5f, 0f, false, false, 290f, 390f, 490f, 5f, 100f, 50f)]
    [InlineData(TextAnchor.UpperLeft, 10f, 10f, 10f, 10f, 10f, true, true, 10f, 206.667f, 403.333f, 10f, 186.667f, 180f)]
    [InlineData(TextAnchor.MiddleRight, 0f, 0f, 0f, 0f, 0f, false, true, 300f, 400f, 500f, 0f, 100f, 200f)]
    public void A_row_places_its_active_children_by_alignment_padding_spacing_and_size_control(
        TextAnchor alignment, float left, float right, float top, float bottom, float spacing, bool controlWidth, bool controlHeight,
        float x0, float x1, float x2, float y, float width, float height)
    {
        var (group, children) = Build<HorizontalLayoutGroup>(new Vector2(600f, 200f));
        group.ChildAlignment = alignment;
        group.Padding = new RectOffset(left, right, top, bottom);
        group.Spacing = spacing;
        group.ControlChildWidth = controlWidth;
        group.ControlChildHeight = controlHeight;

        host.Step();

        var expectedX = new[] { x0, x1, x2 };
        for (var i = 0; i < 3; i++)
        {
            var rect = children[i].CanvasRect;
            Assert.Equal(expectedX[i], rect.X, 2);
            Assert.Equal(y, rect.Y, 2);
            Assert.Equal(width, rect.Width, 2);
            Assert.Equal(height, rect.Height, 2);
        }
    }

    [Fact]
    public void A_column_runs_top_to_bottom_and_follows_size_changes_on_the_next_frame()
    {
        var (group, children) = Build<VerticalLayoutGroup>(new Vector2(200f, 600f));
        group.ChildAlignment = TextAnchor.UpperCenter;
        group.Spacing = 10f;

        host.Step();
        // The first child hangs from the top, 600 − 50 = 550, and each next one sits 50 + 10
        // lower. Centred across: (200 − 100) / 2 = 50.
        Assert.Equal([550f, 490f, 430f], children.Select(c => c.CanvasRect.Y));
        Assert.All(children, c => Assert.Equal(50f, c.CanvasRect.X));

        children[0].SizeDelta = new Vector2(100f, 150f);
        host.Step();

        // The first child now takes 150, so it starts at 600 − 150 = 450, and the others move down
        // by the same 100.
        Assert.Equal([450f, 390f, 330f], children.Select(c => c.CanvasRect.Y));
    }

    [Fact]
    public void Switching_a_hidden_child_on_makes_room_for_it()
    {
        var (group, children) = Build<HorizontalLayoutGroup>(new Vector2(600f, 200f));
        // Build inserts the hidden child right after the first item, hence index 1.
        var hidden = group.Transform.GetChild(1).GameObject;

        hidden.SetActive(true);
        host.Step();

        // The revealed child takes x = 100 and pushes the two after it along by its width.
        Assert.Equal([0f, 200f, 300f], children.Select(c => c.CanvasRect.X));
        Assert.Equal(100f, hidden.GetComponent<RectTransform>()!.CanvasRect.X);
    }

    public void Dispose() => host.Dispose();

    private (T Group, RectTransform[] Children) Build<T>(Vector2 size)
        where T : LinearLayoutGroup, new()
    {
        // Centring the group at half its size puts its lower-left corner on the canvas origin.
        var area = UiScene.Rect(canvas, "Row", size / 2f, size);
        var group = area.GameObject.AddComponent<T>();
        var children = new RectTransform[3];
        for (var i = 0; i < 3; i++)
        {
            // Placed far outside the group, so a child the layout failed to move could not pass by
            // chance.
            children[i] = UiScene.Image(area, "Item" + i, new Vector2(999f, 999f), new Vector2(100f, 50f)).RectTransform;
            if (i == 0)
            {
                UiScene.Image(area, "Hidden", Vector2.Zero, new Vector2(100f, 50f)).GameObject.SetActive(false);
            }
        }
        // The array leaves out the hidden child, so its indexes differ from sibling indexes after
        // the first item.
        return (group, children);
    }
}
