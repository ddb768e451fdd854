/*
 * Destroys objects in two stages: ScheduleDestroy queues a target with a due time in scaled clock
 * time, and ProcessDestroys later calls DestroyNow on those that are due. TeardownTree and
 * Teardown run the disable and destroy handlers and clear the activation state.
 */
namespace Engine.Core;

internal sealed partial class Lifecycle
{
    public void ScheduleDestroy(WorldObject target, float delaySeconds)
    {
        // A delayed request does not replace a pending one. An immediate one is still queued
        // beside it, and the older entry is dropped when due if its target is no longer alive.
        if (target.IsDestroyPending && delaySeconds > 0f)
        {
            return;
        }

        target.IsDestroyPending = true;
        // With the clock at 2 s, a delay of 0.5 gives 2,500,000,000; long.MinValue is due at any
        // time.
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
            // Entries added by handlers during the loop sit at count or beyond, so they wait for
            // the next call even when already due.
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
        // The tree is listed before any handler runs, because handlers may change the hierarchy.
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

        // Set before the handlers, so a call that leads back here returns at once and Sync leaves
        // the behaviour alone.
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
}
