namespace Quorbel.Level;

/// <summary>One digit of a floating number and its local x under the number's root.</summary>
public readonly record struct PlacedDigit(int Digit, float X)
{
    public const string TemplatePrefix = "Prefab/Num/";

    /// <summary>The digit's template, "Prefab/Num/" + digit + " Variant".</summary>
    public string TemplatePath => TemplatePrefix + Digit.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Variant";

    /// <summary>
    /// The digits that show <paramref name="value"/> modulo 100: one digit at zero up to 9, otherwise the tens
    /// at <paramref name="tensX"/> and the units at <paramref name="unitsX"/>.
    /// </summary>
    public static PlacedDigit[] Layout(int value, float tensX, float unitsX)
    {
        var shown = value % 100;
        return shown > 9
            ? [new PlacedDigit(shown / 10, tensX), new PlacedDigit(shown % 10, unitsX)]
            : [new PlacedDigit(shown, 0f)];
    }
}
