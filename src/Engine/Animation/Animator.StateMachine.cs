/*
 * Advances one animation layer by one step and decides which state it plays. StepLayer is the
 * entry: it starts a requested state, moves the clip times, then either carries a running fade on
 * or tests for a new transition. Both requests and found transitions end in StartTransition, which
 * fades or cuts. All times are nanoseconds held in the layer's runtime, while parameter values are
 * shared by the layers, so a trigger used up by one layer is gone for the layers stepped after it.
 */
using Engine.Core;

namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Takes dt already scaled by the animator's speed, so only the state's own speed is applied
    /// here. False ends the whole step: later layers are not stepped and no curves are written.
    /// </summary>
    private bool StepLayer(int index, AnimatorLayerRuntime rt, long dt)
    {
        // Stays false on every early return, so the layer counts as quiet, and may rest, only
        // after a step that reached the transition test and found nothing.
        rt.Quiet = false;
        if (rt.PendingState is { } pending)
        {
            // Cleared before the enter and exit callbacks run, so that a state they ask for is
            // kept for the next step.
            rt.PendingState = null;
            StartPending(index, rt, pending);
        }

        if (rt.Current is not { } current)
        {
            return true;
        }

        rt.PreviousTime = rt.Fresh ? rt.Time + AnimatorLayerRuntime.ENTRY : rt.Time;
        rt.Fresh = false;
        rt.Time += Scaled(dt, current.Speed);
        if (!FireEvents(current, rt.PreviousTime, rt.Time))
        {
            return false;
        }

        if (rt.Next is { } next)
        {
            rt.NextPreviousTime = rt.NextFresh ? rt.NextTime + AnimatorLayerRuntime.ENTRY : rt.NextTime;
            rt.NextFresh = false;
            rt.NextTime += Scaled(dt, next.Speed);
            if (!FireEvents(next, rt.NextPreviousTime, rt.NextTime))
            {
                return false;
            }
        }

        CallUpdate(current, rt.Time, index);
        if (rt.Next is { } n2)
        {
            CallUpdate(n2, rt.NextTime, index);
        }

        // A behaviour's update may have destroyed the animator or put the layer in another state;
        // the rest of the step would then act on a state no longer playing.
        if (!IsAlive || !ReferenceEquals(rt.Current, current))
        {
            return IsAlive;
        }

        if (rt.Next is { } going)
        {
            // Fades run on the animator's speed but not the state's, and forwards even when time
            // goes backwards: at speed -2 a 0.5 s fade takes 0.25 s.
            rt.TransitionElapsed += Math.Abs(dt);
            if (rt.TransitionElapsed >= rt.TransitionDuration)
            {
                var leftTime = rt.Time;
                // The layer is switched over before the exit callback, which thus sees the new
                // state as current; the incoming state keeps the time it reached while fading in.
                rt.Current = going;
                rt.Time = rt.NextTime;
                rt.PreviousTime = rt.NextPreviousTime;
                rt.Next = null;
                CallExit(current, leftTime, index);
            }

            return IsAlive;
        }

        if (!Idle(rt, current) && FindTransition(rt, current) is { } t)
        {
            // Done before StartTransition, so a trigger set again by an enter or exit callback
            // survives.
            ConsumeTriggers(t);
            // A duration that is not fixed is a fraction of the state being left: 0.25 of a 2 s
            // state fades for 0.5 s.
            var duration = DecimalSeconds.ToNanoseconds(t.HasFixedDuration ? t.Duration : t.Duration * current.Length);
            StartTransition(index, rt, t.Destination, duration, (long)Math.Round(t.Offset * (double)t.Destination.LengthNs));
        }
        else
        {
            rt.Quiet = true;
        }

        return IsAlive;
    }

    private void StartPending(int index, AnimatorLayerRuntime rt, AnimatorState state)
    {
        var normalized = rt.PendingNormalizedTime;
        if (float.IsNegativeInfinity(normalized))
        {
            // Only the default time leaves a playing state alone; an explicit time, or a running
            // transition, starts it anew.
            if (ReferenceEquals(rt.Current, state) && !rt.InTransition)
            {
                return;
            }

            normalized = 0f;
        }

        if (float.IsNaN(normalized))
        {
            normalized = 0f;
        }

        StartTransition(index, rt, state, DecimalSeconds.ToNanoseconds(rt.PendingFadeSeconds), (long)Math.Round(normalized * (double)state.LengthNs));
    }

    /// <summary>
    /// Fades only with a positive duration and a state to fade from, otherwise cuts. On both paths
    /// exits are called before the enter.
    /// </summary>
    private void StartTransition(int index, AnimatorLayerRuntime rt, AnimatorState destination, long duration, long startTime)
    {
        if (duration > 0 && rt.Current is not null)
        {
            // A fade that interrupts another keeps the current state as its source and drops the
            // state that was coming in.
            if (rt.Next is { } abandoned)
            {
                CallExit(abandoned, rt.NextTime, index);
            }

            rt.Next = destination;
            rt.NextTime = startTime;
            rt.NextPreviousTime = startTime + AnimatorLayerRuntime.ENTRY;
            rt.NextFresh = true;
            rt.TransitionDuration = duration;
            rt.TransitionElapsed = 0;
            CallEnter(destination, startTime, index);
            return;
        }

        var left = rt.Current;
        var leftTime = rt.Time;
        var leftNext = rt.Next;
        var leftNextTime = rt.NextTime;
        rt.Enter(destination, startTime);
        if (left is not null)
        {
            CallExit(left, leftTime, index);
        }

        if (leftNext is not null)
        {
            CallExit(leftNext, leftNextTime, index);
        }

        CallEnter(destination, startTime, index);
    }

    /// <summary>
    /// Whether the last test of the state's transitions found none that can be taken and it still holds:
    /// parameters, transitions and the state's length as then, and no exit time left to reach.
    /// </summary>
    private bool Idle(AnimatorLayerRuntime rt, AnimatorState current)
        => ReferenceEquals(rt.IdleState, current) && rt.IdleParameters == parameterEdits && rt.IdleEdits == AnimatorStateTransition.Edits
            && rt.PreviousTime >= rt.IdleFrom && rt.IdleLength == current.LengthNs && !current.Loop;

    /// <summary>
    /// Remembers a fruitless test so that Idle can skip the next ones. Looping states are left out
    /// because they cross their exit times again on each round.
    /// </summary>
    private AnimatorStateTransition? FindTransition(AnimatorLayerRuntime rt, AnimatorState current)
    {
        var found = Test(rt, current);
        rt.IdleState = null;
        if (found is null && !current.Loop && ExitTimesPassed(rt, current))
        {
            rt.IdleState = current;
            rt.IdleParameters = parameterEdits;
            rt.IdleEdits = AnimatorStateTransition.Edits;
            rt.IdleFrom = rt.PreviousTime;
            rt.IdleLength = current.LengthNs;
        }

        return found;
    }

    /// <summary>Whether every exit time of the state's transitions lies at or before the step's start: none can be crossed going on.</summary>
    private static bool ExitTimesPassed(AnimatorLayerRuntime rt, AnimatorState current)
    {
        // Measured from the step's start because a crossing needs prev < exit. The negated
        // comparisons below also count NaN as not passed.
        var prev = rt.PreviousTime / (double)current.LengthNs;
        var any = rt.Layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            if (any[i].HasExitTime && !(prev >= any[i].ExitTime))
            {
                return false;
            }
        }

        var own = current.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (own[i].HasExitTime && !(prev >= own[i].ExitTime))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The first match in list order wins, with the any-state transitions ahead of the state's own.
    /// </summary>
    private AnimatorStateTransition? Test(AnimatorLayerRuntime rt, AnimatorState current)
    {
        // Indexed loops: these lists are read through interfaces, whose enumerators would allocate every frame.
        var any = rt.Layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || !ReferenceEquals(t.Destination, current)) && Holds(t, rt, current))
            {
                return t;
            }
        }

        var own = current.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Holds(t, rt, current))
            {
                return t;
            }
        }

        return null;
    }

    private bool Holds(AnimatorStateTransition t, AnimatorLayerRuntime rt, AnimatorState current)
    {
        // With neither an exit time nor a condition, a transition is never taken.
        if (!t.HasExitTime && t.Conditions.Count == 0)
        {
            return false;
        }

        if (t.HasExitTime)
        {
            var length = (double)current.LengthNs;
            var prev = rt.PreviousTime / length;
            var now = rt.Time / length;
            var exit = t.ExitTime;
            // A looping exit below 1 is met once per round: for 0.75, going from 1.7 to 1.8 lifts
            // the floor from 0 to 1. Otherwise it is crossed once, so 2.5 on a loop means after
            // two and a half rounds.
            var crossed = current.Loop && exit < 1f
                ? Math.Floor(prev - exit) < Math.Floor(now - exit)
                : prev < exit && now >= exit;
            if (!crossed)
            {
                return false;
            }
        }

        var conditions = t.Conditions;
        var indexes = t.ParameterIndexes(controller!);
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i], indexes[i]))
            {
                return false;
            }
        }

        return true;
    }

    private bool Holds(AnimatorCondition c, int i)
    {
        var controller = this.controller!;
        if (i < 0)
        {
            WarnOnce("param:" + c.Parameter, $"Animator on '{SceneObject.Path}': a transition tests the parameter '{c.Parameter}', which controller '{controller.Name}' does not have.");
            return false;
        }

        var p = controller.Parameters[i];
        // Triggers are read as bools. Equality on an int parameter cuts the threshold to a whole
        // number, while Greater and Less compare with its fraction: 3 is greater than 2.5.
        return c.Mode switch
        {
            AnimatorConditionMode.If => bools[i],
            AnimatorConditionMode.IfNot => !bools[i],
            AnimatorConditionMode.Greater => (p.Type == AnimatorControllerParameterType.Int ? ints[i] : floats[i]) > c.Threshold,
            AnimatorConditionMode.Less => (p.Type == AnimatorControllerParameterType.Int ? ints[i] : floats[i]) < c.Threshold,
            AnimatorConditionMode.Equals => p.Type == AnimatorControllerParameterType.Int ? ints[i] == (int)c.Threshold : floats[i] == c.Threshold,
            AnimatorConditionMode.NotEqual => p.Type == AnimatorControllerParameterType.Int ? ints[i] != (int)c.Threshold : floats[i] != c.Threshold,
            _ => false,
        };
    }

    private void ConsumeTriggers(AnimatorStateTransition t)
    {
        var conditions = t.Conditions;
        for (var k = 0; k < conditions.Count; k++)
        {
            var i = controller!.IndexOfParameter(conditions[k].Parameter);
            if (i >= 0 && controller.Parameters[i].Type == AnimatorControllerParameterType.Trigger)
            {
                bools[i] = false;
                // Makes the remembered idle results of all layers stale, so their transitions are
                // tested again.
                parameterEdits++;
            }
        }
    }
}
