/*
 * Checks which UI object a touch reaches and whether it ends in a click. Buttons built with the
 * shared clicks list add their name to it when clicked, so the list tells both who was hit and in
 * what order. Tests place overlapping or altered buttons, convert canvas points with ScreenOf, and
 * send touches through Tap or Press, which run a host frame after each change of the pointer.
 * Pointer positions are window pixels with y going up from the bottom, so ScreenOf needs no flip.
 */
using System.Numerics;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Tests.UI;

/// <summary>Taps in a 1920×1080 window: the portrait canvas is 607.5 px wide, starting 656.25 px from the left.</summary>
public sealed class HitTestingTests : IDisposable
{
    private static readonly Vector2 Middle = new(540f, 960f);
    private static readonly Vector2 ButtonSize = new(300f, 200f);
    private readonly TestHost host = new(UiScene.Window(1920, 1080));
    private readonly List<string> clicks = new();
    private readonly Canvas canvas = UiScene.Canvas("UIRoot");

    [Fact]
    public void A_tap_on_a_button_at_its_canvas_place_in_a_wide_window_clicks_it()
    {
        UiScene.Button(canvas, "Start", new Vector2(540f, 200f), ButtonSize, clicks);

        // 112.5 / 0.5625 = 200 canvas units up from the bottom, and (960 − 656.25) / 0.5625 = 540
        // across: the button's centre.
        Tap(new Vector2(960f, 112.5f));

        Assert.Equal(["Start"], clicks);
    }

    /// <summary>
    /// The canvas covers x from 656.25 to 1263.75, so 100 and 1800 lie in the margins and 700 lies
    /// inside.
    /// </summary>
    [Theory]
    [InlineData(100f, 540f, 0)]
    [InlineData(1800f, 540f, 0)]
    [InlineData(700f, 540f, 1)]
    public void Taps_in_the_letterbox_margins_hit_nothing_even_under_a_full_canvas_button(float x, float y, int expectedClicks)
    {
        var backdrop = UiScene.Button(canvas, "Backdrop", Middle, Vector2.One, clicks);
        backdrop.GetComponent<RectTransform>()!.StretchToParent();
        // Overflowing the canvas does not reach into the margins either.
        backdrop.GetComponent<RectTransform>()!.OffsetMin = new Vector2(-2000f, 0f);

        Tap(new Vector2(x, y));

        Assert.Equal(expectedClicks, clicks.Count);
        // Still readable after Tap has released the touch, because the flag describes where the
        // press began.
        Assert.Equal(expectedClicks == 1, host.Host.UI.PressStartedOverUi);
    }

    [Theory]
    [InlineData("later sibling", "B")]
    [InlineData("earlier sibling moved last", "A")]
    [InlineData("child over parent", "Child")]
    [InlineData("higher sorting order added first", "High")]
    [InlineData("equal sorting order, later canvas", "Later")]
    public void The_topmost_target_takes_the_tap(string scenario, string expected)
    {
        // The labels must match the InlineData strings exactly. A label without a case builds no
        // button, and the final assertion then fails on an empty list.
        switch (scenario)
        {
            case "later sibling":
                UiScene.Button(canvas, "A", Middle, ButtonSize, clicks);
                UiScene.Button(canvas, "B", Middle, ButtonSize, clicks);
                break;
            case "earlier sibling moved last":
                var first = UiScene.Button(canvas, "A", Middle, ButtonSize, clicks);
                UiScene.Button(canvas, "B", Middle, ButtonSize, clicks);
                // Last sibling means drawn last and therefore on top, so A wins although B was
                // created later.
                first.Transform.SetAsLastSibling();
                break;
            case "child over parent":
                var parent = UiScene.Button(canvas, "Parent", Middle, ButtonSize, clicks);
                // Child positions count from the parent's lower-left corner, so half the size
                // centres the child and makes it cover the parent exactly. Only the child may
                // click; the parent must not hear it too.
                UiScene.Button(parent, "Child", ButtonSize / 2f, ButtonSize, clicks);
                break;
            case "higher sorting order added first":
                // The winning canvas is created before the other one here, so creation order alone
                // would pick the wrong button.
                UiScene.Button(UiScene.Canvas("Top", sortingOrder: 5), "High", Middle, ButtonSize, clicks);
                UiScene.Button(UiScene.Canvas("Bottom", sortingOrder: 0), "Low", Middle, ButtonSize, clicks);
                UiScene.Button(canvas, "Root", Middle, ButtonSize, clicks);
                break;
            case "equal sorting order, later canvas":
                UiScene.Button(canvas, "Earlier", Middle, ButtonSize, clicks);
                // Neither canvas is given a sorting order, so the tie goes to the one created
                // later.
                UiScene.Button(UiScene.Canvas("Second"), "Later", Middle, ButtonSize, clicks);
                break;
        }

        Tap(ScreenOf(Middle));

        Assert.Equal([expected], clicks);
    }

