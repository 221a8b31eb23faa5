/*
 * Represents a colour as an immutable value and builds it from bytes, hex text or a blend of two
 * colours. Text enters through TryParseHtmlString, which checks the hash and the length, then
 * TryParseHex reads the digit pairs and FromBytes scales them. ParseHtmlString takes the same path
 * but throws where the Try form returns false.
 */
using System.Globalization;

namespace Quorbel.Platform;

/// <summary>A linear RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Yellow => new(1f, 0.92f, 0.016f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color from, Color to, float t)
    {
        t = Mathf.Clamp01(t);
        return LerpUnclamped(from, to, t);
    }

    /// <summary>
    /// Nothing is clamped, so t outside 0 to 1 extrapolates: a component going from 0.5 to 1 at t =
    /// 2 becomes 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color from, Color to, float t) => new(
        from.R + ((to.R - from.R) * t),
        from.G + ((to.G - from.G) * t),
        from.B + ((to.B - from.B) * t),
        from.A + ((to.A - from.A) * t));

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the hash is required).</summary>
    public static bool TryParseHtmlString(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text) || text[0] != '#')
        {
            return false;
        }
        var hex = text.AsSpan(1);
        if (hex.Length == 3)
        {
            // The short form doubles each digit, so "#F80" is read as FF8800.
            Span<char> wide = stackalloc char[6] { hex[0], hex[0], hex[1], hex[1], hex[2], hex[2] };
            return TryParseHex(wide, out color);
        }
        return (hex.Length == 6 || hex.Length == 8) && TryParseHex(hex, out color);
    }

    public static Color ParseHtmlString(string text) =>
        TryParseHtmlString(text, out var color) ? color : throw new FormatException($"\"{text}\" is not an HTML colour (#RRGGBB).");

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        // Alpha starts at 255 because six digits fill just the first three bytes, which leaves the
        // colour opaque; eight digits overwrite it.
        Span<byte> bytes = stackalloc byte[4] { 0, 0, 0, 255 };
        for (var i = 0; i < hex.Length / 2; i++)
        {
            if (!byte.TryParse(hex.Slice(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out bytes[i]))
            {
                return false;
            }
        }
        color = FromBytes(bytes[0], bytes[1], bytes[2], bytes[3]);
        return true;
    }

    public override string ToString() => $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}
