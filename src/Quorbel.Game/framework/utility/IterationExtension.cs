/*
 * Runs an action over an array, sequence, list or map at once, not lazily, and returns the same
 * input object for chaining.
 */
namespace Quorbel.Framework;

/// <summary>Iteration shortcuts that return their input.</summary>
public static class IterationExtension
{
    public static T[] ForEach<T>(this T[] selfArray, Action<T> action)
    {
        Array.ForEach(selfArray, action);
        return selfArray;
    }

    public static IEnumerable<T> ForEach<T>(this IEnumerable<T> selfSequence, Action<T> action)
    {
        // Checked up front so that a null action fails even when the sequence is empty.
        ArgumentNullException.ThrowIfNull(action);
        foreach (var item in selfSequence)
        {
            action(item);
        }
        // This is the sequence itself, not a buffered result, so a lazy one is evaluated again
        // when the caller enumerates it.
        return selfSequence;
    }

    public static List<T> ForEach<T>(this List<T> list, Action<int, T> action)
    {
        // Count is read on each pass, so items the action appends are visited too.
        for (var i = 0; i < list.Count; i++)
        {
            action(i, list[i]);
        }
        return list;
    }

    public static Dictionary<K, V> ForEach<K, V>(this Dictionary<K, V> dict, Action<K, V> action)
        where K : notnull
    {
        foreach (var (key, value) in dict)
        {
            action(key, value);
        }
        return dict;
    }

    public static List<T> ForEachReverse<T>(this List<T> selfList, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        // Going backwards lets the action remove the current item: removing index 2 of 4 shifts
        // only index 3, already visited.
        for (var i = selfList.Count - 1; i >= 0; i--)
        {
            action(selfList[i]);
        }
        return selfList;
    }

    public static List<T> ForEachReverse<T>(this List<T> selfList, Action<T, int> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        for (var i = selfList.Count - 1; i >= 0; i--)
        {
            action(selfList[i], i);
        }
        return selfList;
    }
}
