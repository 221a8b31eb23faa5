namespace Quorbel.Framework;

/// <summary>Adding and merging map entries.</summary>
public static class MapExtension
{
    /// <summary>Adds the new keys of <paramref name="addInDict"/>; a shared key takes the new value only when <paramref name="isOverride"/> is set.</summary>
    public static void AddRange<K, V>(this Dictionary<K, V> dict, Dictionary<K, V> addInDict, bool isOverride = false)
        where K : notnull
    {
        foreach (var (key, value) in addInDict)
        {
            if (!dict.TryAdd(key, value) && isOverride)
            {
                dict[key] = value;
            }
        }
    }

    /// <summary>A new map uniting every entry; the same key with two different values throws.</summary>
    public static Dictionary<TKey, TValue> Merge<TKey, TValue>(this Dictionary<TKey, TValue> dictionary, params Dictionary<TKey, TValue>[] dictionaries)
        where TKey : notnull =>
        dictionaries.Aggregate(dictionary, static (merged, next) => merged.Union(next).ToDictionary(static e => e.Key, static e => e.Value));
}
