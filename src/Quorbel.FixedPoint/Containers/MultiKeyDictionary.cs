namespace Quorbel.FixedPoint;

/// <summary>A dictionary with two-level keys: each first key leads to a dictionary of second keys.</summary>
public class MultiKeyDictionary<TKey1, TKey2, TValue> : Dictionary<TKey1, Dictionary<TKey2, TValue>>
    where TKey1 : notnull
    where TKey2 : notnull
{
    /// <summary>The inner dictionary for key1, created empty and stored when missing.</summary>
    public new Dictionary<TKey2, TValue> this[TKey1 key1]
    {
        get
        {
            if (!TryGetValue(key1, out Dictionary<TKey2, TValue>? inner))
            {
                inner = [];
                Add(key1, inner);
            }

            return inner;
        }

        set => base[key1] = value;
    }

    public bool ContainsKey(TKey1 key1, TKey2 key2) => TryGetValue(key1, out Dictionary<TKey2, TValue>? inner) && inner.ContainsKey(key2);
}
