namespace Engine.UI;

/// <summary>
/// A list of listeners without arguments (a button's click, a scroll bar's end of drag...).
/// Listeners added or removed while it is raised take effect from the next raise.
/// </summary>
public class UIEvent
{
    private readonly List<Action> _listeners = new();

    // The listeners as the next raise calls them (the first _count), copied again after a change. A control whose
    // listeners are set again as it is used (a battle's command buttons, every turn) copies them into the same
    // array; only a raise from inside a raise, whose outer walk still reads the array, takes a new one.
    private Action?[] _snapshot = [];
    private int _count;
    private bool _changed;
    private int _raising;

    public int ListenerCount => _listeners.Count;

    /// <summary>Makes room for <paramref name="count"/> listeners up front, for a control whose listeners are set again as it is used.</summary>
    public void Reserve(int count)
    {
        _listeners.EnsureCapacity(count);
        if (_snapshot.Length < count)
        {
            _snapshot = new Action?[count];
            _changed = true;
        }
    }

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        if (_changed)
        {
            var n = _listeners.Count;
            if (_raising > 0 || _snapshot.Length < n) _snapshot = new Action?[n];
            _listeners.CopyTo(_snapshot!);
            // Listeners taken off are not held past their last raise.
            Array.Clear(_snapshot, n, _snapshot.Length - n);
            _count = n;
            _changed = false;
        }

        var listeners = _snapshot;
        var count = _count;
        _raising++;
        try
        {
            for (var i = 0; i < count; i++) listeners[i]!();
        }
        finally
        {
            _raising--;
        }
    }
}
