/*
 * Builds the stroke outlines of the digits and signs, each as a width and a list of polylines, in
 * units where y runs up from a baseline at 0 to about 1. Callers pass a glyph to Place, which
 * scales and moves it into sprite pixels. The shapes are built once by static initializers, and
 * Digit picks from the array by value.
 */
using System.Numerics;

namespace Quorbel.Content;

/// <summary>The stroke shapes of the digits and of the few signs the screens paint.</summary>
internal static class Glyphs
{
    public const float DigitWidth = 0.6f;

    /// <summary>
    /// Must stay above DigitGlyphs: static initializers run in textual order, and the array reads
    /// this both for 6 and, rotated, for 9.
    /// </summary>
    private static readonly Glyph Six = new(
        DigitWidth,
        [
            Glyph.Arc(new Vector2(0.3f, 0.3f), new Vector2(0.27f, 0.28f), 0f, 360f),
            Glyph.Curve(new Vector2(0.5f, 0.98f), new Vector2(0.04f, 0.86f), new Vector2(0.03f, 0.3f)),
        ]);

    /// <summary>
    /// The position in the array is the digit, so the order matters. A spread arc joins the points
    /// beside it in one stroke: in 3 the upper arc ends at (0.3, 0.52) and the lower one starts at
    /// (0.3, 0.54).
    /// </summary>
    private static readonly Glyph[] DigitGlyphs =
    [
        new(DigitWidth, [Glyph.Arc(new Vector2(0.3f, 0.5f), new Vector2(0.28f, 0.48f), 0f, 360f)]),
        new(DigitWidth, [[new(0.1f, 0.76f), new(0.34f, 0.98f), new(0.34f, 0.02f)]]),
        new(DigitWidth, [[.. Glyph.Arc(new Vector2(0.3f, 0.71f), new Vector2(0.27f, 0.27f), 165f, -40f), new(0.03f, 0.02f), new(0.58f, 0.02f)]]),
        new(
            DigitWidth,
            [[.. Glyph.Arc(new Vector2(0.3f, 0.75f), new Vector2(0.24f, 0.23f), 150f, -90f), .. Glyph.Arc(new Vector2(0.3f, 0.28f), new Vector2(0.27f, 0.26f), 90f, -150f)]]),
        new(DigitWidth, [[new(0.44f, 0.02f), new(0.44f, 0.98f), new(0.02f, 0.32f), new(0.6f, 0.32f)]]),
        new(
            DigitWidth,
            [[new(0.54f, 0.98f), new(0.1f, 0.98f), new(0.07f, 0.56f), .. Glyph.Arc(new Vector2(0.3f, 0.32f), new Vector2(0.27f, 0.3f), 130f, -150f)]]),
        Six,
        new(DigitWidth, [[new(0.02f, 0.98f), new(0.58f, 0.98f), new(0.22f, 0.02f)]]),
        new(
            DigitWidth,
            [
                Glyph.Arc(new Vector2(0.3f, 0.75f), new Vector2(0.22f, 0.22f), 0f, 360f),
                Glyph.Arc(new Vector2(0.3f, 0.28f), new Vector2(0.27f, 0.26f), 0f, 360f),
            ]),
        Six.Rotated(),
    ];

    /// <summary>
    /// The second stroke is a single point, which the stroke radius turns into a round dot.
    /// </summary>
    public static Glyph Question { get; } = new(
        DigitWidth,
        [[.. Glyph.Arc(new Vector2(0.3f, 0.7f), new Vector2(0.26f, 0.26f), 160f, -60f), new(0.3f, 0.36f), new(0.3f, 0.28f)], [new(0.3f, 0.04f)]]);

    public static Glyph Exclamation { get; } = new(0.2f, [[new(0.1f, 0.98f), new(0.1f, 0.34f)], [new(0.1f, 0.04f)]]);

    public static Glyph Dot { get; } = new(0.2f, [[new(0.1f, 0.1f)]]);

    public static Glyph Times { get; } = new(0.5f, [[new(0.02f, 0.62f), new(0.48f, 0.08f)], [new(0.02f, 0.08f), new(0.48f, 0.62f)]]);

    public static Glyph Check { get; } = new(0.9f, [[new(0.05f, 0.5f), new(0.35f, 0.18f), new(0.85f, 0.8f)]]);

    /// <summary>
    /// Takes 0 to 9; other values throw IndexOutOfRangeException, so longer numbers must be split
    /// first.
    /// </summary>
    public static Glyph Digit(int digit) => DigitGlyphs[digit];
}
