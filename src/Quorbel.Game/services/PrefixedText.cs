namespace Quorbel.Services;

/// <summary>
/// A fixed prefix joined to names that come back again and again (the catalogue's event names), each join made
/// once and kept, up to <see cref="MostKept"/> names. Main thread only.
/// </summary>
internal sealed class PrefixedText(string prefix)
{
    public const int MostKept = 1024;

    private readonly Dictionary<string, string> joined = new(StringComparer.Ordinal);
    private Dictionary<int, string>? numbered;

    /// <summary>Joins the names known ahead now, so that their first use makes nothing.</summary>
    public PrefixedText(string prefix, params ReadOnlySpan<string> known)
        : this(prefix)
    {
        foreach (var name in known)
        {
            Of(name);
        }
    }

    /// <summary>The prefix joined to a number's invariant text (an error code), made once per number.</summary>
    public string Of(int number)
    {
        numbered ??= new Dictionary<int, string>();
        if (!numbered.TryGetValue(number, out var text))
        {
            text = prefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (numbered.Count < MostKept)
            {
                numbered[number] = text;
            }
        }
        return text;
    }

    public string Of(string name)
    {
        if (!joined.TryGetValue(name, out var text))
        {
            text = prefix + name;
            if (joined.Count < MostKept)
            {
                joined[name] = text;
            }
        }
        return text;
    }
}
