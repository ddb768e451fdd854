namespace Engine.Core;

internal sealed partial class Lifecycle
{
    public void RunUpdate() => RunResting(updates, everyFrameUpdates, ref updateWalk, LifecycleStep.Update);

    public void RunLateUpdate() => RunResting(lateUpdates, everyFrameLateUpdates, ref lateWalk, LifecycleStep.LateUpdate);

    /// <summary>A behaviour running in the world turned <see cref="Behaviour.NeedsEveryFrame"/> on or off.</summary>
    public void NeedsEveryFrameChanged(Behaviour b, bool on)
    {
        var by = on ? 1 : -1;
        var hooks = b.Overrides;
        if ((hooks & Behaviour.Hooks.UpdateRests) != 0)
        {
            updateWalk.Wanting += by;
        }

        if ((hooks & Behaviour.Hooks.LateUpdateRests) != 0)
        {
            lateWalk.Wanting += by;
        }
    }

    /// <summary>
    /// Calls one per-frame handler of the list. Handlers that rest while the world is unmarked are left
    /// out while they would all find it as their last call left it: no mark during the last walk, none
    /// since, none so far in this one, and none of them wants every frame. The first mark (or wish) on
    /// the way goes on through the whole list from where the walk stands, as a walk of every handler would.
    /// In checking mode the handlers left out are called anyway, in their places, and one that marks the
    /// world or asks for every frame on such a call is reported: resting, it would have left that change unseen.
    /// </summary>
    private void RunResting(BehaviourList all, BehaviourList everyFrame, ref RestWalk walk, LifecycleStep step)
    {
        var start = world.DrawStamp;
        var rest = walk.Quiet && start == walk.EndStamp && walk.Wanting == 0;
        var n = all.BeginIteration();
        try
        {
            if (rest && world.ChecksKeptFrames)
            {
                CheckRest(all, n, ref walk, step, start);
            }
            else
            {
                var from = rest ? WalkEveryFrame(everyFrame, ref walk, step, start, n) : 0;
                for (var i = from; i < n; i++)
                {
                    if (all[i] is { } b)
                    {
                        Invoke(b, step);
                    }
                }
            }
        }
        finally
        {
            all.EndIteration();
        }

        walk.EndStamp = world.DrawStamp;
        walk.Quiet = walk.EndStamp == start;
    }

    /// <summary>Calls the handlers that do not rest until one marks the world; gives the slot of the whole list the walk goes on from.</summary>
    private int WalkEveryFrame(BehaviourList everyFrame, ref RestWalk walk, LifecycleStep step, int start, int n)
    {
        var late = step == LifecycleStep.LateUpdate;
        var m = everyFrame.BeginIteration();
        try
        {
            for (var i = 0; i < m; i++)
            {
                var b = everyFrame[i];
                if (b is null)
                {
                    continue;
                }

                var slot = late ? b.LateSlot : b.UpdateSlot;
                Invoke(b, step);
                if (world.DrawStamp != start || walk.Wanting != 0)
                {
                    return slot + 1;
                }
            }
        }
        finally
        {
            everyFrame.EndIteration();
        }

        return n;
    }

    /// <summary>
    /// A resting walk in checking mode: every handler is called in its place, and each resting one called
    /// while the walk would have left it out must leave the world's stamp and the wishes for every frame as
    /// they were. The first that does not is the frame's miss, thrown at the frame's end.
    /// </summary>
    private void CheckRest(BehaviourList all, int n, ref RestWalk walk, LifecycleStep step, int start)
    {
        var rests = step == LifecycleStep.LateUpdate ? Behaviour.Hooks.LateUpdateRests : Behaviour.Hooks.UpdateRests;
        var resting = true;
        for (var i = 0; i < n; i++)
        {
            if (all[i] is not { } b)
            {
                continue;
            }

            if (!resting || (b.Overrides & rests) == 0)
            {
                Invoke(b, step);
                resting = resting && world.DrawStamp == start && walk.Wanting == 0;
                continue;
            }

            var wanting = walk.Wanting;
            Invoke(b, step);
            if (world.DrawStamp != start || walk.Wanting > wanting)
            {
                resting = false;
                var what = world.DrawStamp != start ? "marked the world" : "asked for every frame";
                DrawTracking.Miss(world, $"{b.GetType().Name}.{step} on '{b.Owner?.Path}' rests while the world is unmarked, but called on an unmarked frame it {what}: "
                    + "left out as promised, it would not have shown that change. It must keep NeedsEveryFrame on while it has work under way, or not rest.");
            }
        }
    }

    private void Invoke(Behaviour b, LifecycleStep step)
    {
        if (!b.IsStarted)
        {
            return;
        }

        try
        {
            if (step == LifecycleStep.Update)
            {
                b.InvokeUpdate();
            }
            else
            {
                b.InvokeLateUpdate();
            }
        }
        catch (Exception e)
        {
            Report(b, step, e);
        }
    }

    /// <summary>Where the last walk of a list left the world's stamp, and whether it moved on the way.</summary>
    private struct RestWalk
    {
        public int EndStamp;
        public bool Quiet;

        /// <summary>Running behaviours with a resting handler of the list that want every frame.</summary>
        public int Wanting;
    }
}
