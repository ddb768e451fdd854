using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Steps a world's enabled animators once a frame, after routines and before LateUpdate.
/// <para>
/// An animator at rest (every layer holds what it writes whatever the time, and nothing it tests can
/// come true without a call that wakes it) leaves the walk: a step would do nothing but write its
/// values again, and while nothing the world draws changed since the last walk they are what its
/// targets hold. Once anything was marked it writes them again in its place of the walk, so what
/// another piece of code set on its targets is set back in the same frame; once the animation data
/// changed it is stepped as before. Its layers' time is kept by <see cref="RestClock"/>s and taken on
/// read or wake.
/// </para>
/// </summary>
internal sealed class AnimatorSystem
{
    private readonly World world;
    private readonly List<Animator?> animators = new();
    private readonly List<RestClock> clocks = new();
    private int running;
    private int holes;
    private int awake;
    private int walkIndex;
    private bool walking;

    // What the world drew and the animation data said at the end of the last walk; resting
    // animators are passed over only while both still hold.
    private bool settled;
    private int settledDraw;
    private int settledData;

    private AnimatorSystem(World world)
    {
        this.world = world;
        world.AddFrameHook(FramePhase.Animation, Step);
    }

    public static AnimatorSystem Of(World world) => world.Statics.GetOrAdd(typeof(AnimatorSystem), world, static w => new AnimatorSystem(w));

    public int Count => animators.Count - holes;

    /// <summary>Animators that are walked every frame (not resting).</summary>
    public int Awake => awake;

    public void Add(Animator a)
    {
        a.SystemSlot = animators.Count;
        animators.Add(a);
        awake++;
    }

    /// <summary>Takes an animator out; it must not be resting (<see cref="Animator.Wake"/>).</summary>
    public void Remove(Animator a)
    {
        var i = a.SystemSlot < animators.Count && ReferenceEquals(animators[a.SystemSlot], a) ? a.SystemSlot : animators.IndexOf(a);
        if (i < 0)
        {
            return;
        }

        awake--;

        // What it wrote over a resting one's values is no longer written: the resting ones write theirs again.
        settled = false;
        if (running > 0)
        {
            animators[i] = null;
            holes++;
        }
        else
        {
            animators.RemoveAt(i);
            Renumber(i);
        }
    }

    /// <summary>An animator went to rest on a clock of this mode and speeds.</summary>
    public RestClock Rest(AnimatorUpdateMode mode, float animatorSpeed, float stateSpeed)
    {
        RestClock? clock = null;
        for (var i = 0; i < clocks.Count; i++)
        {
            if (clocks[i].Fits(mode, animatorSpeed, stateSpeed))
            {
                clock = clocks[i];
                break;
            }
        }

        if (clock is null)
        {
            clock = new RestClock(mode, animatorSpeed, stateSpeed);
            clocks.Add(clock);
        }

        clock.Users++;
        return clock;
    }

    /// <summary>A layer woke; a clock left without users goes at the end of the walk, so one woken and resting again in a walk keeps it.</summary>
    public void Release(RestClock clock) => clock.Users--;

    /// <summary>
    /// The clock's time as an animator at the slot has reached it: during a walk, one the walk has
    /// passed is done with this frame.
    /// </summary>
    public long TimeOf(RestClock clock, int slot) => walking && slot < walkIndex ? clock.Done + clock.Step : clock.Done;

    /// <summary>Where the animator at the slot would be once the walk passes it: this frame's step taken.</summary>
    public long TimeAfterStep(RestClock clock) => clock.Done + clock.Step;

    internal void Woke() => awake++;

    internal void FellAsleep() => awake--;

    private void Step()
    {
        var clock = world.Clock;
        long scaled = clock.DeltaNs, unscaled = clock.UnscaledDeltaNs;
        for (var i = 0; i < clocks.Count; i++)
        {
            clocks[i].Begin(scaled, unscaled);
        }

        if (awake == 0 && DrawUnchanged() && DataUnchanged())
        {
            EndWalk();
            return;
        }

        running++;
        walking = true;
        try
        {
            var n = animators.Count;
            for (var i = 0; i < n; i++)
            {
                walkIndex = i;
                if (animators[i] is not { IsActiveAndEnabled: true } a)
                {
                    continue;
                }

                if (a.Resting && DataUnchanged())
                {
                    if (!DrawUnchanged())
                    {
                        a.Rewrite();
                    }

                    continue;
                }

                a.StepFromSystem(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled, this);
            }
        }
        finally
        {
            walking = false;
            running--;
        }

        EndWalk();
        if (running == 0 && holes > 0)
        {
            animators.RemoveAll(static a => a is null);
            holes = 0;
            Renumber(0);
        }
    }

    private bool DrawUnchanged() => settled && world.DrawStamp == settledDraw;

    private bool DataUnchanged() => AnimationData.Stamp == settledData;

    private void EndWalk()
    {
        for (var i = clocks.Count - 1; i >= 0; i--)
        {
            var c = clocks[i];
            c.Done += c.Step;
            c.Step = 0;
            if (c.Users == 0)
            {
                clocks.RemoveAt(i);
            }
        }

        settled = true;
        settledDraw = world.DrawStamp;
        settledData = AnimationData.Stamp;
    }

    private void Renumber(int from)
    {
        for (var i = from; i < animators.Count; i++)
        {
            animators[i]!.SystemSlot = i;
        }
    }
}
