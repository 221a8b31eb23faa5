using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>
/// The digit images "UI/num/0" to "UI/num/9": white chunky numerals with a dark outline, each as wide as its
/// glyph's advance, so digits set side by side with no spacing read as one number. They are painted on workers (see
/// <see cref="PaintedSprites"/>) long before the head count first shows a digit in the middle of a run.
/// </summary>
internal static class DigitSprites
{
    public const int Height = 150;
    private const float PixelsPerUnit = 100f;

    /// <summary>The widest digit's picture, for the room a row of them needs.</summary>
    public static int MaxWidth => Enumerable.Range(0, 10).Max(digit => Lettering.Advance(Glyphs.Digit(digit), PixelsPerUnit));

    public static IEnumerable<SpriteRecipe> Recipes => Enumerable.Range(0, 10).Select(digit => new SpriteRecipe(ScreenSpritePaths.Digit(digit), () => Paint(digit)));

    private static Sprite Paint(int digit)
    {
        var glyph = Glyphs.Digit(digit);
        return Lettering.Paint(ScreenSpritePaths.Digit(digit), glyph, Lettering.Advance(glyph, PixelsPerUnit), Height, PixelsPerUnit, ScreenPalette.White, ScreenPalette.PaleBlue);
    }
}
