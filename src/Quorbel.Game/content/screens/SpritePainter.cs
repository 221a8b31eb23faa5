/*
 * Turns a stack of layers into an RGBA image on the CPU. For each pixel, Paint asks every layer
 * for its distance, converts that to coverage, and blends the layer's shade over the colour so far
 * with Over; ToByte then packs the result. Distances are in pixels and negative inside a shape.
 * Work grows with width times height times layers.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>Paints sprites from layers of distance fields, bottom layer first, with antialiased edges.</summary>
internal static class SpritePainter
{
    public static Sprite Paint(string name, int width, int height, params PaintLayer[] layers)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Samples at the pixel's centre, so a shape centred on half the image size comes
                // out symmetrical.
                var pixel = new Vector2(x + 0.5f, y + 0.5f);
                var color = Color.Clear;
                foreach (var layer in layers)
                {
                    // Spreads the edge over one pixel: distance -0.5 or less gives 1, 0 gives 0.5,
                    // and 0.5 or more gives 0, which skips the shade call.
                    var coverage = Mathf.Clamp01(0.5f - layer.Distance(pixel));
                    if (coverage > 0f)
                    {
                        var shade = layer.Shade(pixel);
                        color = Over(shade.WithAlpha(shade.A * coverage), color);
                    }
                }
                var at = ((y * width) + x) * 4;
                rgba[at] = ToByte(color.R);
                rgba[at + 1] = ToByte(color.G);
                rgba[at + 2] = ToByte(color.B);
                rgba[at + 3] = ToByte(color.A);
            }
        }
        return Sprite.FromImage(name, new PixelImage(width, height, rgba));
    }

    /// <summary>A vertical gradient from <paramref name="top"/> at row <paramref name="fromY"/> to <paramref name="bottom"/> at <paramref name="toY"/>.</summary>
    public static Func<Vector2, Color> Gradient(Color top, Color bottom, float fromY, float toY) =>
        p => Color.Lerp(top, bottom, (p.Y - fromY) / (toY - fromY));

    /// <summary>Straight (not premultiplied) "source over destination".</summary>
    private static Color Over(Color source, Color destination)
    {
        var alpha = source.A + (destination.A * (1f - source.A));
        // Both colours are fully transparent here, and the divisions below would be by zero.
        if (alpha <= 0f)
        {
            return Color.Clear;
        }
        // The part of the destination still visible through the source. White at alpha 0.5 over
        // opaque black has keep 0.5 and alpha 1, giving mid grey at full alpha.
        var keep = destination.A * (1f - source.A);
        return new Color(
            ((source.R * source.A) + (destination.R * keep)) / alpha,
            ((source.G * source.A) + (destination.G * keep)) / alpha,
            ((source.B * source.A) + (destination.B * keep)) / alpha,
            alpha);
    }

    /// <summary>
    /// Clamping comes first so a value slightly outside 0 to 1 cannot overflow the byte.
    /// </summary>
    private static byte ToByte(float value) => (byte)MathF.Round(Mathf.Clamp01(value) * 255f);
}
