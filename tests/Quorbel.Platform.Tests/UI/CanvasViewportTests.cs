/*
 * Checks how a canvas of fixed reference size is scaled and centred in a window, and how points
 * convert between canvas, window and screen coordinates. Window y grows downwards, while canvas
 * and screen y grow upwards, so the expected corners swap top and bottom between the conversions.
 */
using System.Drawing;
using System.Numerics;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Tests.UI;

public sealed class CanvasViewportTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the leftover is split
    /// evenly. A 1080 x 1080 window gives 0.5625, a canvas 607.5 wide and side margins of (1080 -
    /// 607.5) / 2 = 236.25.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1080, 0.5625f, 236.25f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]
    [InlineData(1080, 2400, 1f, 0f, 240f)]
    public void The_portrait_canvas_fits_the_window_and_centres_in_the_letterbox(int width, int height, float scale, float marginX, float marginY)
    {
        var viewport = CanvasViewport.Fit(Canvas.DefaultReferenceResolution, width, height);

        Assert.Equal(scale, viewport.Scale, 4);
        Assert.Equal(new RectangleF(marginX, marginY, 1080f * scale, 1920f * scale), viewport.WindowBounds);
        Assert.Equal(new Vector2(marginX, marginY), viewport.CanvasToWindow(new Vector2(0f, 1920f)));
        Assert.Equal(new Vector2(width - marginX, height - marginY), viewport.CanvasToWindow(new Vector2(1080f, 0f)));
        Assert.Equal(Vector2.Zero, viewport.ScreenToCanvas(new Vector2(marginX, marginY)));
        Assert.Equal(new Vector2(marginX, height - marginY), viewport.CanvasToScreen(new Vector2(0f, 1920f)));
    }

    /// <summary>
    /// In a 1920 x 1080 window the canvas covers x from 656.25 to 1263.75, so the rows probe just
    /// inside and outside both edges.
    /// </summary>
    [Theory]
    [InlineData(100f, 540f, false)]
    [InlineData(650f, 540f, false)]
    [InlineData(660f, 540f, true)]
    [InlineData(1260f, 1079f, true)]
    [InlineData(1270f, 540f, false)]
    public void Screen_points_in_the_side_margins_of_a_wide_window_are_off_the_canvas(float x, float y, bool onCanvas)
    {
        var viewport = CanvasViewport.Fit(Canvas.DefaultReferenceResolution, 1920, 1080);

        Assert.Equal(onCanvas, viewport.Contains(viewport.ScreenToCanvas(new Vector2(x, y))));
    }

    [Fact]
    public void A_canvas_follows_the_hosts_window_size()
    {
        using var host = new TestHost(UiScene.Window(1080, 1080));
        var canvas = UiScene.Canvas();
        // The viewport must follow a change made after creation: the scale is the smaller of 1.08
        // and 2.16, the canvas becomes 540 high, and 270 is left above and below.
        canvas.ReferenceResolution = new Vector2(1000f, 500f);

        Assert.Equal(1.08f, canvas.Viewport.Scale, 4);
        Assert.Equal(270f, canvas.Viewport.MarginY, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => canvas.ReferenceResolution = new Vector2(0f, 500f));
    }
}
