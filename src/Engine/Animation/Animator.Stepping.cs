using Engine.Core;

namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Steps the animator by the given seconds now (the engine does this once a frame with the frame's time).</summary>
    public void Update(float deltaTime) => Step(DecimalSeconds.ToNanoseconds(MathF.Abs(deltaTime)) * Math.Sign(deltaTime));

    internal void Step(long deltaNs)
    {
        Wake();
        StepAwake(deltaNs);
    }

    /// <summary>The frame's step; afterwards the animator rests when nothing it does can change without a wake.</summary>
    internal void StepFromSystem(long deltaNs, AnimatorSystem system)
    {
        Wake();
        if (StepAwake(deltaNs) && IsActiveAndEnabled && registered)
        {
            TryRest(system);
        }
    }

    /// <summary>
    /// What a step of a resting animator comes to: its values written again (its time is the clock's,
    /// and nothing else of a step can happen before a wake).
    /// </summary>
    internal void Rewrite()
    {
        if (IsAlive)
        {
            ApplyCurves();
        }
    }

    /// <summary>Takes an animator out of its rest: its layers take the time they rested and it is walked again.</summary>
    internal void Wake()
    {
        if (restingIn is not { } system)
        {
            return;
        }

        CatchUp();
        for (var i = 0; i < layers.Length; i++)
        {
            if (layers[i].RestClock is { } c)
            {
                system.Release(c);
                layers[i].RestClock = null;
            }
        }

        restingIn = null;
        system.Woke();
    }

    /// <summary>A parameter set to the value it holds changes nothing a transition tests: a resting animator may go on resting.</summary>
    private void WakeUnless(bool same)
    {
        if (!same)
        {
            Wake();
        }
    }

    internal static long Scaled(long dt, float speed) => speed == 1f ? dt : (long)Math.Round(dt * (double)speed);

    /// <summary>False when the step ended early (the animator went away or was disabled by what it called).</summary>
    private bool StepAwake(long deltaNs)
    {
        if (!IsAlive)
        {
            return false;
        }

        if (!initialized || boundVersion != controller?.Version)
        {
            Initialize();
        }

        if (controller is null || bindings is null)
        {
            return false;
        }

        var dt = Scaled(deltaNs, Speed);
        for (var i = 0; i < layers.Length; i++)
        {
            if (!StepLayer(i, layers[i], dt))
            {
                return false;
            }
        }

        ApplyCurves();
        return true;
    }

    /// <summary>Brings a resting animator's layers to the time they would have reached stepped every frame.</summary>
    private void CatchUp()
    {
        if (restingIn is not { } system)
        {
            return;
        }

        for (var i = 0; i < layers.Length; i++)
        {
            var rt = layers[i];
            if (rt.RestClock is { } c)
            {
                var now = system.TimeOf(c, SystemSlot);
                rt.Time += now - rt.RestBase;
                rt.RestBase = now;
            }
        }
    }
}
