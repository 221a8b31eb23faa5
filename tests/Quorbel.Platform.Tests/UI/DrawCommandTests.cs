/*
 * Checks how a scene of canvas components becomes a flat list of UiCommand entries in window
 * pixels. Each test builds objects under the shared canvas, calls Draw to refill the shared
 * commands list, and then inspects that list, whose order is the paint order. Scene positions are
 * canvas units with y going up, while command bounds have y going down from the top of the window.
 * The held-button test also feeds touches through host.Backend, and those take effect only once
 * host.Step has run.
 */
using System.Drawing;
using System.Numerics;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;
using Color = Quorbel.Platform.Color;

namespace Quorbel.Platform.Tests.UI;

/// <summary>Draw commands in a 1920×1080 window: canvas scale 0.5625, 656.25 px letterbox margins left and right.</summary>
public sealed class DrawCommandTests : IDisposable
{
    /// <summary>
    /// The centre of the 1080×1920 canvas. It lands on the window centre: 656.25 + 540 × 0.5625 =
    /// 960 and 960 × 0.5625 = 540.
    /// </summary>
    private static readonly Vector2 Middle = new(540f, 960f);
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before UiScene.Canvas() runs.
    /// That call is not handed the host, so keep this order.
    /// </summary>
    private readonly TestHost host = new(UiScene.Window(1920, 1080));
    private readonly Canvas canvas = UiScene.Canvas();
    private readonly List<UiCommand> commands = new();

    [Fact]
    public void Images_and_texts_are_placed_in_window_pixels_from_the_top_left()
    {
        var panel = UiScene.Image(canvas, "Panel", Middle, new Vector2(200f, 100f));
        panel.CornerRadius = 20f;
        panel.Color = new Color(0.2f, 0.4f, 0.6f);
        var label = UiScene.Rect(canvas, "Title", new Vector2(540f, 1820f), new Vector2(1000f, 100f)).GameObject.AddComponent<Text>();
        label.Content = "Level12";
        label.FontSize = 80f;
        label.Alignment = TextAnchor.MiddleLeft;
        label.OutlineColor = Color.Black;
        var icon = UiScene.Image(canvas, "Icon", new Vector2(100f, 100f), new Vector2(200f, 200f));
        icon.Sprite = SpriteFactory.Circle(8);

        Draw();

        Assert.Equal(3, commands.Count);
        // The panel is 200 × 0.5625 = 112.5 px wide and 56.25 px high, so its left edge is 960 −
        // 56.25 = 903.75 and its top 540 − 28.125 = 511.875. The corner radius scales too: 20 ×
        // 0.5625 = 11.25.
        Assert.Equal(new UiCommand
        {
            Kind = UiCommandKind.Rect,
            Bounds = new RectangleF(903.75f, 511.875f, 112.5f, 56.25f),
            Color = new Color(0.2f, 0.4f, 0.6f),
            CornerRadius = 11.25f,
            FillAmount = 1f,
        }, commands[0]);
        // The title shows the flip of y: its centre is 1920 − 1820 = 100 units below the canvas
        // top, or 56.25 px, and half its height of 56.25 px leaves a top of 28.125. The font
        // scales like the box, 80 × 0.5625 = 45.
        Assert.Equal(new UiCommand
        {
            Kind = UiCommandKind.Text,
            Bounds = new RectangleF(678.75f, 28.125f, 562.5f, 56.25f),
            Color = Color.White,
            Text = "Level12",
            FontSize = 45f,
            Alignment = TextAnchor.MiddleLeft,
            OutlineColor = Color.Black,
        }, commands[1]);
        Assert.Equal(UiCommandKind.Sprite, commands[2].Kind);
        Assert.Same(icon.Sprite, commands[2].Sprite);
        // The icon touches the lower-left canvas corner, so its left edge is the letterbox margin
        // itself and its bottom is the window's: 967.5 + 112.5 = 1080.
        Assert.Equal(new RectangleF(656.25f, 967.5f, 112.5f, 112.5f), commands[2].Bounds);
    }

