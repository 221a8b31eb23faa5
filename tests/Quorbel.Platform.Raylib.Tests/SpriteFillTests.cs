/*
 * Pins down how a partly filled sprite is cut, using one 200 by 80 rectangle set off the origin so
 * that a lost offset shows. Linear fills return a pair: the screen area, and the matching part of
 * the texture in 0 to 1 units. Radial fills write a triangle fan into the caller's list, centre
 * first, which is checked by its points and by its summed area.
 */
using System.Drawing;
using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Raylib.Tests;

public sealed class SpriteFillTests
{
    private static readonly RectangleF Bounds = new(100f, 50f, 200f, 80f);

    [Fact]
    public void A_horizontal_fill_shows_the_left_part()
    {
        var (area, texture) = SpriteFill.Linear(Bounds, FillMethod.Horizontal, 0.25f);

        Assert.Equal(new RectangleF(100f, 50f, 50f, 80f), area);
        Assert.Equal(new RectangleF(0f, 0f, 0.25f, 1f), texture);
    }

    [Fact]
    public void A_vertical_fill_shows_the_bottom_part()
    {
        var (area, texture) = SpriteFill.Linear(Bounds, FillMethod.Vertical, 0.25f);

        // The bottom quarter is 20 high and starts at 50 + 80 - 20 = 110; the texture part starts
        // at 0.75 to match.
        Assert.Equal(new RectangleF(100f, 110f, 200f, 20f), area);
        Assert.Equal(new RectangleF(0f, 0.75f, 1f, 0.25f), texture);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    public void Linear_fill_amounts_are_clamped(float amount, float shown)
    {
        var (area, _) = SpriteFill.Linear(Bounds, FillMethod.Horizontal, amount);

        Assert.Equal(Bounds.Width * shown, area.Width);
    }

    [Fact]
    public void A_quarter_radial_fill_sweeps_clockwise_from_twelve_to_three()
    {
        var fan = new List<Vector2>();
        SpriteFill.Radial(Bounds, 0.25f, fan);

        Assert.Equal(
            new[] { new Vector2(200f, 90f), new Vector2(200f, 50f), new Vector2(300f, 50f), new Vector2(300f, 90f) },
            fan.Select(Round));
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.375f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void A_radial_fill_covers_its_share_of_the_bounds(float amount)
    {
        var fan = new List<Vector2>();
        SpriteFill.Radial(Bounds, amount, fan);

        // Half the cross product of two edges from fan[0] is a triangle's area. An amount of 0.125
        // must cover 2000 of 16000, exactly the triangle from centre to top middle to corner, so
        // the sweep goes by share of area and not by true angle.
        var area = 0f;
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            // Clockwise on a y-down screen is a positive cross product.
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            var part = ((a.X * b.Y) - (a.Y * b.X)) / 2f;
            Assert.True(part >= 0f, "the sweep must go clockwise");
            area += part;
        }

        Assert.Equal(amount * Bounds.Width * Bounds.Height, area, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void An_empty_radial_fill_has_nothing_to_draw_even_in_a_list_used_before(float amount)
    {
        var fan = new List<Vector2>();
        // Leaves points behind, so the next call passes only if it clears the list.
        SpriteFill.Radial(Bounds, 0.5f, fan);

        SpriteFill.Radial(Bounds, amount, fan);

        Assert.Empty(fan);
    }

    private static Vector2 Round(Vector2 point) => new(MathF.Round(point.X, 3), MathF.Round(point.Y, 3));
}
