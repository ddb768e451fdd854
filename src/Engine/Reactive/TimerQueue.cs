using Engine.Core;

namespace Engine.Reactive;

/// <summary>One world's stream timers, fired from the frame after the behaviours' Update.</summary>
internal sealed class TimerQueue
{
    /// <summary>A short period fires at most this often per frame, catching up rather than flooding.</summary>
    private const int MAX_FIRES_PER_FRAME = 16;

    private readonly World world;
    private readonly List<EngineTimer> timers = new();
    private readonly List<EngineTimer> due = new();

    private TimerQueue(World world)
    {
        this.world = world;
        world.AddFrameHook(FramePhase.Update, Fire);
    }

    public static TimerQueue Of(World world) => world.Statics.GetOrAdd(typeof(TimerQueue), world, static w => new TimerQueue(w));

    public int Count
    {
        get
        {
            lock (timers)
            {
                return timers.Count;
            }
        }
    }

    public EngineTimer Create(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period, bool unscaled)
    {
        var t = new EngineTimer(this, callback, state, unscaled);
        t.Change(dueTime, period);
        return t;
    }

    /// <summary>Now in ticks of 100 ns, the unit the time provider's timestamps count, so due times and elapsed times agree exactly.</summary>
    public long Now(bool unscaled) => (unscaled ? world.Clock.UnscaledNs : world.Clock.TimeNs) / 100;

    public void Arm(EngineTimer t)
    {
        lock (timers)
        {
            if (!timers.Contains(t))
            {
                timers.Add(t);
            }
        }
    }

    public void Disarm(EngineTimer t)
    {
        lock (timers)
        {
            timers.Remove(t);
        }
    }

    private void Fire()
    {
        lock (timers)
        {
            if (timers.Count == 0)
            {
                return;
            }

            due.AddRange(timers);
        }

        try
        {
            foreach (var t in due)
            {
                for (var n = 0; n < MAX_FIRES_PER_FRAME && t.IsDue(Now(t.Unscaled)); n++)
                {
                    try
                    {
                        t.Invoke();
                    }
                    catch (Exception e)
                    {
                        world.Log.Exception(e, "Reactive timer");
                    }
                }
            }
        }
        finally
        {
            due.Clear();
        }
    }
}