    [Fact]
    public void Commands_follow_canvas_order_then_hierarchy_and_skip_hidden_graphics()
    {
        // Created after the canvas field but with a higher sorting order, so tag 9 has to come
        // last whatever the hierarchy says.
        var overlay = UiScene.Canvas("Overlay", sortingOrder: 2);
        Tagged(overlay, 9);
        var parent = Tagged(canvas, 1);
        Tagged(parent, 2);
        Tagged(parent, 3).GameObject.SetActive(false);
        Tagged(canvas, 4);
        Tagged(canvas, 5).Enabled = false;
        var movedFirst = Tagged(canvas, 6);
        movedFirst.Transform.SetAsFirstSibling();
        // Despite its name this is an inactive image. The Text on the next line, which never gets
        // any content, is the one that covers empty text.
        UiScene.Image(canvas, "Empty text", Middle, Vector2.One).GameObject.SetActive(false);
        UiScene.Rect(canvas, "Blank", Middle, Vector2.One).GameObject.AddComponent<Text>();

        Draw();

        // Tag 6 leads because it was moved to first sibling, a parent (1) precedes its child (2),
        // and the inactive 3 and disabled 5 are missing. Rounding undoes the float error of tag /
        // 10. A command from the blank text would show up as 10, since text is white by default.
        Assert.Equal([6, 1, 2, 4, 9], commands.Select(c => (int)MathF.Round(c.Color.R * 10f)));
    }

    [Fact]
    public void Canvas_group_alphas_multiply_into_images_texts_and_outlines()
    {
        var outer = UiScene.Rect(canvas, "Outer", Middle, new Vector2(500f, 500f));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiScene.Rect(outer, "Inner", new Vector2(250f, 250f), new Vector2(400f, 400f));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.4f;
        // Effective alpha is the product along the parent chain: 0.5 × 0.4 = 0.2 for anything
        // opaque under Inner, and 0.2 × 0.5 = 0.1 for this badge with its own half alpha.
        UiScene.Image(inner, "Badge", new Vector2(200f, 200f), new Vector2(100f, 100f)).Color = new Color(1f, 1f, 1f, 0.5f);
        var text = UiScene.Rect(inner, "Count", new Vector2(200f, 200f), new Vector2(100f, 100f)).GameObject.AddComponent<Text>();
        text.Content = "40%";
        text.OutlineColor = Color.Black;
        var hidden = UiScene.Rect(canvas, "Hidden", Middle, new Vector2(100f, 100f));
        hidden.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        UiScene.Image(hidden, "Invisible", Vector2.Zero, new Vector2(100f, 100f));

        Draw();

        // Two commands, not three: the image under the zero-alpha group is left out altogether
        // rather than emitted as transparent.
        Assert.Equal(2, commands.Count);
        Assert.Equal(0.1f, commands[0].Color.A, 5);
        Assert.Equal(0.2f, commands[1].Color.A, 5);
        Assert.Equal(0.2f, commands[1].OutlineColor.A, 5);
    }

