namespace Engine.Model;

/// <summary>
/// Plays motions onto a model on the runtime's user clock. Starting a motion lets the ones already
/// playing blend out over their fade-out time while the new one blends in over its fade-in; later
/// motions are applied over earlier ones.
/// </summary>
public sealed class MotionQueue
{
    private readonly ModelClock clock;
    private readonly List<Entry> entries = new();
    private readonly Stack<Entry> pool = new();

    public MotionQueue(ModelClock? clock = null) => this.clock = clock ?? ModelClock.Current;

    /// <summary>Motions playing or blending out.</summary>
    public int Count => entries.Count;

    /// <summary>
    /// Makes ready what <paramref name="count"/> motions playing or blending out at once need, so
    /// that starting and ending them later makes nothing new; what plays is not changed.
    /// </summary>
    public void Reserve(int count)
    {
        entries.EnsureCapacity(count);
        pool.EnsureCapacity(count);
        for (var made = entries.Count + pool.Count; made < count; made++)
            pool.Push(new Entry());
    }

    /// <summary>
    /// Starts a motion. Entries are kept by the queue (never deleted automatically while they
    /// play); <paramref name="autoDelete"/> is accepted for callers that pass it and changes nothing.
    /// </summary>
    public void StartMotion(ModelMotion motion, bool autoDelete = false)
    {
        _ = autoDelete;
        var now = clock.UserTimeMSec;
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].FadeOutStart < 0)
                entries[i].FadeOutStart = now;
        }

        var e = pool.Count > 0 ? pool.Pop() : new Entry();
        e.Motion = motion;
        e.Start = now;
        e.FadeOutStart = -1;
        entries.Add(e);
    }

    /// <summary>True when nothing plays: every motion has reached its end or is blending out.</summary>
    public bool IsFinished()
    {
        var now = clock.UserTimeMSec;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.FadeOutStart < 0 && !e.Motion!.IsEndedAt(now - e.Start))
                return false;
        }

        return true;
    }

    public void StopAllMotions()
    {
        for (var i = 0; i < entries.Count; i++)
            Recycle(entries[i]);
        entries.Clear();
    }

    /// <summary>Applies the playing motions to the model's parameters; answers whether any was applied.</summary>
    public bool UpdateParam(LayeredModel model)
    {
        var now = clock.UserTimeMSec;
        var applied = false;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var motion = e.Motion!;
            var elapsed = Math.Max(0, now - e.Start);
            var weight = motion.FadeInWeightAt(elapsed);
            var remove = false;
            if (e.FadeOutStart >= 0)
            {
                var fadeOut = motion.FadeOutMsec;
                var t = fadeOut <= 0 ? 1f : (now - e.FadeOutStart) / (float)fadeOut;
                weight *= 1f - ModelMotion.Ease(t);
                remove = t >= 1f;
            }

            if (motion.IsEndedAt(elapsed))
                remove = true;
            motion.Apply(model, elapsed, weight);
            applied = true;
            if (remove)
            {
                Recycle(e);
                entries.RemoveAt(i);
                i--;
            }
        }

        return applied;
    }

    private void Recycle(Entry e)
    {
        e.Motion = null;
        pool.Push(e);
    }

    private sealed class Entry
    {
        public ModelMotion? Motion;
        public long Start;
        public long FadeOutStart = -1;
    }
}
