using System.Globalization;

namespace Quorbel.Collector.Ingest;

/// <summary>
/// A member of an event's "data" that the reports group or count by. Text facts are at most <see cref="LongestText"/>
/// characters, and a blank one counts as not given (the game sends an empty "userid" before its SDK has one); numbers
/// are whole numbers written as text (as the game writes every parameter) and must lie within their range, else the
/// event is refused. A number that is not a whole number at all is not read as one.
/// </summary>
public sealed record Fact(string Name, long Least = 0, long Most = 0, bool Fractional = false)
{
    public const int LongestText = 256;

    public byte[] Utf8Name { get; } = System.Text.Encoding.UTF8.GetBytes(Name);

    public bool IsNumber => Least < Most;

    public static Fact UserId { get; } = new("userid");

    public static Fact Variant { get; } = new("abversion");

    public static Fact Level { get; } = new("level_index", 1, 10_000);

    public static Fact LevelResult { get; } = new("level_result", 0, 1);

    public static Fact AdResult { get; } = new("ad_result", 0, 1);

    public static Fact AdType { get; } = new("ad_type");

    public static Fact Gained { get; } = new("gaincoin", -100_000_000, 100_000_000);

    public static Fact Spent { get; } = new("usecoin", -100_000_000, 100_000_000);

    /// <summary>The app version the event was sent from.</summary>
    public static Fact Version { get; } = new("ver");

    /// <summary>Seconds a run took, on the event that ends a level.</summary>
    public static Fact Seconds { get; } = new("level_duration", 0, 24 * 3600, Fractional: true);

    /// <summary>How far along the road a run got, in metres, on the event that ends a level.</summary>
    public static Fact Distance { get; } = new("level_distance", 0, 1_000_000, Fractional: true);

    /// <summary>Every fact, in the order the parser keeps their values.</summary>
    public static IReadOnlyList<Fact> All { get; } = [UserId, Variant, Level, LevelResult, AdResult, AdType, Gained, Spent, Version, Seconds, Distance];

    public int Index => IndexOf(this);

    /// <summary>Whether the value given for this fact may be stored.</summary>
    public bool Allows(string value) => IsNumber
        ? NumberOf(value) is not { } number || (number >= Least && number <= Most)
        : value.Length <= LongestText;

    /// <summary>The value as this fact's kind of number (a whole number, or any finite decimal for a fractional fact); null when it is not one.</summary>
    public double? NumberOf(string? text) =>
        Fractional
            ? text is not null && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) ? value : null
            : Whole(text);

    /// <summary>The value as a whole number; null when it is not one.</summary>
    public static long? Whole(string? text) =>
        text is not null && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;

    private static int IndexOf(Fact fact)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (ReferenceEquals(All[i], fact))
            {
                return i;
            }
        }
        throw new ArgumentException($"\"{fact.Name}\" is not one of the collector's facts.", nameof(fact));
    }
}
