namespace Engine.Core;

/// <summary>
/// The behaviour lifecycle of one world: waking, enabling and disabling, the start queue, the
/// per-frame lists, build scopes and deferred destruction.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly Action<Behaviour, int> SetUpdateSlot = static (b, i) => b.UpdateSlot = i;
    private static readonly Action<Behaviour, int> SetFixedSlot = static (b, i) => b.FixedSlot = i;
    private static readonly Action<Behaviour, int> SetLateSlot = static (b, i) => b.LateSlot = i;
    private static readonly Action<Behaviour, int> SetEveryFrameUpdateSlot = static (b, i) => b.EveryFrameUpdateSlot = i;
    private static readonly Action<Behaviour, int> SetEveryFrameLateSlot = static (b, i) => b.EveryFrameLateSlot = i;

    private readonly World world;
    private readonly BehaviourList updates = new(SetUpdateSlot);
    private readonly BehaviourList fixedUpdates = new(SetFixedSlot);
    private readonly BehaviourList lateUpdates = new(SetLateSlot);

    // The same behaviours less those whose handler rests while the world is unmarked, in the same order.
    private readonly BehaviourList everyFrameUpdates = new(SetEveryFrameUpdateSlot);
    private readonly BehaviourList everyFrameLateUpdates = new(SetEveryFrameLateSlot);
    private RestWalk updateWalk;
    private RestWalk lateWalk;
    private readonly List<Behaviour> startQueue = new();
    private readonly List<SceneObject> touched = new();
    private readonly List<(WorldObject Target, long DueNs)> destroyQueue = new();
    private readonly Stack<List<SceneObject>> listPool = new();
    private int buildDepth;

    public Lifecycle(World world) => this.world = world;

    public bool Building => buildDepth > 0;

    public int UpdateCount => updates.Count;

    public void BeginBuild() => buildDepth++;

    /// <summary>Ends a build scope; the outermost one wakes everything built inside it, parents first.</summary>
    public void EndBuild()
    {
        if (buildDepth == 0 || --buildDepth > 0)
        {
            return;
        }

        // Wake in hierarchy order: a parent is always touched before its children.
        for (var i = 0; i < touched.Count; i++)
        {
            var o = touched[i];
            if (o.IsAlive && !HasTouchedAncestor(o))
            {
                SyncTree(o);
            }
        }

        foreach (var o in touched)
        {
            o.BuildTouched = false;
        }

        touched.Clear();
    }

    public void NoteTouched(SceneObject o)
    {
        if (buildDepth > 0 && !o.BuildTouched)
        {
            o.BuildTouched = true;
            touched.Add(o);
        }
    }

    /// <summary>Brings one behaviour's awake / enabled state in line with its object and flag.</summary>
    public void Sync(Behaviour b)
    {
        if (b.IsRemoved || b.Dying || b.Owner is not { } o)
        {
            return;
        }

        if (buildDepth > 0)
        {
            NoteTouched(o);
            return;
        }

        if (!o.ActiveInHierarchy || !o.IsAlive)
        {
            if (b.IsRunning)
            {
                Disable(b);
            }

            // An object that goes inactive ends its behaviours' routines.
            b.StopAllCoroutines();
            return;
        }

        if (!b.IsAwake)
        {
            b.IsAwake = true;
            Call(b, LifecycleStep.Awake);
            if (b.IsRemoved || !o.ActiveInHierarchy)
            {
                return;
            }
        }

        var should = b.Enabled && o.ActiveInHierarchy;
        if (should && !b.IsRunning)
        {
            Enable(b);
        }
        else if (!should && b.IsRunning)
        {
            Disable(b);
        }
    }

    public void SyncTree(SceneObject o)
    {
        for (var i = 0; i < o.Components.Count; i++)
        {
            if (o.Components[i] is Behaviour b)
            {
                Sync(b);
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            SyncTree(o.GetChild(i));
        }
    }

    /// <summary>Recomputes active-in-hierarchy below the object, then runs the handlers parents first.</summary>
    public void RefreshActivation(SceneObject o)
    {
        var parentActive = o.Parent?.ActiveInHierarchy ?? true;
        var now = o.ActiveSelf && parentActive && o.IsAlive;
        if (now == o.ActiveInHierarchy)
        {
            return;
        }

        var changed = listPool.Count > 0 ? listPool.Pop() : new List<SceneObject>();
        CollectChanges(o, parentActive, changed);
        if (buildDepth > 0)
        {
            foreach (var c in changed)
            {
                NoteTouched(c);
            }
        }
        else
        {
            foreach (var c in changed)
            {
                if (!c.IsAlive)
                {
                    continue;
                }

                for (var i = 0; i < c.Components.Count; i++)
                {
                    if (c.Components[i] is Behaviour b)
                    {
                        Sync(b);
                    }
                }
            }
        }

        changed.Clear();
        listPool.Push(changed);
    }

    public void RunStarts()
    {
        for (var i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.StartQueued = false;
            if (b.IsRunning && !b.IsStarted && !b.IsRemoved)
            {
                b.IsStarted = true;
                Call(b, LifecycleStep.Start);
            }
        }

        startQueue.Clear();
    }

    public void RunUpdate() => RunResting(updates, everyFrameUpdates, ref updateWalk, LifecycleStep.Update);

    public void RunFixedUpdate()
    {
        var n = fixedUpdates.BeginIteration();
        try
        {
            for (var i = 0; i < n; i++)
            {
                var b = fixedUpdates[i];
                if (b is not null && b.IsStarted)
                {
                    try
                    {
                        b.InvokeFixedUpdate();
                    }
                    catch (Exception e)
                    {
                        Report(b, LifecycleStep.FixedUpdate, e);
                    }
                }
            }
        }
        finally
        {
            fixedUpdates.EndIteration();
        }
    }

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

    public void ScheduleDestroy(WorldObject target, float delaySeconds)
    {
        if (target.IsDestroyPending && delaySeconds > 0f)
        {
            return;
        }

        target.IsDestroyPending = true;
        var due = delaySeconds > 0f ? world.Clock.TimeNs + GameClock.ToNanoseconds(delaySeconds) : long.MinValue;
        destroyQueue.Add((target, due));
    }

    /// <summary>Carries out the destructions that are due (those requested for the end of this frame and expired delays).</summary>
    public void ProcessDestroys()
    {
        var now = world.Clock.TimeNs;
        var count = destroyQueue.Count;
        var w = 0;
        for (var r = 0; r < destroyQueue.Count; r++)
        {
            var entry = destroyQueue[r];
            if (r < count && entry.DueNs <= now)
            {
                if (entry.Target.IsAlive)
                {
                    try
                    {
                        entry.Target.DestroyNow();
                    }
                    catch (Exception e)
                    {
                        world.Log.Exception(e, $"Destroying '{entry.Target.Name}'");
                    }
                }

                continue;
            }

            destroyQueue[w++] = entry;
        }

        destroyQueue.RemoveRange(w, destroyQueue.Count - w);
    }

    /// <summary>Disables and destroys every behaviour of the tree (parents first), then marks it destroyed.</summary>
    public void TeardownTree(SceneObject root)
    {
        var all = listPool.Count > 0 ? listPool.Pop() : new List<SceneObject>();
        Collect(root, all);
        foreach (var o in all)
        {
            for (var i = 0; i < o.Components.Count; i++)
            {
                var c = o.Components[i];
                if (!c.IsRemoved && c is Behaviour b)
                {
                    Teardown(b);
                }
            }
        }

        root.MarkTreeDestroyed();
        foreach (var o in all)
        {
            o.ActiveInHierarchy = false;
        }

        all.Clear();
        listPool.Push(all);
    }

    /// <summary>The disable and destroy handlers of one behaviour being destroyed.</summary>
    public void Teardown(Behaviour b)
    {
        if (b.Dying)
        {
            return;
        }

        b.Dying = true;
        if (b.IsRunning)
        {
            Disable(b);
        }

        b.StopAllCoroutines();
        if (b.IsAwake)
        {
            b.IsAwake = false;
            Call(b, LifecycleStep.OnDestroy);
        }
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        for (var i = 0; i < o.ChildCount; i++)
        {
            Collect(o.GetChild(i), into);
        }
    }

    private static void CollectChanges(SceneObject o, bool parentActive, List<SceneObject> changed)
    {
        var now = o.ActiveSelf && parentActive && o.IsAlive;
        if (now == o.ActiveInHierarchy)
        {
            return;
        }

        o.ActiveInHierarchy = now;
        changed.Add(o);
        for (var i = 0; i < o.ChildCount; i++)
        {
            CollectChanges(o.GetChild(i), now, changed);
        }
    }

    private static bool HasTouchedAncestor(SceneObject o)
    {
        // A touched ancestor's walk covers this object. Walks are idempotent, so this only saves work.
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.BuildTouched)
            {
                return true;
            }
        }

        return false;
    }

    private void Enable(Behaviour b)
    {
        b.IsRunning = true;
        var hooks = b.Overrides;
        if ((hooks & Behaviour.Hooks.Update) != 0)
        {
            b.UpdateSlot = updates.Add(b);
            if ((hooks & Behaviour.Hooks.UpdateRests) == 0)
            {
                b.EveryFrameUpdateSlot = everyFrameUpdates.Add(b);
            }
        }

        if ((hooks & Behaviour.Hooks.FixedUpdate) != 0)
        {
            b.FixedSlot = fixedUpdates.Add(b);
        }

        if ((hooks & Behaviour.Hooks.LateUpdate) != 0)
        {
            b.LateSlot = lateUpdates.Add(b);
            if ((hooks & Behaviour.Hooks.LateUpdateRests) == 0)
            {
                b.EveryFrameLateSlot = everyFrameLateUpdates.Add(b);
            }
        }

        if (b.NeedsEveryFrame)
        {
            NeedsEveryFrameChanged(b, true);
        }

        if (!b.IsStarted && !b.StartQueued)
        {
            b.StartQueued = true;
            startQueue.Add(b);
        }

        b.World.MarkDrawChanged();
        Call(b, LifecycleStep.OnEnable);
    }

    private void Disable(Behaviour b)
    {
        b.IsRunning = false;
        updates.Remove(b.UpdateSlot, b);
        fixedUpdates.Remove(b.FixedSlot, b);
        lateUpdates.Remove(b.LateSlot, b);
        everyFrameUpdates.Remove(b.EveryFrameUpdateSlot, b);
        everyFrameLateUpdates.Remove(b.EveryFrameLateSlot, b);
        b.UpdateSlot = b.FixedSlot = b.LateSlot = b.EveryFrameUpdateSlot = b.EveryFrameLateSlot = -1;
        if (b.NeedsEveryFrame)
        {
            NeedsEveryFrameChanged(b, false);
        }

        b.World.MarkDrawChanged();
        Call(b, LifecycleStep.OnDisable);
    }

    /// <summary>Where the last walk of a list left the world's stamp, and whether it moved on the way.</summary>
    private struct RestWalk
    {
        public int EndStamp;
        public bool Quiet;

        /// <summary>Running behaviours with a resting handler of the list that want every frame.</summary>
        public int Wanting;
    }

    private enum LifecycleStep
    {
        Awake,
        OnEnable,
        Start,
        Update,
        FixedUpdate,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }

    private void Call(Behaviour b, LifecycleStep step)
    {
        try
        {
            switch (step)
            {
                case LifecycleStep.Awake: b.InvokeAwake(); break;
                case LifecycleStep.OnEnable: b.InvokeOnEnable(); break;
                case LifecycleStep.Start: b.InvokeStart(); break;
                case LifecycleStep.OnDisable: b.InvokeOnDisable(); break;
                case LifecycleStep.OnDestroy: b.InvokeOnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Report(b, step, e);
        }
    }

    private void Report(Behaviour b, LifecycleStep step, Exception e) =>
        world.Log.Exception(e, $"{b.GetType().Name}.{step} on '{b.Owner?.Path}'");
}
