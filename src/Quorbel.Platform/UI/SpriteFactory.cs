using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.UI;

/// <summary>
/// Small sprites drawn in code for the screens, with antialiased edges. White ones are meant to be tinted
/// by the image colour. Plain rounded buttons need no sprite: the renderer rounds rectangles itself.
/// </summary>
public static class SpriteFactory
{
    private static readonly Color CoinRim = new(0.80f, 0.52f, 0.08f);
    private static readonly Color CoinFace = new(1.00f, 0.80f, 0.20f);
    private static readonly Color CoinMark = new(0.90f, 0.62f, 0.10f);

    /// <summary>A white disc filling a square of <paramref name="diameter"/> pixels.</summary>
    public static Sprite Circle(int diameter) =>
        Paint("Circle", diameter, diameter, (p, centre) => Color.White.WithAlpha(Coverage(diameter / 2f - Vector2.Distance(p, centre))));

    /// <summary>
    /// A white rounded rectangle whose edge fades out over <paramref name="softness"/> pixels: a glowing
    /// badge or shadow behind an icon.
    /// </summary>
    public static Sprite SoftBadge(int width, int height, float cornerRadius, float softness)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(softness);
        var half = new Vector2(width, height) / 2f;
        var radius = Math.Clamp(cornerRadius, 0f, MathF.Min(half.X, half.Y));
        return Paint("SoftBadge", width, height, (p, centre) =>
        {
            // Signed distance to the rounded rectangle, negative inside; the fade ends at the sprite's edge.
            var q = Vector2.Abs(p - centre) - (half - new Vector2(radius));
            var distance = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
            var alpha = softness <= 0f ? Coverage(-distance) : Mathf.Clamp01(-distance / softness);
            return Color.White.WithAlpha(alpha * alpha * (3f - (2f * alpha)));
        });
    }

    /// <summary>A gold coin: a darker rim, a lit face and an inner ring, in its own colours.</summary>
    public static Sprite Coin(int diameter)
    {
        var radius = diameter / 2f;
        return Paint("Coin", diameter, diameter, (p, centre) =>
        {
            var offset = p - centre;
            var distance = offset.Length();
            var face = Color.Lerp(CoinRim, CoinFace, Coverage((radius * 0.82f) - distance));
            var ring = Coverage((radius * 0.06f) - MathF.Abs(distance - (radius * 0.6f)));
            var color = Color.Lerp(face, CoinMark, ring);
            // Light from the upper left (rows run top to bottom).
            var light = Mathf.Clamp01(-(offset.X + offset.Y) / (radius * 2.5f)) * 0.35f;
            color = Color.Lerp(color, Color.White, light);
            return color.WithAlpha(Coverage(radius - distance));
        });
    }

    /// <summary>Fraction of a pixel covered by a shape whose edge lies <paramref name="inside"/> pixels away (negative: outside).</summary>
    private static float Coverage(float inside) => Mathf.Clamp01(inside + 0.5f);

    private static Sprite Paint(string name, int width, int height, Func<Vector2, Vector2, Color> shade)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var rgba = new byte[width * height * 4];
        var centre = new Vector2(width, height) / 2f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var color = shade(new Vector2(x + 0.5f, y + 0.5f), centre);
                var at = ((y * width) + x) * 4;
                rgba[at] = ToByte(color.R);
                rgba[at + 1] = ToByte(color.G);
                rgba[at + 2] = ToByte(color.B);
                rgba[at + 3] = ToByte(color.A);
            }
        }
        return Sprite.FromImage(name, new PixelImage(width, height, rgba));
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Mathf.Clamp01(value) * 255f);
}
