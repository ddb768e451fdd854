namespace Engine.Text;

/// <summary>
/// The finished layouts of a font, least recently used first out. The entries live in fixed
/// arrays linked into a recency list, so a full cache drops one layout per new one (never all at
/// once, which made every text on the screen lay out again) and a lookup or an insert allocates
/// nothing once the cache is full.
/// </summary>
internal sealed class LayoutCache
{
    private readonly Dictionary<(string Text, TextSettings Settings), int> _slots;
    private readonly (string Text, TextSettings Settings)[] _keys;
    private readonly TextLayoutResult?[] _values;
    private readonly int[] _newer;
    private readonly int[] _older;
    private int _newest = -1;
    private int _oldest = -1;

    public LayoutCache(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _slots = new Dictionary<(string, TextSettings), int>(capacity);
        _keys = new (string, TextSettings)[capacity];
        _values = new TextLayoutResult?[capacity];
        _newer = new int[capacity];
        _older = new int[capacity];
    }

    public int Count => _slots.Count;

    public int Capacity => _keys.Length;

    public bool TryGet(string text, in TextSettings settings, out TextLayoutResult result)
    {
        if (_slots.TryGetValue((text, settings), out var slot))
        {
            MakeNewest(slot);
            result = _values[slot]!;
            return true;
        }
        result = null!;
        return false;
    }

    public void Add(string text, in TextSettings settings, TextLayoutResult result)
    {
        var key = (text, settings);
        if (_slots.TryGetValue(key, out var slot))
        {
            _values[slot] = result;
            MakeNewest(slot);
            return;
        }
        if (_slots.Count < _keys.Length)
        {
            slot = _slots.Count;
        }
        else
        {
            slot = _oldest;
            _slots.Remove(_keys[slot]);
            Unlink(slot);
        }
        _keys[slot] = key;
        _values[slot] = result;
        _slots[key] = slot;
        LinkNewest(slot);
    }

    private void MakeNewest(int slot)
    {
        if (slot == _newest) return;
        Unlink(slot);
        LinkNewest(slot);
    }

    private void Unlink(int slot)
    {
        var newer = _newer[slot];
        var older = _older[slot];
        if (newer >= 0) _older[newer] = older;
        else _newest = older;
        if (older >= 0) _newer[older] = newer;
        else _oldest = newer;
    }

    private void LinkNewest(int slot)
    {
        _newer[slot] = -1;
        _older[slot] = _newest;
        if (_newest >= 0) _newer[_newest] = slot;
        _newest = slot;
        if (_oldest < 0) _oldest = slot;
    }
}