    /// <summary>
    /// Two outcomes differ here. A target that is hidden or lets the pointer through gives the tap
    /// to Bottom, while one that is merely disabled still catches it and nothing is clicked, which
    /// shows as an empty string.
    /// </summary>
    [Theory]
    [InlineData("nothing changed", "Top")]
    [InlineData("top object inactive", "Bottom")]
    [InlineData("top image not a raycast target", "Bottom")]
    [InlineData("top button not interactable", "")]
    [InlineData("top button component disabled", "")]
    [InlineData("top inside a group that lets the pointer through", "Bottom")]
    [InlineData("top inside a group that is not interactable", "")]
    [InlineData("top inside an inactive parent", "Bottom")]
    public void Hidden_blocked_and_disabled_buttons(string change, string expected)
    {
        UiScene.Button(canvas, "Bottom", Middle, ButtonSize, clicks);
        var overlay = UiScene.Rect(canvas, "Overlay", Vector2.Zero, Vector2.One);
        // Stretched over the whole canvas, the overlay shares its coordinates, so Middle inside it
        // is the same place as Middle on the canvas. It has no graphic and catches nothing itself.
        overlay.StretchToParent();
        var top = UiScene.Button(overlay, "Top", Middle, ButtonSize, clicks);
        // "nothing changed" has no case on purpose: the scene stays as built and Top takes the
        // tap.
        switch (change)
        {
            case "top object inactive":
                top.GameObject.SetActive(false);
                break;
            case "top image not a raycast target":
                top.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "top button not interactable":
                top.Interactable = false;
                break;
            case "top button component disabled":
                top.Enabled = false;
                break;
            case "top inside a group that lets the pointer through":
                overlay.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "top inside a group that is not interactable":
                overlay.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "top inside an inactive parent":
                overlay.GameObject.SetActive(false);
                break;
        }

        Tap(ScreenOf(Middle));

        Assert.Equal(expected, string.Concat(clicks));
    }

    [Fact]
    public void Text_does_not_catch_the_pointer_unless_asked()
    {
        UiScene.Button(canvas, "Under", Middle, ButtonSize, clicks);
        var label = UiScene.Rect(canvas, "Label", Middle, ButtonSize).GameObject.AddComponent<Text>();

        Tap(ScreenOf(Middle));
        label.RaycastTarget = true;
        // The label is a sibling above the button, not its child, so once it catches the pointer
        // the second tap cannot reach Under and the list stays at one click.
        Tap(ScreenOf(Middle));

        Assert.Equal(["Under"], clicks);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_button_that_was_pressed()
    {
        UiScene.Button(canvas, "A", new Vector2(300f, 960f), ButtonSize, clicks);
        UiScene.Button(canvas, "B", new Vector2(800f, 960f), ButtonSize, clicks);
        var onA = ScreenOf(new Vector2(300f, 960f));
        var onB = ScreenOf(new Vector2(800f, 960f));

        // Three gestures, of which only the last may click: from A to B, from empty canvas onto A,
        // and from A out and back to A. What counts is the button at the press and at the release,
        // not the way between them.
        Press(onA, onB);
        Press(ScreenOf(new Vector2(540f, 1500f)), onA);
        Press(onA, ScreenOf(new Vector2(540f, 1500f)), onA);

        Assert.Equal(["A"], clicks);
    }

    [Fact]
    public void Pointer_over_ui_reflects_the_pointer_and_the_press_remembers_where_it_started()
    {
        UiScene.Button(canvas, "Start", Middle, ButtonSize, clicks);
        var ui = host.Host.UI;

        host.Backend.TouchDown(ScreenOf(Middle));
        host.Step();
        Assert.True(EventSystem.IsPointerOverGameObject());
        Assert.True(ui.PressStartedOverUi);

        // Canvas y 1500 lies above the button, which spans 860 to 1060. The live flag drops at
        // once, while the press flag keeps its value until the next touch goes down.
        host.Backend.TouchMove(ScreenOf(new Vector2(540f, 1500f)));
        host.Step();
        Assert.False(ui.IsPointerOverUi);
        Assert.True(ui.PressStartedOverUi);

        host.Backend.TouchUp();
        host.Step();
        host.Backend.TouchDown(ScreenOf(new Vector2(540f, 1500f)));
        host.Step();
        Assert.False(ui.PressStartedOverUi);
    }

    [Fact]
    public void Raycast_all_lists_every_target_under_the_point_topmost_first()
    {
        var below = UiScene.Image(canvas, "Below", Middle, ButtonSize);
        var above = UiScene.Image(canvas, "Above", Middle, ButtonSize);
        UiScene.Image(canvas, "Elsewhere", new Vector2(100f, 100f), ButtonSize);
        // Starts with a stale entry, so the test also shows that RaycastAll replaces the list's
        // contents instead of adding to them.
        var results = new List<GameObject> { canvas.GameObject };

        EventSystem.RaycastAll(ScreenOf(Middle), results);

        Assert.Equal([above.GameObject, below.GameObject], results);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Canvas units to window pixels: add the left margin and scale by 0.5625, so (540, 960)
    /// becomes (960, 540). The numbers hold only for the 1920×1080 window set up in host.
    /// </summary>
    private static Vector2 ScreenOf(Vector2 canvasPoint) => new(656.25f + (canvasPoint.X * 0.5625f), canvasPoint.Y * 0.5625f);

    private void Tap(Vector2 screenPoint) => Press(screenPoint);

    /// <summary>Presses at the first point, moves through the others a frame each, and releases at the last.</summary>
    private void Press(params Vector2[] path)
    {
        // Needs at least one point. With just one the loop below does nothing and the release
        // happens where the press began, which is a tap.
        host.Backend.TouchDown(path[0]);
        // A frame must run after each change, otherwise the UI would see only the latest pointer
        // state and miss the press or a move.
        host.Step();
        foreach (var point in path[1..])
        {
            host.Backend.TouchMove(point);
            host.Step();
        }
        host.Backend.TouchUp();
        host.Step();
    }
}
