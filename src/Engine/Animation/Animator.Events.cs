/*
 * Carries out what playing states call for: it fires the clip events a step has crossed, writes
 * each layer's blended curves to the bound objects, and calls the state behaviours on enter,
 * update and exit. Event times are compared as whole nanoseconds. Events go through a dispatcher
 * made on first use, and each one is followed by a check that the animator can go on. The state
 * callbacks need the bindings to exist already, while ApplyCurves does nothing without them.
 */
using Engine.Core;

namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Fires the events of the state's clip between two of its times; false when the animator went away meanwhile.</summary>
    private bool FireEvents(AnimatorState state, long from, long to)
    {
        if (state.Clip is not { } clip || clip.Events.Count == 0 || !(to > from))
        {
            return true;
        }

        var list = clip.Events;
        if (!state.Loop)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var at = DecimalSeconds.ToNanoseconds(list[i].Time);
                // The span leaves out its start and includes its end, so steps that follow on from
                // each other fire an event on their border once. An event at time 0 needs a start
                // below 0.
                if (at > from && at <= to && !Fire(list[i], clip))
                {
                    return false;
                }
            }

            return true;
        }

        var length = state.LengthNs;
        var first = FloorDiv(from, length);
        var last = FloorDiv(to, length);

        // A huge step fires the events of the last passes only, not of every pass it skipped.
        first = Math.Max(first, last - 16);
        // Both ends count, so at most 17 passes are visited: a step from pass 0 to pass 100 covers
        // 84 to 100.
        for (var k = first; k <= last; k++)
        {
            for (var i = 0; i < list.Count; i++)
            {
                // Places the event on the state's running time. With a 1 s pass and an event at
                // 0.25 s, a step from 0.9 s to 1.3 s tries 0.25 s, which is too early, then 1.25
                // s, which fires.
                var at = k * length + DecimalSeconds.ToNanoseconds(list[i].Time);
                if (at > from && at <= to && !Fire(list[i], clip))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool Fire(AnimationEvent e, AnimationClip clip)
    {
        events ??= new AnimationEventDispatcher(this);
        events.Fire(e, clip);
        // A receiver may destroy or disable this animator, so this is asked after every event;
        // false makes FireEvents drop the rest.
        return IsAlive && IsActiveAndEnabled;
    }

    private void ApplyCurves()
    {
        var b = bindings;
        if (b is null)
        {
            return;
        }

        for (var i = 0; i < layers.Length; i++)
        {
            var rt = layers[i];
            if (rt.Current is not { } current)
            {
                continue;
            }

            var clipTime = AnimatorLayerRuntime.ClipTime(current, rt.Time);
            var alone = rt.Next is null;

            // A state that ended (or has not begun) holds its clip at one time and gives the same values
            // every step: they are written again, not evaluated. A playing one is not worth remembering.
            var settled = alone && !current.Loop && (rt.Time >= current.LengthNs || rt.Time <= 0);
            if (settled && rt.Weight >= 1f && b.TryRewrite(i, current, clipTime))
            {
                continue;
            }

            b.BeginLayer();
            // The two shares add up to 1: a next weight of 0.25 leaves 0.75 for the current state.
            var w = alone ? 0f : rt.NextWeight;
            b.Accumulate(current, clipTime, 1f - w);
            if (rt.Next is { } next)
            {
                b.Accumulate(next, AnimatorLayerRuntime.ClipTime(next, rt.NextTime), w);
            }

            // Hands over the state only when it is settled, with the same time TryRewrite is asked
            // about; a playing or blending layer passes null.
            b.ApplyLayer(i, rt.Weight, settled ? current : null, clipTime);
        }
    }

    private void CallEnter(AnimatorState state, long time, int layer)
    {
        // The try stands inside the loop, so a behaviour that throws is logged and the others
        // still get their call.
        foreach (var b in bindings!.BehavioursOf(state))
        {
            try
            {
                b.OnStateEnter(this, AnimatorStateInfo.Of(state, time, Speed), layer);
            }
            catch (Exception e)
            {
                World.Log.Exception(e, $"{b.GetType().Name}.OnStateEnter of '{state.FullPath}' on '{SceneObject.Path}'");
            }
        }
    }

    private void CallUpdate(AnimatorState state, long time, int layer)
    {
        foreach (var b in bindings!.BehavioursOf(state))
        {
            try
            {
                b.OnStateUpdate(this, AnimatorStateInfo.Of(state, time, Speed), layer);
            }
            catch (Exception e)
            {
                World.Log.Exception(e, $"{b.GetType().Name}.OnStateUpdate of '{state.FullPath}' on '{SceneObject.Path}'");
            }
        }
    }

    private void CallExit(AnimatorState state, long time, int layer)
    {
        foreach (var b in bindings!.BehavioursOf(state))
        {
            try
            {
                b.OnStateExit(this, AnimatorStateInfo.Of(state, time, Speed), layer);
            }
            catch (Exception e)
            {
                World.Log.Exception(e, $"{b.GetType().Name}.OnStateExit of '{state.FullPath}' on '{SceneObject.Path}'");
            }
        }
    }

    /// <summary>
    /// Rounds down where plain division rounds toward zero, so times before 0 fall in pass -1: with
    /// b = 10, -1 and -10 give -1, and -11 gives -2. Needs b above 0.
    /// </summary>
    private static long FloorDiv(long a, long b) => a >= 0 ? a / b : -((-a + b - 1) / b);
}
