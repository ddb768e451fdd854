namespace Engine.UI;

/// <summary>
/// The frame's UI draw commands, back to front. Rebuilt every frame into the same storage, so an
/// unchanged screen allocates nothing.
/// </summary>
public sealed class UIDrawList
{
    private UIDrawCommand[] _items = new UIDrawCommand[256];

    public int Count { get; private set; }

    public ref readonly UIDrawCommand this[int index] => ref _items[index];

    public ReadOnlySpan<UIDrawCommand> Commands => _items.AsSpan(0, Count);

    internal void Clear()
    {
        // Drop references so destroyed graphics are not kept alive by a stale list.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    /// <summary>Puts a command walked again in place of the one it was.</summary>
    internal void Set(int index, in UIDrawCommand command) => _items[index] = command;

    internal void Add(in UIDrawCommand command)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = command;
    }
}
