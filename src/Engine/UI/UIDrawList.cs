namespace Engine.UI;

/// <summary>
/// The frame's UI draw commands, back to front. Rebuilt every frame into the same storage, so an
/// unchanged screen allocates nothing.
/// </summary>
public sealed class UIDrawList
{
    private UIDrawCommand[] _items = new UIDrawCommand[256];
    // Commands past the count still holding what the list held before it was last cleared.
    private int _stale;

    public int Count { get; private set; }

    public ref readonly UIDrawCommand this[int index] => ref _items[index];

    public ReadOnlySpan<UIDrawCommand> Commands => _items.AsSpan(0, Count);

    /// <summary>Starts the list anew; what it held is overwritten as it is built, the rest let go by <see cref="DropStale"/>.</summary>
    internal void Clear()
    {
        _stale = Math.Max(_stale, Count);
        Count = 0;
    }

    /// <summary>Drops the references past the count left by the list before it (so destroyed graphics are not kept alive by it).</summary>
    internal void DropStale()
    {
        if (_stale > Count) Array.Clear(_items, Count, _stale - Count);
        _stale = Count;
    }

    /// <summary>The place of a command walked again (<paramref name="index"/> below the count), to be written whole.</summary>
    internal ref UIDrawCommand At(int index) => ref _items[index];

    /// <summary>A new command at the end, to be written whole: made in its place, it is not built elsewhere and copied in.</summary>
    internal ref UIDrawCommand Append()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }
}
