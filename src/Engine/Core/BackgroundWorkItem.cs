namespace Engine.Core;

/// <summary>
/// Work its maker keeps and puts on the thread pool again and again (a picture decoded each time a
/// screen asks for it). Queued, it counts in <see cref="World.BackgroundWork"/> of the world current
/// then until it ends, and runs with that world current, as work of <see cref="World.RunInBackground(Action)"/>
/// does; but queuing it makes nothing on the queuing thread, where a task and the closures that start
/// it are some hundreds of bytes each time.
/// </summary>
public abstract class BackgroundWorkItem : IThreadPoolWorkItem
{
    private World? world;

    /// <summary>Puts the work on the thread pool; the caller queues it again only once its last run has ended.</summary>
    protected void Queue()
    {
        var current = World.CurrentOrNull;
        world = current;
        current?.BackgroundWorkStarted();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>The work, on a pool thread.</summary>
    protected abstract void Run();

    void IThreadPoolWorkItem.Execute()
    {
        // Read once: the run may end the caller's wait, and the caller may queue the work again at once.
        var own = world;
        try
        {
            own?.MakeCurrent();
            Run();
        }
        finally
        {
            own?.BackgroundWorkEnded();
        }
    }
}
