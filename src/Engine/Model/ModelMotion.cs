namespace Engine.Model;

/// <summary>
/// Something a <see cref="MotionQueue"/> plays onto a model's parameters: a keyframe motion or
/// an expression. The motion itself holds no play position, so one loaded motion can play on
/// several queues and be started again and again.
/// </summary>
public abstract class ModelMotion
{
    /// <summary>Time over which the motion blends in when it starts (milliseconds).</summary>
    public int FadeInMsec { get; set; }

    /// <summary>Time over which it blends out when a newer motion replaces it (milliseconds).</summary>
    public int FadeOutMsec { get; set; }

    /// <summary>Plays again from the start when it reaches its end.</summary>
    public bool Loop { get; set; }

    /// <summary>With <see cref="Loop"/>: every pass blends in again, not only the first.</summary>
    public bool LoopFadeIn { get; set; }

    /// <summary>Length of one pass in milliseconds; −1 for a motion without end (an expression).</summary>
    public abstract long DurationMsec { get; }

    /// <summary>Writes the motion's values at <paramref name="elapsedMsec"/> into the model, blended by weight.</summary>
    public abstract void Apply(LayeredModel model, long elapsedMsec, float weight);

    /// <summary>Whether a play started <paramref name="elapsedMsec"/> ago has ended.</summary>
    public bool IsEndedAt(long elapsedMsec)
    {
        var d = DurationMsec;
        return !Loop && d >= 0 && elapsedMsec >= d;
    }

    /// <summary>The blend-in weight at a play position (eased, 0 to 1).</summary>
    public float FadeInWeightAt(long elapsedMsec)
    {
        if (FadeInMsec <= 0)
            return 1f;
        var d = DurationMsec;
        var t = elapsedMsec;
        if (Loop && LoopFadeIn && d > 0)
            t %= d;
        return Ease(t / (float)FadeInMsec);
    }

    /// <summary>0 → 0, 1 → 1 with a gentle start and end; clamped outside.</summary>
    internal static float Ease(float t) => t <= 0f ? 0f : t >= 1f ? 1f : 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
}
