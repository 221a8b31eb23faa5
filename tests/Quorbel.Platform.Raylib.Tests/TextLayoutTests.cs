using System.Drawing;
using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Raylib.Tests;

public sealed class TextLayoutTests
{
    private static readonly RectangleF Bounds = new(10f, 20f, 300f, 100f);

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 20f)]
    [InlineData(TextAnchor.UpperCenter, 110f, 20f)]
    [InlineData(TextAnchor.UpperRight, 210f, 20f)]
    [InlineData(TextAnchor.MiddleLeft, 10f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, 110f, 50f)]
    [InlineData(TextAnchor.MiddleRight, 210f, 50f)]
    [InlineData(TextAnchor.LowerLeft, 10f, 80f)]
    [InlineData(TextAnchor.LowerCenter, 110f, 80f)]
    [InlineData(TextAnchor.LowerRight, 210f, 80f)]
    public void A_line_is_placed_by_its_anchor(TextAnchor anchor, float left, float top)
    {
        var origins = new List<Vector2>();
        // The free space is 300 - 100 = 200 across and 100 - 40 = 60 down; the anchor adds none,
        // half or all of it to the corner at (10, 20).
        TextLayout.Place(Bounds, anchor, [100f], 40f, origins);

        Assert.Equal(new Vector2(left, top), Assert.Single(origins));
    }

    [Fact]
    public void Lines_are_aligned_one_by_one_and_the_block_as_a_whole()
    {
        // The list is reused from frame to frame: what it held before is replaced.
        var origins = new List<Vector2> { new(1f, 1f), new(2f, 2f), new(3f, 3f) };
        TextLayout.Place(Bounds, TextAnchor.LowerCenter, [100f, 200f], 30f, origins);

        // Two lines of 30 make a block of 60, which starts at 20 + 100 - 60 = 60. Each line is
        // centred by its own width: 10 + 200 / 2 = 110, then 10 + 100 / 2 = 60.
        Assert.Equal(new[] { new Vector2(110f, 60f), new Vector2(60f, 90f) }, origins);
    }

    [Fact]
    public void Text_wider_than_its_bounds_overflows_both_sides_evenly_when_centred()
    {
        var origins = new List<Vector2>();
        TextLayout.Place(Bounds, TextAnchor.MiddleCenter, [500f], 40f, origins);

        // 10 + (300 - 500) / 2 = -90: negative free space is not clamped, so 100 sticks out on
        // either side.
        Assert.Equal(-90f, origins[0].X);
    }

    // A face with tabular digits: every digit advances 60, a "0" fills 50 of it from 5, a "1" only 10 from 25.
    private static readonly GlyphMetrics Zero = new(60f, 5f, 50f, Digit: true);
    private static readonly GlyphMetrics One = new(60f, 25f, 10f, Digit: true);
    private static readonly GlyphMetrics Letter = new(40f, 2f, 36f, Digit: false);
    private static readonly GlyphMetrics Overhanging = new(40f, -10f, 50f, Digit: true);
    private const float ZeroGap = 10f;

    public static TheoryData<string, float[], float> Lines => new()
    {
        // "00" keeps its advance: the gap between two "0"s is the digit gap itself.
        { "00", [0f, 60f], 120f },
        // "11": the second "1" starts its ink 10 after the first one's ink ends (35 + 10), not 60 along.
        { "11", [0f, 20f], 80f },
        // "101": by ink on both sides of the "0".
        { "101", [0f, 40f, 80f], 140f },
        // "0W": a digit whose ink reaches back over its pen would go to 5 + 50 + 10 + 10 = 75 by ink; its advance sets
        // it closer (60), and a pair is only ever drawn closer, never apart.
        { "0W", [0f, 60f], 100f },
        // "L1L": a letter beside a digit keeps the face's own advance.
        { "L1L", [0f, 40f, 100f], 140f },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Digits_side_by_side_are_set_by_their_ink_and_everything_else_by_its_advance(string line, float[] expectedPens, float expectedWidth)
    {
        var glyphs = line.Select(c => c switch { '0' => Zero, '1' => One, 'W' => Overhanging, _ => Letter }).ToArray();
        var pens = new List<float> { 99f };
        var width = TextLayout.PlaceGlyphs(glyphs, ZeroGap, pens);

        Assert.Equal(expectedPens, pens);
        Assert.Equal(expectedWidth, width);
    }
}
