using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>
/// The digit images "UI/num/0" to "UI/num/9": white chunky numerals with a dark outline, each as wide as its
/// glyph's ink and the same narrow margin, so digits set side by side with no spacing read as one number ("11" as
/// close as "00"). They are painted on workers (see
/// <see cref="PaintedSprites"/>) long before the head count first shows a digit in the middle of a run.
/// </summary>
internal static class DigitSprites
{
    public const int Height = 150;
    private const float PixelsPerUnit = 100f;

    /// <summary>Room on each side of a digit's ink, in glyph units: what the widest digit, "0", has in its own box.</summary>
    public const float InkMargin = 0.02f;

    /// <summary>The widest digit's picture, for the room a row of them needs.</summary>
    public static int MaxWidth => Enumerable.Range(0, 10).Max(Width);

    /// <summary>The width of a digit's picture in pixels.</summary>
    public static int Width(int digit) => Lettering.Advance(Tight(digit), PixelsPerUnit);

    public static IEnumerable<SpriteRecipe> Recipes => Enumerable.Range(0, 10).Select(digit => new SpriteRecipe(ScreenSpritePaths.Digit(digit), () => Paint(digit)));

    private static Sprite Paint(int digit)
    {
        var glyph = Tight(digit);
        return Lettering.Paint(ScreenSpritePaths.Digit(digit), glyph, Lettering.Advance(glyph, PixelsPerUnit), Height, PixelsPerUnit, ScreenPalette.White, ScreenPalette.PaleBlue);
    }

    private static Glyph Tight(int digit) => Glyphs.Digit(digit).Tight(InkMargin);
}
