namespace Game.UI;

/// <summary>Listeners taking an index, an item object and its data, as the grid list raises them.</summary>
public class ItemEvent<T0, T1, T2>
{
    private readonly List<Action<T0, T1, T2>> _listeners = new();
    private Action<T0, T1, T2>[]? _snapshot;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T0, T1, T2> listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action<T0, T1, T2> listener)
    {
        if (_listeners.Remove(listener)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke(T0 a, T1 b, T2 c)
    {
        if (_listeners.Count == 0) return;
        _snapshot ??= _listeners.ToArray();
        foreach (var l in _snapshot) l(a, b, c);
    }
}
