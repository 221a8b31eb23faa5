using System.Globalization;

namespace Quorbel.Level;

/// <summary>How the in-run badge shows a win-box multiplier: the whole part and the digits after the point.</summary>
public static class BoxMultiplierBadge
{
    /// <summary>Splits <paramref name="multiplier"/> written with at most 7 significant digits: 3 → (3, 0), 2.5 → (2, 5).</summary>
    public static (int Whole, int Fraction) Split(float multiplier)
    {
        // Written into the stack, so a blow of the box allocates nothing.
        Span<char> buffer = stackalloc char[32];
        if (!multiplier.TryFormat(buffer, out var written, "G7", CultureInfo.InvariantCulture))
        {
            throw new ArgumentOutOfRangeException(nameof(multiplier), multiplier, "The multiplier does not fit the badge.");
        }
        ReadOnlySpan<char> text = buffer[..written];
        var point = text.IndexOf('.');
        return point < 0
            ? (int.Parse(text, CultureInfo.InvariantCulture), 0)
            : (int.Parse(text[..point], CultureInfo.InvariantCulture), int.Parse(text[(point + 1)..], CultureInfo.InvariantCulture));
    }
}
