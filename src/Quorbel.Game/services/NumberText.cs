using System.Globalization;

namespace Quorbel.Services;

/// <summary>
/// Whole numbers as the events carry them. The text of a small non-negative number is kept once made, so the same
/// level, count or price is written again without a new string.
/// </summary>
internal static class NumberText
{
    private const int Kept = 4096;

    private static readonly string?[] KeptTexts = new string?[Kept];

    public static string Of(int value) =>
        (uint)value < Kept ? KeptTexts[value] ??= value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.CurrentCulture);
}
