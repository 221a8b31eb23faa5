using Quorbel.Platform;
using Random = Quorbel.Platform.Random;

namespace Quorbel.Framework;

/// <summary>Random picks from lists and maps, uniform and weighted, on the engine's random source.</summary>
public static class CollectionExtension
{
    private const string PowerRangeError = "权值范围计算错误！";

    /// <summary>An index drawn with probability weight ÷ total; −1 (and an error line) when no weight can be drawn.</summary>
    public static int GetRandomWithPower(this List<int> powers)
    {
        var total = 0;
        foreach (var power in powers)
        {
            total += power;
        }
        var index = IndexOfDraw(powers, Random.Range(0, total));
        if (index < 0)
        {
            Debug.LogError(PowerRangeError);
        }
        return index;
    }

    /// <summary>A key drawn by its weight; fails for an empty map or one whose weights are all 0.</summary>
    public static T GetRandomWithPower<T>(this Dictionary<T, int> powersDict)
        where T : notnull
    {
        var keys = new List<T>(powersDict.Count);
        var powers = new List<int>(powersDict.Count);
        foreach (var (key, power) in powersDict)
        {
            keys.Add(key);
            powers.Add(power);
        }
        var index = powers.GetRandomWithPower();
        return index < 0 ? throw new InvalidOperationException(PowerRangeError) : keys[index];
    }

    /// <summary>Up to <paramref name="count"/> distinct elements in the order they were drawn.</summary>
    public static List<T> GetRandomCountList<T>(this List<T> list, int count)
    {
        count = Math.Min(count, list.Count);
        var pool = Enumerable.Range(0, list.Count).ToList();
        var result = new List<T>(count);
        for (var i = 0; i < count; i++)
        {
            var pick = Random.Range(0, pool.Count);
            result.Add(list[pool[pick]]);
            pool.RemoveAt(pick);
        }
        return result;
    }

    public static T GetRandom<T>(this List<T> list) => list[Random.Range(0, list.Count)];

    public static T GetRandom<T>(this IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var items = source as IReadOnlyList<T> ?? source.ToList();
        return items[Random.Range(0, items.Count)];
    }

    /// <summary>The first index whose weight range [start, start + weight) holds <paramref name="draw"/>, or −1.</summary>
    internal static int IndexOfDraw(IReadOnlyList<int> powers, int draw)
    {
        var start = 0;
        for (var i = 0; i < powers.Count; i++)
        {
            var end = start + powers[i];
            if (draw >= start && draw < end)
            {
                return i;
            }
            start = end;
        }
        return -1;
    }
}
