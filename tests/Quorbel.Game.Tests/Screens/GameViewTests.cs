/*
 * Opens the run's screen in a ScreenHost and checks what it shows: the head count as digit images,
 * its pop and layout, the level and coin texts, and the mapping from world to canvas points. Head
 * counts arrive as GameHeadLevel broadcasts, so the view must be open before one is sent. Cached
 * values are set before opening, since the screen reads them as it opens.
 */
using System.Numerics;
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Screens;

[Collection("Game")]
public sealed class GameViewTests : IDisposable
{
    private readonly ScreenHost screens = new();

    public void Dispose() => screens.Dispose();

    /// <summary>
    /// Each row holds a head count, the digits expected from left to right and the spacing
    /// afterwards. Zero and less show nothing, and null means the spacing stays untouched; 1000 has
    /// no fourth image and shows as 999.
    /// </summary>
    public static TheoryData<int, int[], float?> HeadCounts => new()
    {
        { 0, [], null },
        { -3, [], null },
        { 7, [7], 0f },
        { 14, [1, 4], 0f },
        { 42, [4, 2], 0f },
        { 10, [1, 0], 0f },
        { 123, [1, 2, 3], 0f },
        { 1000, [9, 9, 9], 0f },
    };

    [Theory]
    [MemberData(nameof(HeadCounts))]
    public void The_head_count_shows_as_digit_images_over_the_head(int heads, int[] digits, float? spacing)
    {
        var view = screens.Open<GameView>(UILevel.Bg);
        var group = view.PlayerHeadLevel.GetComponent<HorizontalLayoutGroup>()!;
        // 55 is a marker no digit layout sets: it turns to 0 when digits are shown and survives
        // when the label is hidden.
        group.Spacing = 55f;

        GameEntry.Event.Broadcast(GameEventID.GameHeadLevel, heads);

        Image[] images = [view.num1, view.num2, view.num3];
        Assert.Equal(digits.Length > 0, view.PlayerHeadLevel.GameObject.ActiveSelf);
        Assert.Equal(digits.Length, images.Count(i => i.GameObject.ActiveSelf));
        for (var i = 0; i < digits.Length; i++)
        {
            // Resources.Load must hand back the same sprite object for the same path, so identity
            // proves which digit is shown.
            Assert.Same(Resources.Load<Sprite>("UI/num/" + digits[i]), images[i].Sprite);
        }
        Assert.Equal(spacing ?? 55f, group.Spacing);
    }

    [Fact]
    public void The_head_count_pops_on_a_change_and_settles_back_to_its_reduced_size()
    {
        var view = screens.Open<GameView>(UILevel.Bg);
        var label = view.PlayerHeadLevel.Transform;
        // The first count only brings the label up at its resting scale; the pop is tested on the
        // change from 5 to 6.
        GameEntry.Event.Broadcast(GameEventID.GameHeadLevel, 5);
        Assert.Equal(GameView.HeadCountScale, label.LocalScale.X, 3);

        GameEntry.Event.Broadcast(GameEventID.GameHeadLevel, 6);
        // Read before any frame is stepped, while the pop is at its start; 60 frames later it must
        // have settled.
        var popped = label.LocalScale.X;
        screens.Test.Step(60);

        Assert.True(popped > GameView.HeadCountScale * 1.2f, $"the change did not pop the label ({popped})");
        Assert.Equal(GameView.HeadCountScale, label.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(14)]
    [InlineData(123)]
    public void The_head_counts_digits_sit_side_by_side_at_their_own_advance_centred_over_the_head(int heads)
    {
        var view = screens.Open<GameView>(UILevel.Bg);
        GameEntry.Event.Broadcast(GameEventID.GameHeadLevel, heads);
        // The layout group places its children during a frame, so positions are valid only after a
        // step.
        screens.Test.Step();

        var shown = new[] { view.num1, view.num2, view.num3 }.Where(image => image.GameObject.ActiveSelf).Select(image => image.RectTransform).ToList();
        // The anchored position is taken as each image's centre, so its edges lie half a width to
        // either side.
        var edges = shown.Select(rect => (Left: rect.AnchoredPosition.X - (rect.SizeDelta.X / 2f), Right: rect.AnchoredPosition.X + (rect.SizeDelta.X / 2f))).ToList();
        var row = view.PlayerHeadLevel.RectTransform.SizeDelta.X;

        // Each image is as wide as its own sprite, so a narrow 1 takes less room than a 4 and no
        // fixed cell width leaves gaps.
        Assert.All(shown, rect => Assert.Equal(rect.GameObject.GetComponent<Image>()!.Sprite!.Width, rect.SizeDelta.X));
        for (var i = 1; i < edges.Count; i++)
        {
            Assert.Equal(edges[i - 1].Right, edges[i].Left, 0.01f);
        }
        // Positions count from the label's left edge, so the middle of the outer edges must fall
        // on half its width, give or take half a unit.
        Assert.Equal(row / 2f, (edges[0].Left + edges[^1].Right) / 2f, 0.5f);
        Assert.True(edges[^1].Right - edges[0].Left <= row, "the digits fit the label");
    }

    [Fact]
    public void The_screen_opens_with_the_level_and_coins_and_no_head_count_and_follows_coin_changes()
    {
        screens.Cache.m_Level = 12;
        screens.Cache.m_CurCoin = 340;

        var view = screens.Open<GameView>(UILevel.Bg);

        Assert.Equal(("12", "340"), (view.TextLevel.Content, view.coinText.Content));
        Assert.False(view.PlayerHeadLevel.GameObject.ActiveSelf);
        Assert.False(view.boxPos.GameObject.ActiveSelf);
        screens.Cache.AddCoin(25);
        Assert.Equal("365", view.coinText.Content);
    }

    [Fact]
    public void A_world_point_maps_to_the_canvas_point_over_it_measured_from_the_centre()
    {
        var view = screens.Open<GameView>(UILevel.Bg);
        // The new camera stands at the origin and looks along +Z, so a point straight ahead lands
        // in the middle of the screen.
        var camera = new GameObject("Eye").AddComponent<Camera>();
        var canvas = UIManager.Instance.UICanvas;
        var ahead = new Vector3(0f, 0f, 10f);
        var upRight = new Vector3(2f, 3f, 10f);

        var centre = view.WorldPostionToRecttransform(camera, null, canvas, ahead);
        var point = view.WorldPostionToRecttransform(camera, null, canvas, upRight);
        var screen = camera.WorldToScreenPoint(upRight);

        Assert.Equal(Vector2.Zero, centre);
        // Subtracting half of a 1080 × 1920 canvas moves the origin from the corner to the centre.
        Assert.Equal(canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y)) - new Vector2(540f, 960f), point);
        Assert.True(point.X > 0f && point.Y > point.X, $"{point}");
        // A point behind the camera gives zero instead of a mirrored position, and so does a
        // missing camera.
        Assert.Equal(Vector2.Zero, view.WorldPostionToRecttransform(camera, null, canvas, new Vector3(2f, 3f, -10f)));
        Assert.Equal(Vector2.Zero, view.WorldPostionToRecttransform(null, null, canvas, upRight));
    }
}
