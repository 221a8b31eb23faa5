using System.Globalization;

namespace Quorbel.Collector.Dashboard;

/// <summary>What a report covers: the days from <see cref="From"/> to <see cref="To"/> (UTC, both included), and optionally one variant and one app version.</summary>
public sealed record ReportFilter(DateOnly From, DateOnly To, string? Variant = null, string? Version = null)
{
    /// <summary>The longest range one report covers.</summary>
    public const int MostDays = 366;

    /// <summary>The filter a request asks for; the last <paramref name="days"/> days up to today unless a range is given.</summary>
    public static ReportFilter Asked(DateOnly today, int? days, string? from, string? to, string? variant, string? version)
    {
        var last = Parse(to) is { } end && end <= today ? end : today;
        var first = Parse(from) ?? last.AddDays(1 - Math.Clamp(days ?? 14, 1, MostDays));
        if (first > last)
        {
            first = last;
        }
        if (last.DayNumber - first.DayNumber >= MostDays)
        {
            first = last.AddDays(1 - MostDays);
        }
        return new ReportFilter(first, last, Blank(variant), Blank(version));
    }

    /// <summary>The conditions on a rollup table's "day", "variant" and "version" columns, with the table's alias.</summary>
    public string Where(string alias = "", string dayColumn = "day")
    {
        var prefix = alias.Length == 0 ? string.Empty : alias + ".";
        var where = $"{prefix}{dayColumn} >= @from AND {prefix}{dayColumn} <= @to";
        if (Variant is not null)
        {
            where += $" AND {prefix}variant = @variant";
        }
        if (Version is not null)
        {
            where += $" AND {prefix}version = @version";
        }
        return where;
    }

    public string Text(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static DateOnly? Parse(string? text) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;

    private static string? Blank(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
