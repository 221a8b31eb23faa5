using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Quorbel.FixedPoint;

/// <summary>
/// A typed view over a dictionary of untyped references: values are stored as objects and cast back to TValue
/// when read, so that one dictionary implementation serves every reference type of value.
/// </summary>
public class DictionaryView<TKey, TValue>
    where TKey : notnull
    where TValue : class?
{
    protected readonly Dictionary<TKey, object?> Context;

    public DictionaryView()
    {
        Context = [];
    }

    public DictionaryView(int capacity)
    {
        Context = new Dictionary<TKey, object?>(capacity);
    }

    public int Count => Context.Count;

    public Dictionary<TKey, object?>.KeyCollection Keys => Context.Keys;

    public TValue this[TKey key]
    {
        get => (TValue)Context[key]!;
        set => Context[key] = value;
    }

    public void Add(TKey key, TValue value) => Context.Add(key, value);

    public void Clear() => Context.Clear();

    public bool ContainsKey(TKey key) => Context.ContainsKey(key);

    public bool Remove(TKey key) => Context.Remove(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (Context.TryGetValue(key, out object? stored))
        {
            value = (TValue)stored!;
            return true;
        }

        value = null;
        return false;
    }

    public Enumerator GetEnumerator() => new(Context);

    /// <summary>Walks the (key, value) pairs without allocating.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<TKey, TValue>>
    {
        private Dictionary<TKey, object?>? _dictionary;
        private Dictionary<TKey, object?>.Enumerator _inner;

        internal Enumerator(Dictionary<TKey, object?> dictionary)
        {
            _dictionary = dictionary;
            _inner = dictionary.GetEnumerator();
        }

        public readonly KeyValuePair<TKey, TValue> Current =>
            new(_inner.Current.Key, (TValue)_inner.Current.Value!);

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => _dictionary != null && _inner.MoveNext();

        /// <summary>Starts again from the dictionary's current content.</summary>
        public void Reset()
        {
            if (_dictionary != null)
            {
                _inner = _dictionary.GetEnumerator();
            }
        }

        public void Dispose()
        {
            _inner.Dispose();
            _dictionary = null;
        }
    }
}
