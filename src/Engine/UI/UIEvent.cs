namespace Engine.UI;

/// <summary>
/// A list of listeners without arguments (a button's click, a scroll bar's end of drag...).
/// Listeners added or removed while it is raised take effect from the next raise.
/// </summary>
public class UIEvent
{
    private readonly List<Action> _listeners = new();
    private Action[]? _snapshot;

    public int ListenerCount => _listeners.Count;

    /// <summary>Makes room for <paramref name="count"/> listeners up front, for a control whose listeners are set again as it is used.</summary>
    public void Reserve(int count) => _listeners.EnsureCapacity(count);

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        _snapshot ??= _listeners.ToArray();
        foreach (var l in _snapshot) l();
    }
}
