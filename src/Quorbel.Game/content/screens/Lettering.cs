using System.Collections.Concurrent;
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// Chunky outlined lettering painted from a glyph: a soft drop shadow, a dark outline and a fill that
/// lightens towards the top, centred in the sprite. Each picture is painted once per process; later hosts
/// (a new game, each test) wrap the same pixels in a sprite of their own.
/// </summary>
internal static class Lettering
{
    private static readonly ConcurrentDictionary<(string Name, int Width, int Height, float PixelsPerUnit, Color Top, Color Bottom), PixelImage> Painted = new();

    private const float StrokeRadius = 0.12f;
    private const float OutlineWidth = 0.065f;
    private const float ShadowDrop = 0.06f;
    private const float AdvanceGap = 0.04f;

    /// <summary>
    /// How wide a glyph's picture is, in pixels: its strokes with their outline and a narrow gap, so pictures
    /// set side by side read as one word.
    /// </summary>
    public static int Advance(Glyph glyph, float pixelsPerUnit) =>
        (int)MathF.Ceiling((glyph.Width + (2f * (StrokeRadius + OutlineWidth)) + AdvanceGap) * pixelsPerUnit);

    /// <param name="name">The sprite's resource path; it names one glyph, so it keys the painted pixels.</param>
    public static Sprite Paint(string name, Glyph glyph, int width, int height, float pixelsPerUnit, Color top, Color bottom) =>
        Sprite.FromImage(name, Painted.GetOrAdd((name, width, height, pixelsPerUnit, top, bottom), _ => PaintPixels(name, glyph, width, height, pixelsPerUnit, top, bottom)));

    private static PixelImage PaintPixels(string name, Glyph glyph, int width, int height, float pixelsPerUnit, Color top, Color bottom)
    {
        var origin = new Vector2((width - (glyph.Width * pixelsPerUnit)) / 2f, (height + pixelsPerUnit) / 2f - (ShadowDrop * pixelsPerUnit / 2f));
        var lines = glyph.Place(origin, pixelsPerUnit);
        var radius = StrokeRadius * pixelsPerUnit;
        var outline = radius + (OutlineWidth * pixelsPerUnit);
        var shadow = new Vector2(0f, ShadowDrop * pixelsPerUnit);
        return SpritePainter.Paint(
            name,
            width,
            height,
            new PaintLayer(DistanceFields.Strokes(lines, outline, shadow), ScreenPalette.Ink.WithAlpha(0.45f)),
            new PaintLayer(DistanceFields.Strokes(lines, outline), ScreenPalette.Ink),
            new PaintLayer(DistanceFields.Strokes(lines, radius), SpritePainter.Gradient(top, bottom, origin.Y - pixelsPerUnit, origin.Y))).Image!;
    }
}
