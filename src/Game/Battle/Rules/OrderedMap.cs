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
    private readonly List<KeyValuePair<TKey, TValue>> entries = [];
    private readonly Dictionary<TKey, int> index = [];

    public int Count => entries.Count;

    public IEnumerable<TKey> Keys => entries.Select(e => e.Key);

    public IEnumerable<TValue> Values => entries.Select(e => e.Value);

    public TValue this[TKey key]
    {
        get => entries[index[key]].Value;
        set
        {
            if (index.TryGetValue(key, out int i))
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
        index.Add(key, entries.Count);
        entries.Add(new(key, value));
    }

    public void Clear()
    {
        entries.Clear();
        index.Clear();
    }

    public bool ContainsKey(TKey key) => index.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (index.TryGetValue(key, out int i))
        {
            value = entries[i].Value;
            return true;
        }

        value = default;
        return false;
    }

    public List<KeyValuePair<TKey, TValue>>.Enumerator GetEnumerator() => entries.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => entries.GetEnumerator();
}
