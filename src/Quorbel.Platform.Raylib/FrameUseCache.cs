using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Values made on first use and kept while they are used: one not asked for within
/// <c>unusedFramesBeforeRelease</c> frames, or whose key <c>isGone</c> says is gone, is released at the end of a
/// frame and made again if it is asked for later.
/// </summary>
internal sealed class FrameUseCache<TKey, TValue>(
    int unusedFramesBeforeRelease,
    Action<TValue> release,
    IEqualityComparer<TKey>? comparer = null,
    Func<TKey, bool>? isGone = null)
    where TKey : notnull
{
    private readonly Dictionary<TKey, Entry> entries = new(comparer);
    private int frame;

    public int Count => entries.Count;

    /// <summary>The value kept for <paramref name="key"/>, marked as used this frame.</summary>
    public bool TryGet(TKey key, out TValue value)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, key);
        if (!Unsafe.IsNullRef(ref entry))
        {
            entry.LastUsed = frame;
            value = entry.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Makes room for <paramref name="count"/> values, so adding that many allocates nothing.</summary>
    public void Reserve(int count) => entries.EnsureCapacity(count);

    public void Add(TKey key, TValue value) => entries.Add(key, new Entry(value) { LastUsed = frame });

    /// <summary>Called once per frame: releases what went unused or is gone.</summary>
    public void EndFrame()
    {
        frame++;
        foreach (var (key, entry) in entries)
        {
            if ((isGone?.Invoke(key) ?? false) || frame - entry.LastUsed > unusedFramesBeforeRelease)
            {
                release(entry.Value);
                // A dictionary may lose entries while it is walked (not gain them), so nothing is listed for later.
                entries.Remove(key);
            }
        }
    }

    /// <summary>Releases everything.</summary>
    public void Clear()
    {
        foreach (var entry in entries.Values)
        {
            release(entry.Value);
        }
        entries.Clear();
    }

    /// <summary>Kept by value, so a value made again after its release takes the room it left and allocates nothing.</summary>
    private struct Entry(TValue value)
    {
        public TValue Value { get; } = value;

        public int LastUsed { get; set; }
    }
}