    /// <summary>
    /// With a sprite, or with a radial fill, method and amount go through to the command and the
    /// bounds stay whole. Without a sprite a straight fill becomes a smaller rectangle instead:
    /// 0.25 × 200 = 50 units, or 28.125 px, with the command's own fill reset to None and 1. A
    /// Simple image ignores its fill settings.
    /// </summary>
    [Theory]
    [InlineData(true, ImageType.Filled, FillMethod.Radial360, 0.3f, FillMethod.Radial360, 0.3f, 112.5f, 112.5f)]
    [InlineData(true, ImageType.Filled, FillMethod.Horizontal, 0.25f, FillMethod.Horizontal, 0.25f, 112.5f, 112.5f)]
    [InlineData(true, ImageType.Simple, FillMethod.Radial360, 0.3f, FillMethod.None, 1f, 112.5f, 112.5f)]
    [InlineData(false, ImageType.Filled, FillMethod.Radial360, 0.3f, FillMethod.Radial360, 0.3f, 112.5f, 112.5f)]
    [InlineData(false, ImageType.Filled, FillMethod.Horizontal, 0.25f, FillMethod.None, 1f, 28.125f, 112.5f)]
    [InlineData(false, ImageType.Filled, FillMethod.Vertical, 0.25f, FillMethod.None, 1f, 112.5f, 28.125f)]
    public void Fills_pass_to_the_renderer_and_straight_cuts_of_plain_rectangles_shrink_them_from_the_start(
        bool withSprite, ImageType type, FillMethod method, float amount, FillMethod expectedFill, float expectedAmount, float width, float height)
    {
        var image = UiScene.Image(canvas, "Progress", Middle, new Vector2(200f, 200f));
        image.Sprite = withSprite ? SpriteFactory.Circle(4) : null;
        image.Type = type;
        image.FillMethod = method;
        image.FillAmount = amount;

        Draw();

        var command = Assert.Single(commands);
        Assert.Equal(expectedFill, command.Fill);
        Assert.Equal(expectedAmount, command.FillAmount, 5);
        Assert.Equal(width, command.Bounds.Width, 3);
        Assert.Equal(height, command.Bounds.Height, 3);
        // The cut keeps the left and bottom edges where the whole image has them.
        Assert.Equal(903.75f, command.Bounds.Left, 3);
        // The whole image spans 540 ± 56.25 vertically, so its bottom is 596.25. Bounds are
        // measured from their top, so a vertical cut has to move Y down as well as shrink the
        // height to keep this edge.
        Assert.Equal(596.25f, command.Bounds.Bottom, 3);
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        var image = UiScene.Image(canvas, "Progress", Middle, new Vector2(200f, 200f));
        image.Type = ImageType.Filled;
        image.FillAmount = 0f;

        Draw();

        Assert.Empty(commands);
    }

    /// <summary>
    /// The tint multiplies the image's own colour: 1 × 0.78 = 0.78 for red and 0.5 × 0.78 = 0.39
    /// for green. Disabling uses the same factor and also halves alpha. With None all three states
    /// show the plain colour.
    /// </summary>
    [Theory]
    [InlineData(SelectableTransition.ColorTint, 0.78f, 0.39f, 0.5f)]
    [InlineData(SelectableTransition.None, 1f, 0.5f, 1f)]
    public void A_held_button_darkens_its_image_and_a_disabled_one_fades_unless_it_has_no_transition(
        SelectableTransition transition, float red, float green, float disabledAlpha)
    {
        var button = UiScene.Button(canvas, "Start", Middle, new Vector2(200f, 200f));
        button.Transition = transition;
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1f, 0.5f, 0f);

        host.Backend.TouchDown(new Vector2(960f, 540f));
        host.Step();
        Draw();
        // Read each colour before the next Draw, which clears the shared list.
        var held = commands[0].Color;
        host.Backend.TouchUp();
        host.Step();
        Draw();
        var released = commands[0].Color;
        // No Step follows, so the disabled look has to be worked out while drawing, not on the
        // next frame.
        button.Interactable = false;
        Draw();
        var disabled = commands[0].Color;

