using Engine.Core;

namespace Engine.Services;

/// <summary>
/// Runs service callbacks on the main thread a number of frames later, as platform clients
/// answer. Callbacks due in the same frame run in the order they were deferred. A frame with
/// nothing due allocates nothing: the hook runs on every frame of every screen.
/// </summary>
internal sealed class Deferred
{
    private readonly World _world;
    // Kept in the order deferred, so the callbacks due in a frame are already in their order.
    private readonly List<(int DueFrame, Action Action)> _items = [];
    private readonly List<Action> _due = [];
    // How many wait, written under the lock: a frame with none returns without taking it.
    private int _waiting;

    private Deferred(World world)
    {
        _world = world;
        world.AddFrameHook(FramePhase.Update, Tick);
    }

    public static void AfterFrames(World world, int frames, Action action)
    {
        var deferred = world.Statics.GetOrAdd(typeof(Deferred), world, static w => new Deferred(w));
        lock (deferred._items)
        {
            deferred._items.Add((world.Clock.FrameCount + Math.Max(1, frames), action));
            Volatile.Write(ref deferred._waiting, deferred._items.Count);
        }
    }

    private void Tick()
    {
        if (Volatile.Read(ref _waiting) == 0) return;
        var frame = _world.Clock.FrameCount;
        lock (_items)
        {
            var kept = 0;
            for (var i = 0; i < _items.Count; i++)
            {
                if (_items[i].DueFrame <= frame) _due.Add(_items[i].Action);
                else _items[kept++] = _items[i];
            }

            _items.RemoveRange(kept, _items.Count - kept);
            Volatile.Write(ref _waiting, _items.Count);
        }

        if (_due.Count == 0) return;
        try
        {
            foreach (var action in _due)
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    _world.Log.Exception(e, "Deferred service callback");
                }
            }
        }
        finally
        {
            _due.Clear();
        }
    }
}
