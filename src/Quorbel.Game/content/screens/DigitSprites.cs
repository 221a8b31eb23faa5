using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>
/// The digit images "UI/num/0" to "UI/num/9": white chunky numerals with a dark outline, each as wide as its
/// glyph's advance, so digits set side by side with no spacing read as one number. They must be ready before the
/// head count first shows a digit in the middle of a run: painted on a worker from <see cref="PaintAhead"/> while
/// the app's window opens, or, for a host that did not paint ahead, when the content registers.
/// </summary>
internal static class DigitSprites
{
    public const int Height = 150;
    private const float PixelsPerUnit = 100f;

    private static Task? paintingAhead;

    /// <summary>Starts painting the digits on a worker, once per process; <see cref="Register"/> then waits for them only if still needed.</summary>
    public static void PaintAhead() => paintingAhead ??= Task.Run(() =>
    {
        for (var digit = 0; digit <= 9; digit++)
        {
            Paint(digit);
        }
    });

    /// <summary>The widest digit's picture, for the room a row of them needs.</summary>
    public static int MaxWidth => Enumerable.Range(0, 10).Max(digit => Lettering.Advance(Glyphs.Digit(digit), PixelsPerUnit));

    public static void Register(ResourceCatalog resources)
    {
        for (var digit = 0; digit <= 9; digit++)
        {
            var path = ScreenSpritePaths.Digit(digit);
            if (paintingAhead is { } painting)
            {
                var number = digit;
                resources.RegisterLazy(path, () =>
                {
                    painting.Wait();
                    return Paint(number);
                });
            }
            else
            {
                resources.Register(path, Paint(digit));
            }
        }
    }

    /// <summary>The digit's sprite; its pixels are painted once per process and shared by later calls.</summary>
    private static Sprite Paint(int digit)
    {
        var path = ScreenSpritePaths.Digit(digit);
        var glyph = Glyphs.Digit(digit);
        return Lettering.Paint(path, glyph, Lettering.Advance(glyph, PixelsPerUnit), Height, PixelsPerUnit, ScreenPalette.White, ScreenPalette.PaleBlue);
    }
}
