/*
 * Checks where a RectTransform lands on the canvas, and how canvas, local and screen points
 * convert into each other. Each test builds a small tree through UiScene, changes a few layout
 * properties and compares the rect in canvas units with figures worked out by hand. The host and
 * canvas fields are created afresh for each test, host first, and Dispose ends the host.
 * Comparisons mostly go through AssertRect and AssertClose, which allow for float rounding.
 */
using System.Numerics;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the canvas is made. The
    /// window is wider than the 1080 by 1920 canvas, which gives the screen tests side bars to
    /// account for.
    /// </summary>
    private readonly TestHost host = new(UiScene.Window(1920, 1080));
    private readonly Canvas canvas = UiScene.Canvas();

    /// <summary>
    /// Size is the anchor span times the canvas size plus SizeDelta, and the pivot sits at
    /// AnchoredPosition from the matching point between the anchors. In the last case the anchors
    /// span x 270 to 810, so the width is 540 + 0; the left pivot starts at 270 + 5 = 275, and y is
    /// 960 - 80 / 2 = 920.
    /// </summary>
    [Theory]
    [InlineData("centred default", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 490f, 910f, 100f, 100f)]
    [InlineData("lower-left corner", 0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 200f, 50f, 10f, 20f, 200f, 50f)]
    [InlineData("upper-right corner", 1f, 1f, 1f, 1f, 1f, 1f, -30f, -40f, 100f, 60f, 950f, 1820f, 100f, 60f)]
    [InlineData("stretched with margins", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -100f, 20f, 50f, 1040f, 1820f)]
    [InlineData("top bar hanging from its pivot", 0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 200f, 0f, 1710f, 1080f, 200f)]
    [InlineData("middle half, pivot on the left", 0.25f, 0.5f, 0.75f, 0.5f, 0f, 0.5f, 5f, 0f, 0f, 80f, 275f, 920f, 540f, 80f)]
    public void Anchors_pivot_position_and_size_place_the_rect_on_the_canvas(
        string layout,
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float expectedX, float expectedY, float expectedWidth, float expectedHeight)
    {
        var rect = new GameObject(layout).AddComponent<RectTransform>();
        rect.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);

        AssertRect(new UiRect(expectedX, expectedY, expectedWidth, expectedHeight), rect.CanvasRect);
        // Rect is measured from the pivot, so its corner is minus pivot times size: the
        // upper-right case gives (-100, -60).
        AssertRect(new UiRect(-pivotX * expectedWidth, -pivotY * expectedHeight, expectedWidth, expectedHeight), rect.Rect);
    }

    /// <summary>
    /// Offsets run from each anchor to its own corner, so a negative OffsetMax pulls the
    /// upper-right corner inwards: 1080 - 20 - 30 = 1030 wide and 1920 - 50 - 60 = 1810 high.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.7f)]
    public void Offsets_set_the_edges_from_the_anchors_whatever_the_pivot(float pivotX, float pivotY)
    {
        var rect = UiScene.Rect(canvas, "panel", Vector2.Zero, Vector2.One);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;

        rect.OffsetMin = new Vector2(20f, 50f);
        rect.OffsetMax = new Vector2(-30f, -60f);

        AssertRect(new UiRect(20f, 50f, 1030f, 1810f), rect.CanvasRect);
        // Reading both back shows that setting OffsetMax left OffsetMin alone.
        AssertClose(new Vector2(20f, 50f), rect.OffsetMin);
        AssertClose(new Vector2(-30f, -60f), rect.OffsetMax);
    }

    [Fact]
    public void A_panel_stretched_to_a_scaled_layer_fills_it()
    {
        // Scaled by two about its centre, the layer covers 800 by 800 units from (540 - 400, 960 -
        // 400) = (140, 560).
        var layer = UiScene.Rect(canvas, "layer", new Vector2(540f, 960f), new Vector2(400f, 400f));
        layer.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The odd position and size must leave no trace once the panel is stretched.
        var panel = UiScene.Rect(layer, "panel", new Vector2(123f, 45f), new Vector2(7f, 7f));
        var corner = UiScene.Rect(layer, "corner", new Vector2(25f, 25f), new Vector2(50f, 50f));

        panel.StretchToParent();

        AssertRect(new UiRect(140f, 560f, 800f, 800f), panel.CanvasRect);
        AssertRect(new UiRect(140f, 560f, 100f, 100f), corner.CanvasRect);
        // The local size leaves out the layer's scale, so it stays 400 while the canvas extent is
        // 800.
        Assert.Equal(new Vector2(400f, 400f), panel.Rect.Size);
    }

    [Fact]
    public void A_rect_rotated_a_quarter_turn_about_z_swaps_its_canvas_extent()
    {
        var rect = UiScene.Rect(canvas, "bar", new Vector2(540f, 960f), new Vector2(200f, 100f));

        rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        AssertRect(new UiRect(490f, 860f, 100f, 200f), rect.CanvasRect);
        // The first point lies above the unturned bar, which ends at y 1010, and the second inside
        // it, as it reached x 640. Both answers therefore depend on the rotation.
        Assert.True(rect.ContainsScreenPoint(ToScreen(new Vector2(540f, 1050f))));
        Assert.False(rect.ContainsScreenPoint(ToScreen(new Vector2(630f, 960f))));
    }

    [Fact]
    public void Setting_the_canvas_position_moves_the_pivot_there_through_a_scaled_parent()
    {
        var parent = UiScene.Rect(canvas, "parent", new Vector2(540f, 960f), new Vector2(400f, 400f));
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = new GameObject("child").AddComponent<RectTransform>();
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);

        child.CanvasPosition = new Vector2(600f, 1000f);

        // The child is anchored at its parent's centre, and the parent's scale halves the canvas
        // distance: (600 - 540) / 2 = 30 and (1000 - 960) / 2 = 20.
        Assert.Equal(new Vector2(30f, 20f), child.AnchoredPosition);
        AssertClose(new Vector2(600f, 1000f), child.CanvasPosition);
    }

    [Fact]
    public void A_screen_point_from_a_camera_converts_to_a_local_point_and_back_through_the_letterbox()
    {
        var area = UiScene.Rect(canvas, "digits", new Vector2(540f, 960f), new Vector2(1080f, 1920f));
        // 1920×1080 window: scale 0.5625, canvas starting 656.25 px from the left edge.
        var screenPoint = new Vector2(656.25f + (640f * 0.5625f), 1160f * 0.5625f);

        // The screen point is canvas point (640, 1160), and local points count from the pivot at
        // (540, 960), which leaves (100, 200).
        Assert.True(area.ScreenPointToLocalPoint(screenPoint, out var local));

        AssertClose(new Vector2(100f, 200f), local);
        AssertClose(screenPoint, area.LocalPointToScreenPoint(local));
    }

    [Fact]
    public void A_rect_outside_any_canvas_has_its_own_size_and_no_screen_mapping()
    {
        var loose = new GameObject("loose").AddComponent<RectTransform>();
        loose.SizeDelta = new Vector2(30f, 40f);

        Assert.Null(loose.Canvas);
        Assert.Equal(new UiRect(-15f, -20f, 30f, 40f), loose.Rect);
        Assert.False(loose.ScreenPointToLocalPoint(Vector2.Zero, out _));
    }

    [Fact]
    public void An_object_without_a_rect_transform_shares_its_parents_rect()
    {
        var panel = UiScene.Rect(canvas, "panel", new Vector2(300f, 400f), new Vector2(200f, 100f));
        // The group has only a plain transform, so the stretched fill has to take its size from
        // the panel above: 200 by 100 from (300 - 100, 400 - 50).
        var group = new GameObject("group");
        group.Transform.SetParent(panel.Transform, worldPositionStays: false);
        var fill = new GameObject("fill").AddComponent<RectTransform>();
        fill.Transform.SetParent(group.Transform, worldPositionStays: false);

        fill.StretchToParent();

        AssertRect(new UiRect(200f, 350f, 200f, 100f), fill.CanvasRect);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Height limits the scale to 1080 / 1920 = 0.5625, so the canvas is 607.5 px wide and (1920 -
    /// 607.5) / 2 = 656.25 px remain on each side. Y isn't flipped, as both spaces count upwards.
    /// </summary>
    private static Vector2 ToScreen(Vector2 canvasPoint) => new(656.25f + (canvasPoint.X * 0.5625f), canvasPoint.Y * 0.5625f);

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        AssertClose(expected.Min, actual.Min);
        AssertClose(expected.Size, actual.Size);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
    }
}
