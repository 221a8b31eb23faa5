using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// A line of text broken into the face's glyphs and placed by <see cref="TextLayout.PlaceGlyphs"/> (digits side by
/// side by their ink), ready to draw glyph by glyph. One run is reused line after line, and the line is read where it
/// lies in its string, so drawing allocates nothing.
/// </summary>
internal sealed class GlyphRun
{
    /// <summary>Glyphs a line can have before the run grows: room for far more than any line the UI shows.</summary>
    public const int ReservedGlyphs = 256;

    private readonly List<int> codepoints = new(ReservedGlyphs);
    private readonly List<GlyphMetrics> metrics = new(ReservedGlyphs);
    private readonly List<float> pens = new(ReservedGlyphs);

    public IReadOnlyList<int> Codepoints => codepoints;

    /// <summary>Each glyph's pen position from the line's start.</summary>
    public IReadOnlyList<float> Pens => pens;

    /// <summary>
    /// Reads <paramref name="line"/> set at <paramref name="size"/> pixels, with <paramref name="outline"/> pixels of
    /// outline around each glyph (two digits' outlines must not meet); gives the line's width. A broken surrogate
    /// reads as U+FFFD, as it does once encoded to UTF-8.
    /// </summary>
    public float Set(Font font, ReadOnlySpan<char> line, float size, float outline)
    {
        codepoints.Clear();
        metrics.Clear();
        var scale = size / font.BaseSize;
        foreach (var rune in line.EnumerateRunes())
        {
            codepoints.Add(rune.Value);
            metrics.Add(Metrics(font, rune.Value, scale));
        }
        var zero = Metrics(font, '0', scale);
        return TextLayout.PlaceGlyphs(metrics, zero.Advance - zero.InkWidth + (2f * outline), pens);
    }

    private static unsafe GlyphMetrics Metrics(Font font, int codepoint, float scale)
    {
        var index = Rl.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        var ink = font.Recs[index].Width;
        var advance = glyph.AdvanceX == 0 ? ink : glyph.AdvanceX;
        return new GlyphMetrics(advance * scale, glyph.OffsetX * scale, ink * scale, codepoint is >= '0' and <= '9');
    }
}
