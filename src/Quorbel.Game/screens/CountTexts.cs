using System.Globalization;

namespace Quorbel.Screens;

/// <summary>
/// The texts of the counts the screens show (a level, the balance, a reward, a reward tripled "x3"), each made once
/// and kept, so that showing a count shown before allocates nothing. While a level loads, the texts its run and its
/// result can show are made (<see cref="PrepareLevel"/>), so that neither a coin picked up nor the result makes one.
/// At most <see cref="MostKept"/> of each kind are kept: past that they are made afresh from the next level on.
/// The texts are kept per thread, as a host runs on one: a text depends on nothing but its count, so they outlive hosts,
/// and a host torn down on another thread leaves them in place.
/// </summary>
public static class CountTexts
{
    public const int MostKept = 4096;
    public const string TripledSuffix = "x3";

    [ThreadStatic]
    private static Dictionary<int, string>? counts;

    [ThreadStatic]
    private static Dictionary<int, string>? tripled;

    private static Dictionary<int, string> Counts => counts ??= new Dictionary<int, string>();

    private static Dictionary<int, string> Tripled => tripled ??= new Dictionary<int, string>();

    /// <summary>"<paramref name="count"/>".</summary>
    public static string Of(int count) => Get(Counts, count, string.Empty);

    /// <summary>"<paramref name="count"/>x3", a reward as a video triples it.</summary>
    public static string TripledOf(int count) => Get(Tripled, count, TripledSuffix);

    /// <summary>
    /// Makes what a level's run and result can show: the level's number, every balance from <paramref name="balance"/>
    /// up to <paramref name="coinsOnRoad"/> more, and every reward those coins can earn at up to
    /// <paramref name="largestMultiplier"/>, plain and tripled.
    /// </summary>
    public static void PrepareLevel(int level, int balance, int coinsOnRoad, double largestMultiplier)
    {
        var mostReward = (int)Math.Min(Math.Ceiling(Math.Max(largestMultiplier, 1d) * coinsOnRoad), MostKept / 2);
        if (Counts.Count + coinsOnRoad + mostReward + 2 > MostKept || Tripled.Count + mostReward + 1 > MostKept)
        {
            Counts.Clear();
            Tripled.Clear();
        }
        Of(level);
        for (var coins = 0; coins <= coinsOnRoad; coins++)
        {
            Of((int)Math.Min((long)balance + coins, int.MaxValue));
        }
        for (var reward = 0; reward <= mostReward; reward++)
        {
            Of(reward);
            TripledOf(reward);
        }
    }

    private static string Get(Dictionary<int, string> texts, int count, string suffix)
    {
        if (!texts.TryGetValue(count, out var text))
        {
            text = count.ToString(CultureInfo.InvariantCulture) + suffix;
            texts.Add(count, text);
        }
        return text;
    }
}
