using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Game.Battle.Rules;

/// <summary>
/// A map that enumerates in the order its keys were first added. Reports sent to the server list
/// these entries in that order, so the order must not depend on hashing.
/// </summary>
public sealed class OrderedMap<TKey, TValue> : IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
{
    // A command's options are made at every action and hold about ten keys: up to this many are
    // found by a walk, and only a larger map builds a hash index.
    private const int SCAN_LIMIT = 16;

    private readonly List<KeyValuePair<TKey, TValue>> entries;
    private Dictionary<TKey, int>? index;

    public OrderedMap()
        : this(0)
    {
    }

    /// <summary>A map with room for <paramref name="capacity"/> keys before it grows.</summary>
    public OrderedMap(int capacity) => entries = new(capacity);

    public int Count => entries.Count;

    public IEnumerable<TKey> Keys => entries.Select(e => e.Key);

    public IEnumerable<TValue> Values => entries.Select(e => e.Value);

    public TValue this[TKey key]
    {
        get
        {
            int i = IndexOf(key);
            return i >= 0 ? entries[i].Value : throw new KeyNotFoundException($"The given key '{key}' was not present in the map.");
        }

        set
        {
            int i = IndexOf(key);
            if (i >= 0)
            {
                entries[i] = new(key, value);
            }
            else
            {
                Add(key, value);
            }
        }
    }

    public void Add(TKey key, TValue value)
    {
        if (IndexOf(key) >= 0)
        {
            throw new ArgumentException($"An item with the same key has already been added. Key: {key}", nameof(key));
        }

        entries.Add(new(key, value));
        if (index is not null)
        {
            index.Add(key, entries.Count - 1);
        }
        else if (entries.Count > SCAN_LIMIT)
        {
            index = new(entries.Count * 2);
            for (int i = 0; i < entries.Count; i++)
            {
                index.Add(entries[i].Key, i);
            }
        }
    }

    public void Clear()
    {
        entries.Clear();
        index = null;
    }

    public bool ContainsKey(TKey key) => IndexOf(key) >= 0;

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        int i = IndexOf(key);
        if (i >= 0)
        {
            value = entries[i].Value;
            return true;
        }

        value = default;
        return false;
    }

    private int IndexOf(TKey key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (index is not null)
        {
            return index.TryGetValue(key, out int found) ? found : -1;
        }

        var comparer = EqualityComparer<TKey>.Default;
        for (int i = 0; i < entries.Count; i++)
        {
            if (comparer.Equals(entries[i].Key, key))
            {
                return i;
            }
        }

        return -1;
    }

    public List<KeyValuePair<TKey, TValue>>.Enumerator GetEnumerator() => entries.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => entries.GetEnumerator();
}
