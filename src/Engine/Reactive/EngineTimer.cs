/*
 * Keeps one timer's due time and period in 100 ns ticks; TimerQueue polls IsDue once armed and
 * calls Invoke from its frame hook.
 */
namespace Engine.Reactive;

/// <summary>A stream timer on the game clock; it keeps no thread and fires only from the frame.</summary>
internal sealed class EngineTimer : ITimer
{
    private readonly TimerQueue queue;
    private readonly TimerCallback callback;
    private readonly object? state;
    private long dueAt;
    private long periodTicks;
    private bool armed;

    public EngineTimer(TimerQueue queue, TimerCallback callback, object? state, bool unscaled)
    {
        this.queue = queue;
        this.callback = callback;
        this.state = state;
        Unscaled = unscaled;
    }

    public bool Unscaled { get; }

    public bool IsDue(long now) => armed && now >= dueAt;

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        // Tested first because the infinite value is -1 ms, which the clamp below would turn into
        // due now.
        if (dueTime == Timeout.InfiniteTimeSpan)
        {
            armed = false;
            queue.Disarm(this);
            return true;
        }

        dueAt = queue.Now(Unscaled) + Math.Max(0, dueTime.Ticks);
        periodTicks = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.Ticks;
        armed = true;
        queue.Arm(this);
        return true;
    }

    public void Invoke()
    {
        // Counts from the last due time, not from now, so late fires catch up: due 100, period 30,
        // now 170 fires three times and leaves 190. Done before the callback so that a Change or
        // Dispose made there stands.
        if (periodTicks > 0)
        {
            dueAt += periodTicks;
        }
        else
        {
            armed = false;
            queue.Disarm(this);
        }

        callback(state);
    }

    public void Dispose()
    {
        // The queue fires from a snapshot, so the cleared flag is what stops a timer disposed
        // mid-pass.
        armed = false;
        queue.Disarm(this);
    }

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }
}
