/*
 * Keeps a behaviour's awake, running and started state in step with its object's activity and its
 * own Enabled flag. Sync makes that comparison for one behaviour; SyncTree, RefreshActivation and
 * EndBuild lead to it for whole groups. Enable and Disable then keep the per-frame lists, the
 * start queue and the every-frame counts matched to what is running. While a build scope is open,
 * Sync only notes the object, and the outermost EndBuild does the work. Per-frame walks skip
 * behaviours that RunStarts has not yet started, so it has to run before them for new behaviours
 * to take part.
 */
namespace Engine.Core;

/// <summary>
/// The behaviour lifecycle of one world: waking, enabling and disabling, the start queue, the
/// per-frame lists, build scopes and deferred destruction.
/// </summary>
internal sealed partial class Lifecycle
{
    /// <summary>
    /// A behaviour can sit in several lists at different positions, so each list writes its own
    /// slot field. Disable hands these slots back to remove the behaviour.
    /// </summary>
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
    /// <summary>
    /// Carried from one frame's walk to the next and changed through ref, so these fields cannot be
    /// readonly.
    /// </summary>
    private RestWalk updateWalk;
    private RestWalk lateWalk;
    private readonly List<Behaviour> startQueue = new();
    private readonly List<SceneObject> touched = new();
    // Room for a few destructions from the start: a world's first destroy (often an object leaving a
    // scene already running) would otherwise grow the queue on the frame it happens.
    private readonly List<(WorldObject Target, long DueNs)> destroyQueue = new(16);
    /// <summary>
    /// A stack of spare lists, because a handler run during one tree walk can start another, which
    /// then needs a list of its own.
    /// </summary>
    private readonly Stack<List<SceneObject>> listPool = new();
    private int buildDepth;

    public Lifecycle(World world) => this.world = world;

    public bool Building => buildDepth > 0;

    public int UpdateCount => updates.Count;

    public void BeginBuild() => buildDepth++;

    /// <summary>Ends a build scope; the outermost one wakes everything built inside it, parents first.</summary>
    public void EndBuild()
    {
        // Scopes nest: going from 2 to 1 returns here, and only 1 to 0 goes on. An unmatched call
        // at 0 returns without making the depth negative.
        if (buildDepth == 0 || --buildDepth > 0)
        {
            return;
        }

        // Wake in hierarchy order: a parent is always touched before its children.
        for (var i = 0; i < touched.Count; i++)
        {
            // Read by index because a handler may open its own build scope, which can add to or
            // clear this list during the walk; a foreach would throw.
            var o = touched[i];
            if (o.IsAlive && !HasTouchedAncestor(o))
            {
                SyncTree(o);
            }
        }

        // The flags stay set until the walks are over, since HasTouchedAncestor relies on them.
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

        // Handlers wait for the end of the build, when the final state decides; something switched
        // on and off again inside the scope is not enabled in between.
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
            // Set before the call, so a Sync caused by Awake itself does not wake the behaviour
            // twice. Awake depends on the object being active, not on Enabled.
            b.IsAwake = true;
            Call(b, LifecycleStep.Awake);
            if (b.IsRemoved || !o.ActiveInHierarchy)
            {
                return;
            }
        }

        // Read only after Awake, so a behaviour that switches itself off there gets no OnEnable.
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

    /// <summary>
    /// Handles an object's own behaviours before its children. The counts are read again on each
    /// pass, as handlers may add components or children.
    /// </summary>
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
        // Setting ActiveSelf under an inactive parent ends here: the effective state stays false,
        // so nothing below can change either.
        if (now == o.ActiveInHierarchy)
        {
            return;
        }

        var changed = listPool.Count > 0 ? listPool.Pop() : new List<SceneObject>();
        // The whole subtree gets its new flags before the first handler runs, so no handler sees a
        // half-updated hierarchy.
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
                // A handler run earlier in this loop may have destroyed the object.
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
        // The count is read again on each pass, so a behaviour enabled by another's Start is
        // started in this same run.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            // Cleared even if Start is skipped, so a behaviour disabled while waiting can be
            // queued again by its next Enable.
            b.StartQueued = false;
            if (b.IsRunning && !b.IsStarted && !b.IsRemoved)
            {
                // Set before the call, so a Start that throws is logged and not repeated.
                b.IsStarted = true;
                Call(b, LifecycleStep.Start);
            }
        }

        startQueue.Clear();
    }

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
                    // Caught per behaviour, so one failing handler does not keep the rest from
                    // their fixed step.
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

    private static void CollectChanges(SceneObject o, bool parentActive, List<SceneObject> changed)
    {
        var now = o.ActiveSelf && parentActive && o.IsAlive;
        // An unchanged object ends the descent. When a parent goes inactive, a child already
        // switched off keeps its state, and so does everything under it.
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
        // Set first, and OnEnable is called last: a handler that disables the behaviour again then
        // finds complete registrations to undo.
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

        // Only running behaviours are counted, so a wish made earlier is added here and Disable
        // takes it off again.
        if (b.NeedsEveryFrame)
        {
            NeedsEveryFrameChanged(b, true);
        }

        // Start runs once in a behaviour's life, so enabling it again after that does not queue
        // it.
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
        // Old slots must not be kept, since those positions may later belong to other behaviours.
        b.UpdateSlot = b.FixedSlot = b.LateSlot = b.EveryFrameUpdateSlot = b.EveryFrameLateSlot = -1;
        if (b.NeedsEveryFrame)
        {
            NeedsEveryFrameChanged(b, false);
        }

        b.World.MarkDrawChanged();
        Call(b, LifecycleStep.OnDisable);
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

    /// <summary>
    /// Runs the one-off handlers and logs what they throw, so the state changes made by the caller
    /// stand. The per-frame steps have no case here and would do nothing.
    /// </summary>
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

    /// <summary>
    /// The step's enum name becomes part of the log text, as in "Door.Awake on '...'"; without an
    /// owner the quotes are empty.
    /// </summary>
    private void Report(Behaviour b, LifecycleStep step, Exception e) =>
        world.Log.Exception(e, $"{b.GetType().Name}.{step} on '{b.Owner?.Path}'");
}
