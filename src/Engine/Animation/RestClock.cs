namespace Engine.Animation;

/// <summary>
/// The time resting layers would have advanced by, kept once for every layer that advances the same
/// way: one update mode, animator speed and state speed give the same per-frame steps, rounded per
/// frame as a walked animator rounds them, so a layer that wakes or is read takes exactly the time
/// every-frame stepping would have given it.
/// </summary>
internal sealed class RestClock(AnimatorUpdateMode mode, float animatorSpeed, float stateSpeed)
{
    public AnimatorUpdateMode Mode { get; } = mode;

    public float AnimatorSpeed { get; } = animatorSpeed;

    public float StateSpeed { get; } = stateSpeed;

    /// <summary>Layers resting on this clock.</summary>
    public int Users { get; set; }

    /// <summary>Time of the frames whose walk has ended.</summary>
    public long Done { get; set; }

    /// <summary>What the frame being walked adds.</summary>
    public long Step { get; set; }

    public bool Fits(AnimatorUpdateMode mode, float animatorSpeed, float stateSpeed)
        => Mode == mode && AnimatorSpeed.Equals(animatorSpeed) && StateSpeed.Equals(stateSpeed);

    /// <summary>Sets the step of the frame from its clock's delta, as a walked layer would take it.</summary>
    public void Begin(long scaledDeltaNs, long unscaledDeltaNs)
        => Step = Animator.Scaled(Animator.Scaled(Mode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaNs : scaledDeltaNs, AnimatorSpeed), StateSpeed);
}
