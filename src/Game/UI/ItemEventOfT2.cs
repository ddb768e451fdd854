namespace Game.UI;

/// <summary>
/// Listeners taking an index and a cell, as the recycling lists raise them. Listeners added or
/// removed while it is raised take effect from the next raise; raising allocates nothing.
/// </summary>
public class ItemEvent<T0, T1>
{
    private readonly List<Action<T0, T1>> _listeners = new();
    private Action<T0, T1>[]? _snapshot;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T0, T1> listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action<T0, T1> listener)
    {
        if (_listeners.Remove(listener)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke(T0 a, T1 b)
    {
        if (_listeners.Count == 0) return;
        _snapshot ??= _listeners.ToArray();
        foreach (var l in _snapshot) l(a, b);
    }
}
