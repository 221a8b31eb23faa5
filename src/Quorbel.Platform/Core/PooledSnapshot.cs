using System.Buffers;

namespace Quorbel.Platform;

/// <summary>
/// A copy of a list to walk while callbacks may change the list, in an array borrowed from the shared pool
/// (so activations and destructions in the middle of play allocate nothing). Dispose it to give the array back.
/// </summary>
internal ref struct PooledSnapshot<T>
{
    private readonly T[] items;

    public PooledSnapshot(ReadOnlySpan<T> source)
    {
        Count = source.Length;
        items = ArrayPool<T>.Shared.Rent(Count);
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
        ArrayPool<T>.Shared.Return(items);
    }
}
