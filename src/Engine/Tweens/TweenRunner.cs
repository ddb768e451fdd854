using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// Steps a world's tweens once a frame, after the animators and before LateUpdate. Tweens added
/// while it steps begin at the next frame. Stopping is by object and kind and concerns that
/// object alone, not the objects below it.
/// </summary>
public sealed class TweenRunner
{
    private readonly World world;
    // Room for a busy screen's tweens from the start (a battle's HUD, lane and units pass 32), so
    // that a steady screen's first extra tween does not grow the list in the middle of its frames.
    private readonly List<Tween> tweens = new(256);
    private bool stepping;

    private TweenRunner(World world)
    {
        this.world = world;

        // Hooks of a phase run in the order they were added: the animators' first, so a tween
        // started on an animated object has the last word in the frame.
        Animation.AnimatorSystem.Of(world);
        world.AddFrameHook(FramePhase.Animation, Step);
    }

    /// <summary>The runner of the current world.</summary>
    public static TweenRunner Current => Of(World.Current);

    public static TweenRunner Of(World world) => world.Statics.GetOrAdd(typeof(TweenRunner), world, static w => new TweenRunner(w));

    /// <summary>Tweens that have not finished.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
            {
                if (!t.IsFinished)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Where shakes draw their jitter; seed it for repeatable runs.</summary>
    public Random Random { get; set; } = new(0x5eed);

    /// <summary>Stops every running tween of the kind on the object; returns how many.</summary>
    public int Stop(SceneObject target, TweenKind kind)
    {
        var n = 0;
        foreach (var t in tweens)
        {
            if (!t.IsFinished && t.Kind == kind && ReferenceEquals(t.Target, target))
            {
                t.StopAlone();
                n++;
            }
        }

        return n;
    }

    /// <summary>Stops every running tween on the object, and with <paramref name="includeChildren"/> on the objects below it.</summary>
    public int StopAll(SceneObject target, bool includeChildren = false)
    {
        var n = 0;
        foreach (var t in tweens)
        {
            if (!t.IsFinished && (ReferenceEquals(t.Target, target) || (includeChildren && t.Target.IsDescendantOf(target))))
            {
                t.StopAlone();
                n++;
            }
        }

        return n;
    }

    /// <summary>Running tweens of the kind on the object.</summary>
    public int CountOn(SceneObject target, TweenKind kind)
    {
        var n = 0;
        foreach (var t in tweens)
        {
            if (!t.IsFinished && t.Kind == kind && ReferenceEquals(t.Target, target))
            {
                n++;
            }
        }

        return n;
    }

    internal void Add(Tween t)
    {
        t.IsListed = true;
        tweens.Add(t);
    }

    /// <summary>A restarted tween: still listed when it was stopped since the last step, else added again.</summary>
    internal void AddAgain(Tween t)
    {
        if (!tweens.Contains(t))
        {
            tweens.Add(t);
        }
    }

    private void Step()
    {
        if (stepping || tweens.Count == 0)
        {
            return;
        }

        stepping = true;
        var clock = world.Clock;
        long scaled = clock.DeltaNs, unscaled = clock.UnscaledDeltaNs;
        var removed = 0;
        try
        {
            var n = tweens.Count;
            for (var i = 0; i < n; i++)
            {
                var t = tweens[i];
                if (t.IsFinished)
                {
                    removed++;
                    continue;
                }

                if (!t.Target.IsAlive)
                {
                    t.StopAlone();
                    removed++;
                    continue;
                }

                if (!t.Target.ActiveInHierarchy)
                {
                    continue;
                }

                if (!t.Step(t.IgnoreTimeScale ? unscaled : scaled))
                {
                    removed++;
                }
            }
        }
        finally
        {
            stepping = false;
        }

        if (removed > 0)
        {
            // Kept in order (a later tween of an object has the last word); each one put away is
            // free to be built again by its owner.
            var kept = 0;
            for (var i = 0; i < tweens.Count; i++)
            {
                var t = tweens[i];
                if (t.IsFinished)
                {
                    t.IsListed = false;
                    continue;
                }

                tweens[kept++] = t;
            }

            tweens.RemoveRange(kept, tweens.Count - kept);
        }
    }
}
