using Quorbel.Platform;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>
/// The digit images "UI/num/0" to "UI/num/9": white chunky numerals with a dark outline, each as wide as its
/// glyph's advance, so digits set side by side with no spacing read as one number. They are painted when the
/// content registers, not on first use: the head count first shows a digit in the middle of a run.
/// </summary>
internal static class DigitSprites
{
    public const int Height = 150;
    private const float PixelsPerUnit = 100f;

    /// <summary>The widest digit's picture, for the room a row of them needs.</summary>
    public static int MaxWidth => Enumerable.Range(0, 10).Max(digit => Lettering.Advance(Glyphs.Digit(digit), PixelsPerUnit));

    public static void Register(ResourceCatalog resources)
    {
        for (var digit = 0; digit <= 9; digit++)
        {
            var path = ScreenSpritePaths.Digit(digit);
            var glyph = Glyphs.Digit(digit);
            resources.Register(path, Lettering.Paint(path, glyph, Lettering.Advance(glyph, PixelsPerUnit), Height, PixelsPerUnit, ScreenPalette.White, ScreenPalette.PaleBlue));
        }
    }
}
