using System.Drawing;
using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Raylib;

/// <summary>Places lines of text inside bounds by an anchor: each line aligned on its own, the block as a whole vertically.</summary>
internal static class TextLayout
{
    /// <param name="lineWidths">Measured width of each line.</param>
    /// <param name="lineHeight">Height of one line.</param>
    /// <returns>The top-left corner of each line.</returns>
    public static Vector2[] Place(RectangleF bounds, TextAnchor anchor, IReadOnlyList<float> lineWidths, float lineHeight)
    {
        var (column, row) = Split(anchor);
        var blockHeight = lineHeight * lineWidths.Count;
        var top = bounds.Top + ((bounds.Height - blockHeight) * row / 2f);
        var origins = new Vector2[lineWidths.Count];
        for (var i = 0; i < origins.Length; i++)
        {
            var left = bounds.Left + ((bounds.Width - lineWidths[i]) * column / 2f);
            origins[i] = new Vector2(left, top + (i * lineHeight));
        }
        return origins;
    }

    /// <summary>Column and row of the anchor: 0 left/top, 1 centre, 2 right/bottom.</summary>
    private static (int Column, int Row) Split(TextAnchor anchor)
    {
        var index = (int)anchor;
        return (index % 3, index / 3);
    }
}