        Assert.Equal(new Color(red, green, 0f), held);
        Assert.Equal(new Color(1f, 0.5f, 0f), released);
        Assert.Equal(new Color(red, green, 0f, disabledAlpha), disabled);
        // The tint must reach only the command. If it were written back to the component, repeated
        // draws would darken the image further.
        Assert.Equal(new Color(1f, 0.5f, 0f), image.Color);
    }

    [Fact]
    public void Rotation_turns_clockwise_in_the_window_and_scale_grows_the_bounds_and_the_font()
    {
        var image = UiScene.Image(canvas, "Spinner", Middle, new Vector2(200f, 100f));
        image.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var text = UiScene.Rect(canvas, "Count", Middle, new Vector2(200f, 100f)).GameObject.AddComponent<Text>();
        text.Content = "3";
        text.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        Draw();

        // Canvas angles turn anticlockwise with y up. With y pointing down the same turn has the
        // opposite sign, so 30 becomes −30.
        Assert.Equal(-30f, commands[0].Rotation, 3);
        // The bounds describe the unrotated rectangle, and the turn travels separately in
        // Rotation. They are rounded because RectangleF equality has no tolerance.
        Assert.Equal(new RectangleF(903.75f, 511.875f, 112.5f, 56.25f), Rounded(commands[0].Bounds));
        // Scale grows the box around its centre: 200 × 2 × 0.5625 = 225 px wide, starting at 960 −
        // 112.5 = 847.5. The font size was left at its default, and 45 / (2 × 0.5625) shows that
        // default to be 40.
        Assert.Equal(new RectangleF(847.5f, 483.75f, 225f, 112.5f), commands[1].Bounds);
        Assert.Equal(45f, commands[1].FontSize, 3);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_its_rect()
    {
        var image = UiScene.Image(canvas, "HeadIcon", Middle, new Vector2(200f, 200f));
        image.Sprite = SpriteFactory.SoftBadge(40, 20, 4f, 2f);
        image.PreserveAspect = true;

        Draw();

        // A 40×20 sprite has a 2:1 shape, so in a 200×200 rect it becomes 200×100, centred
        // vertically: 540 − 28.125 = 511.875.
        Assert.Equal(new RectangleF(903.75f, 511.875f, 112.5f, 56.25f), commands[0].Bounds);
    }

    [Fact]
    public void Drawing_and_pointer_passes_allocate_nothing_once_warm()
    {
        var row = UiScene.Rect(canvas, "Row", Middle, new Vector2(1000f, 200f));
        row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10f;
        row.GameObject.AddComponent<CanvasGroup>().Alpha = 0.8f;
        for (var i = 0; i < 10; i++)
        {
            var button = UiScene.Button(row, "Button" + i, Vector2.Zero, new Vector2(80f, 80f));
            var label = UiScene.Rect(button, "Label", new Vector2(40f, 40f), new Vector2(80f, 80f)).GameObject.AddComponent<Text>();
            label.Content = "x" + i;
        }
        host.Backend.TouchMove(new Vector2(960f, 540f));
        var ui = host.Host.UI;
        // Warm-up: layout, pointer state and the command list's capacity have to settle before
        // measuring, otherwise one-off allocations would be counted.
        host.Step(2);
        Draw();

        // This counter covers the current thread only, so the measured calls must stay on this
        // thread and nothing else in the loop may allocate. List.Clear keeps its capacity.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            ui.ProcessPointer();
            commands.Clear();
            ui.AppendDrawCommands(commands);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Ten buttons give one image and one text each. The row itself has no graphic and adds no
        // command.
        Assert.Equal(20, commands.Count);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so host, canvas
    /// and list are never shared between cases.
    /// </summary>
    public void Dispose() => host.Dispose();

    private void Draw()
    {
        // AppendDrawCommands only adds to the list, so without this a second Draw in the same test
        // would leave the old commands at the front.
        commands.Clear();
        host.Host.UI.AppendDrawCommands(commands);
    }

    /// <summary>An image whose red channel tells which one it is (tag / 10).</summary>
    private static Image Tagged(Component parent, int tag)
    {
        var image = UiScene.Image(parent, "Tag" + tag, Middle, new Vector2(100f, 100f));
        image.Color = new Color(tag / 10f, 0f, 0f);
        return image;
    }

    private static RectangleF Rounded(RectangleF r) =>
        new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}
