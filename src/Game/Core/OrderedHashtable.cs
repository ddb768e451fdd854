using System.Collections;

namespace Game.Core;

/// <summary>
/// Posted values that go on the wire in the order they were set (the API client adds its common
/// fields after them): the guild searches name their keys in a fixed order, and the tutorial battle's
/// end report sends "tutorial_type" before "next_tutorial_id", which a plain table's hash order would scramble.
/// </summary>
public sealed class OrderedHashtable : Hashtable, IEnumerable
{
    private readonly List<object> _order = new();

    public override object? this[object key]
    {
        get => base[key];
        set
        {
            if (!ContainsKey(key))
            {
                _order.Add(key);
            }

            base[key] = value;
        }
    }

    public override void Add(object key, object? value)
    {
        base.Add(key, value);
        _order.Add(key);
    }

    public override void Remove(object key)
    {
        base.Remove(key);
        _order.Remove(key);
    }

    public override void Clear()
    {
        base.Clear();
        _order.Clear();
    }

    public override ICollection Keys => _order.ToArray();

    public override ICollection Values => _order.Select(k => base[k]).ToArray();

    public override IDictionaryEnumerator GetEnumerator() => new Enumerator(this);

    // The table's own plain enumeration walks its buckets, whose order changes with each run's
    // string hashing; a foreach over the post must see the order of insertion too.
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override object Clone()
    {
        var copy = new OrderedHashtable();
        foreach (var key in _order)
        {
            copy[key] = base[key];
        }

        return copy;
    }

    private sealed class Enumerator(OrderedHashtable table) : IDictionaryEnumerator
    {
        private int _index = -1;

        public DictionaryEntry Entry => new(table._order[_index], table[table._order[_index]]);

        public object Key => Entry.Key;

        public object? Value => Entry.Value;

        public object Current => Entry;

        public bool MoveNext() => ++_index < table._order.Count;

        public void Reset() => _index = -1;
    }
}
