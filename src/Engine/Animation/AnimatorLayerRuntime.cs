namespace Engine.Animation;

/// <summary>
/// One layer of one animator at run time: the state it plays and its time, and during a
/// transition the state it goes to, its time and the transition's progress. Times are whole
/// nanoseconds of the state's own clock (unwrapped: a looping state's time keeps growing), so a
/// 30 fps clock lands exactly on the ends of passes.
/// </summary>
internal sealed class AnimatorLayerRuntime
{
    /// <summary>What "just entered" means for events and exit times: a hair before the start.</summary>
    internal const long ENTRY = -1;

    public AnimatorLayerRuntime(AnimatorControllerLayer layer)
    {
        Layer = layer;
        Weight = layer.Index == 0 ? 1f : layer.DefaultWeight;
    }

    public AnimatorControllerLayer Layer { get; }

    public float Weight { get; set; }

    public AnimatorState? Current { get; set; }

    public long Time { get; set; }

    public long PreviousTime { get; set; }

    /// <summary>Entered since the last step: the next step's events and exit times count from just before its start.</summary>
    public bool Fresh { get; set; }

    public AnimatorState? Next { get; set; }

    public long NextTime { get; set; }

    public long NextPreviousTime { get; set; }

    public bool NextFresh { get; set; }

    /// <summary>How long the running transition lasts; its progress in <see cref="TransitionElapsed"/>.</summary>
    public long TransitionDuration { get; set; }

    public long TransitionElapsed { get; set; }

    public bool InTransition => Next is not null;

    /// <summary>A state asked for by Play or CrossFade, taken at the start of the next step.</summary>
    public AnimatorState? PendingState { get; set; }

    public float PendingNormalizedTime { get; set; }

    public float PendingFadeSeconds { get; set; }

    /// <summary>
    /// The state for which the last test found no transition that could be taken, as long as the
    /// parameters and transitions stay as they were then (<see cref="IdleParameters"/>, <see cref="IdleEdits"/>)
    /// and time does not go back before <see cref="IdleFrom"/> past exit times not yet reached.
    /// </summary>
    public AnimatorState? IdleState { get; set; }

    public int IdleParameters { get; set; }

    public int IdleEdits { get; set; }

    public long IdleFrom { get; set; }

    public long IdleLength { get; set; }

    /// <summary>The last step tested the transitions and took none.</summary>
    public bool Quiet { get; set; }

    /// <summary>While the animator rests: the clock its time goes on by, and that clock's reading <see cref="Time"/> belongs to.</summary>
    public RestClock? RestClock { get; set; }

    public long RestBase { get; set; }

    /// <summary>Blend weight of <see cref="Next"/>.</summary>
    public float NextWeight => TransitionDuration <= 0 ? 1f : (float)Math.Clamp((double)TransitionElapsed / TransitionDuration, 0, 1);

    public static float ClipTime(AnimatorState state, long time)
    {
        var length = state.LengthNs;
        long t;
        if (state.Loop)
        {
            t = time % length;
            if (t < 0)
            {
                t += length;
            }
        }
        else
        {
            t = Math.Clamp(time, 0, length);
        }

        return (float)(t / 1e9);
    }

    public void Enter(AnimatorState state, long time)
    {
        Current = state;
        Time = time;
        PreviousTime = time + ENTRY;
        Fresh = true;
        Next = null;
        TransitionElapsed = 0;
        TransitionDuration = 0;
    }
}
