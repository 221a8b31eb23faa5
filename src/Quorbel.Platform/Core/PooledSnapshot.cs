using System.Buffers;

namespace Quorbel.Platform;

/// <summary>
/// A copy of a list to walk while callbacks may change the list, in an array borrowed from a pool (so activations
/// and destructions in the middle of play allocate nothing). Dispose it to give the array back. The pool is the
/// engine's own: the shared one lets go of its arrays when the collector runs, and the next borrow allocates again.
/// </summary>
internal ref struct PooledSnapshot<T>
{
    private static readonly ArrayPool<T> Pool = ArrayPool<T>.Create();

    private readonly T[] items;

    public PooledSnapshot(ReadOnlySpan<T> source)
    {
        Count = source.Length;
        items = Pool.Rent(Count);
        for (var i = 0; i < Count; i++)
        {
            items[i] = source[i];
        }
    }

    public int Count { get; }

    public readonly T this[int index] => items[index];

    public readonly void Dispose()
    {
        Array.Clear(items, 0, Count);
        Pool.Return(items);
    }
}
