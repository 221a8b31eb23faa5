using System.Drawing;
using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Places lines of text inside bounds by an anchor: each line aligned on its own, the block as a whole vertically;
/// and the glyphs of a line along it.
/// </summary>
internal static class TextLayout
{
    /// <summary>
    /// Fills <paramref name="pens"/> with each glyph's pen position and gives the line's width. A glyph moves the pen
    /// by its advance, except that a digit after a digit is set by ink where the advance leaves more room: its ink
    /// begins <paramref name="digitGap"/> after the ink of the one before (the gap between two "0"s), so "11" reads as
    /// close as "00" and not as "1 1", while a pair the face already sets closer keeps its advance.
    /// </summary>
    public static float PlaceGlyphs(IReadOnlyList<GlyphMetrics> glyphs, float digitGap, List<float> pens)
    {
        pens.Clear();
        var pen = 0f;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (i > 0 && glyph.Digit && glyphs[i - 1].Digit)
            {
                var before = glyphs[i - 1];
                pen = MathF.Min(pen, pens[i - 1] + before.InkLeft + before.InkWidth + digitGap - glyph.InkLeft);
            }
            pens.Add(pen);
            pen += glyph.Advance;
        }
        return pen;
    }

    /// <param name="lineWidths">Measured width of each line.</param>
    /// <param name="lineHeight">Height of one line.</param>
    /// <param name="origins">Filled with the top-left corner of each line.</param>
    public static void Place(RectangleF bounds, TextAnchor anchor, IReadOnlyList<float> lineWidths, float lineHeight, List<Vector2> origins)
    {
        var (column, row) = Split(anchor);
        var blockHeight = lineHeight * lineWidths.Count;
        var top = bounds.Top + ((bounds.Height - blockHeight) * row / 2f);
        origins.Clear();
        for (var i = 0; i < lineWidths.Count; i++)
        {
            var left = bounds.Left + ((bounds.Width - lineWidths[i]) * column / 2f);
            origins.Add(new Vector2(left, top + (i * lineHeight)));
        }
    }

    /// <summary>Column and row of the anchor: 0 left/top, 1 centre, 2 right/bottom.</summary>
    private static (int Column, int Row) Split(TextAnchor anchor)
    {
        var index = (int)anchor;
        return (index % 3, index / 3);
    }
}
