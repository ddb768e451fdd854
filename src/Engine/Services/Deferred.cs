using Engine.Core;

namespace Engine.Services;

/// <summary>
/// Runs service callbacks on the main thread a number of frames later, as platform clients
/// answer. Callbacks due in the same frame run in the order they were deferred.
/// </summary>
internal sealed class Deferred
{
    private readonly World _world;
    private readonly List<(int DueFrame, long Order, Action Action)> _items = [];
    private long _order;

    private Deferred(World world)
    {
        _world = world;
        world.AddFrameHook(FramePhase.Update, Tick);
    }

    public static void AfterFrames(World world, int frames, Action action)
    {
        var deferred = world.Statics.GetOrAdd(typeof(Deferred), world, static w => new Deferred(w));
        lock (deferred._items)
            deferred._items.Add((world.Clock.FrameCount + Math.Max(1, frames), deferred._order++, action));
    }

    private void Tick()
    {
        var frame = _world.Clock.FrameCount;
        List<(int DueFrame, long Order, Action Action)> due;
        lock (_items)
        {
            due = _items.Where(i => i.DueFrame <= frame).OrderBy(i => i.Order).ToList();
            _items.RemoveAll(i => i.DueFrame <= frame);
        }
        foreach (var item in due)
        {
            try
            {
                item.Action();
            }
            catch (Exception e)
            {
                _world.Log.Exception(e, "Deferred service callback");
            }
        }
    }
}
