using Engine.Core;

namespace Engine.Animation;

public sealed partial class Animator
{
    private void TryRest(AnimatorSystem system)
    {
        if (controller is null || bindings is null || !initialized || boundVersion != controller.Version || float.IsNaN(Speed))
        {
            return;
        }

        for (var i = 0; i < layers.Length; i++)
        {
            if (!LayerRests(layers[i]))
            {
                return;
            }
        }

        for (var i = 0; i < layers.Length; i++)
        {
            var rt = layers[i];
            if (rt.Current is { } s)
            {
                var c = system.Rest(UpdateMode, Speed, s.Speed);
                rt.RestClock = c;
                rt.RestBase = system.TimeAfterStep(c);
            }
        }

        restingIn = system;
        system.FellAsleep();
    }

    /// <summary>
    /// Whether stepping the layer on from here changes nothing but its time until something wakes the
    /// animator: no state asked for or blending in, its transitions tested and none taken, none of them
    /// with an exit time still ahead, no event ahead, no behaviour that wants each step, and what it
    /// writes the same at every step.
    /// </summary>
    private bool LayerRests(AnimatorLayerRuntime rt)
    {
        if (rt.PendingState is not null || rt.Next is not null)
        {
            return false;
        }

        if (rt.Current is not { } s)
        {
            return true;
        }

        if (!rt.Quiet || float.IsNaN(s.Speed) || bindings!.WantsUpdates(s))
        {
            return false;
        }

        // Which way the layer's time goes; exit times and events are only crossed going forwards.
        var way = Math.Sign(Speed) * Math.Sign(s.Speed);
        var length = s.LengthNs;
        if (way > 0)
        {
            if (s.Clip is { } clip && clip.Events.Count > 0)
            {
                if (s.Loop)
                {
                    return false;
                }

                var events = clip.Events;
                for (var i = 0; i < events.Count; i++)
                {
                    if (DecimalSeconds.ToNanoseconds(events[i].Time) > rt.Time)
                    {
                        return false;
                    }
                }
            }

            var at = rt.Time / (double)length;
            var any = rt.Layer.AnyStateTransitions;
            for (var i = 0; i < any.Count; i++)
            {
                if ((any[i].CanTransitionToSelf || !ReferenceEquals(any[i].Destination, s)) && ExitAhead(any[i], s, at))
                {
                    return false;
                }
            }

            var own = s.Transitions;
            for (var i = 0; i < own.Count; i++)
            {
                if (ExitAhead(own[i], s, at))
                {
                    return false;
                }
            }
        }

        if (!(rt.Weight > 0f))
        {
            return true;
        }

        var held = way == 0 || (!s.Loop && (way > 0 ? rt.Time >= length : rt.Time <= 0));
        return bindings.WritesSteadily(s, held, rt.Weight >= 1f);
    }

    private static bool ExitAhead(AnimatorStateTransition t, AnimatorState s, double at)
        => t.HasExitTime && ((s.Loop && t.ExitTime < 1f) || !(at >= t.ExitTime));
}
