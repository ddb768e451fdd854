using Engine.Core;

namespace Engine.Animation;

/// <summary>Steps a world's enabled animators once a frame, after routines and before LateUpdate.</summary>
internal sealed class AnimatorSystem
{
    private readonly World world;
    private readonly List<Animator?> animators = new();
    private int running;
    private int holes;

    private AnimatorSystem(World world)
    {
        this.world = world;
        world.AddFrameHook(FramePhase.Animation, Step);
    }

    public static AnimatorSystem Of(World world) => world.Statics.GetOrAdd(typeof(AnimatorSystem), world, static w => new AnimatorSystem(w));

    public int Count => animators.Count - holes;

    public void Add(Animator a) => animators.Add(a);

    public void Remove(Animator a)
    {
        var i = animators.IndexOf(a);
        if (i < 0)
        {
            return;
        }

        if (running > 0)
        {
            animators[i] = null;
            holes++;
        }
        else
        {
            animators.RemoveAt(i);
        }
    }

    private void Step()
    {
        var clock = world.Clock;
        long scaled = clock.DeltaNs, unscaled = clock.UnscaledDeltaNs;
        running++;
        try
        {
            var n = animators.Count;
            for (var i = 0; i < n; i++)
            {
                if (animators[i] is { IsActiveAndEnabled: true } a)
                {
                    a.Step(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled);
                }
            }
        }
        finally
        {
            running--;
        }

        if (running == 0 && holes > 0)
        {
            animators.RemoveAll(static a => a is null);
            holes = 0;
        }
    }
}
