/*
 * Keeps the shared colours of the screen layouts and painted sprites in one place, so changing one
 * recolours its every user. Shade derives a button's darker edge from its face colour, scaling
 * blue by 0.72 against 0.68 for red and green and keeping alpha.
 */
using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>The colours the screens are drawn in.</summary>
internal static class ScreenPalette
{
    public static readonly Color Ink = new(0.16f, 0.12f, 0.30f);
    /// <summary>
    /// Its alpha of 0.62 lets the scene behind a veil show through.
    /// </summary>
    public static readonly Color Dim = new(0.07f, 0.05f, 0.16f, 0.62f);
    public static readonly Color Pill = new(0.12f, 0.09f, 0.26f, 0.55f);
    public static readonly Color Card = new(1f, 0.98f, 0.95f);
    public static readonly Color CardShade = new(0.86f, 0.82f, 0.95f);
    public static readonly Color Sunny = new(1f, 0.84f, 0.25f);
    public static readonly Color SunnyDeep = new(1f, 0.62f, 0.12f);
    public static readonly Color Green = new(0.32f, 0.82f, 0.36f);
    public static readonly Color Orange = new(1f, 0.55f, 0.22f);
    public static readonly Color Violet = new(0.58f, 0.38f, 0.98f);
    public static readonly Color Red = new(0.95f, 0.27f, 0.32f);
    public static readonly Color Sky = new(0.35f, 0.72f, 1f);
    public static readonly Color Slate = new(0.55f, 0.58f, 0.72f);
    /// <summary>
    /// Set on the skin icon that lies beneath the coloured fill.
    /// </summary>
    public static readonly Color Locked = new(0.18f, 0.16f, 0.28f, 0.85f);
    public static readonly Color White = Color.White;
    public static readonly Color PaleBlue = new(0.84f, 0.9f, 1f);

    /// <summary>The face of a button pressed down by its darker edge.</summary>
    public static Color Shade(Color color) => new(color.R * 0.68f, color.G * 0.68f, color.B * 0.72f, color.A);
}
