namespace Quorbel.Level;

/// <summary>One digit of a floating number and its local x under the number's root.</summary>
public readonly record struct PlacedDigit(int Digit, float X)
{
    public const string TemplatePrefix = "Prefab/Num/";

    private static readonly string[] TemplatePaths = Enumerable.Range(0, 10)
        .Select(digit => TemplatePrefix + digit.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Variant")
        .ToArray();

    /// <summary>The digit's template, "Prefab/Num/" + digit + " Variant".</summary>
    public string TemplatePath => TemplatePaths[Digit];

    /// <summary>
    /// The digits that show <paramref name="value"/> modulo 100: one digit at zero up to 9, otherwise the tens
    /// at <paramref name="tensX"/> and the units at <paramref name="unitsX"/>.
    /// </summary>
    public static PlacedDigits Layout(int value, float tensX, float unitsX)
    {
        var shown = value % 100;
        return shown > 9
            ? new PlacedDigits(new PlacedDigit(shown / 10, tensX), new PlacedDigit(shown % 10, unitsX))
            : new PlacedDigits(new PlacedDigit(shown, 0f));
    }
}
