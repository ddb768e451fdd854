using System.Collections;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// Posted values that go on the wire in the order they were put in (the API client adds its
/// common fields after them), so the end report sends "tutorial_type" before "next_tutorial_id".
/// </summary>
public sealed class TutorialBattlePost : Hashtable, IEnumerable
{
    private readonly List<object> order = [];

    public override object? this[object key]
    {
        get => base[key];
        set
        {
            if (!ContainsKey(key))
            {
                order.Add(key);
            }

            base[key] = value;
        }
    }

    public override void Add(object key, object? value)
    {
        base.Add(key, value);
        order.Add(key);
    }

    public override void Remove(object key)
    {
        base.Remove(key);
        order.Remove(key);
    }

    public override void Clear()
    {
        base.Clear();
        order.Clear();
    }

    public override object Clone()
    {
        var copy = new TutorialBattlePost();
        foreach (var key in order)
        {
            copy[key] = base[key];
        }

        return copy;
    }

    public override IDictionaryEnumerator GetEnumerator() => new Enumerator(this);

    // The table's own plain enumeration walks its buckets, whose order changes with each run's
    // string hashing; a foreach over the post must see the order of insertion too.
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private sealed class Enumerator(TutorialBattlePost post) : IDictionaryEnumerator
    {
        private int index = -1;

        public DictionaryEntry Entry => new(post.order[index], post[post.order[index]]);

        public object Key => Entry.Key;

        public object? Value => Entry.Value;

        public object Current => Entry;

        public bool MoveNext() => ++index < post.order.Count;

        public void Reset() => index = -1;
    }
}
