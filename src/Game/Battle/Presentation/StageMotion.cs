using System.Numerics;
using Engine.Core;

namespace Game.Battle.Presentation;

/// <summary>
/// The moves of a unit's object on the stage, one at a time: a glide to a local position with an
/// out-exponential ease, a hold and a move of scale. A new glide replaces the running one; the
/// running glide's end action is dropped with it.
/// </summary>
public sealed class StageMotion : Behaviour
{
    private Vector3 from;
    private Vector3 to;
    private float elapsed;
    private float seconds;
    private float hold;
    private Action? onDone;
    private bool moving;
    private Vector3 baseScale = Vector3.One;
    private float scaleFrom = 1f;
    private float scaleTo = 1f;
    private float scaleElapsed;
    private float scaleSeconds;

    public bool IsMoving => moving;

    public Vector3 BaseScale
    {
        get => baseScale;
        set
        {
            baseScale = value;
            Transform.LocalScale = value;
        }
    }

    /// <summary>Glides to <paramref name="target"/> over <paramref name="duration"/> seconds, holds for <paramref name="holdAfter"/>, then runs <paramref name="done"/>.</summary>
    public void GlideTo(Vector3 target, float duration, Action? done = null, float holdAfter = 0f)
    {
        from = Transform.LocalPosition;
        to = target;
        elapsed = 0f;
        seconds = Math.Max(duration, 0.0001f);
        hold = holdAfter;
        onDone = done;
        moving = true;
    }

    public void Stop()
    {
        moving = false;
        onDone = null;
    }

    /// <summary>The factor of the base size the last <see cref="ScaleTo"/> moves to.</summary>
    public float ScaleTarget => scaleTo;

    /// <summary>Moves to <paramref name="factor"/> times the base size over <paramref name="duration"/> seconds, from the size it has now.</summary>
    public void ScaleTo(float factor, float duration)
    {
        scaleFrom = baseScale.X == 0f ? 1f : Transform.LocalScale.X / baseScale.X;
        scaleTo = factor;
        scaleElapsed = 0f;
        scaleSeconds = Math.Max(duration, 0.0001f);
    }

    public static float EaseOutExpo(float t) => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);

    protected override void Update()
    {
        base.Update();
        float dt = Time.DeltaTime;
        if (moving)
        {
            elapsed += dt;
            float t = Math.Clamp(elapsed / seconds, 0f, 1f);
            Transform.LocalPosition = Vector3.Lerp(from, to, EaseOutExpo(t));
            if (elapsed >= seconds + hold)
            {
                moving = false;
                var done = onDone;
                onDone = null;
                done?.Invoke();
            }
        }

        if (scaleElapsed < scaleSeconds)
        {
            scaleElapsed += dt;
            float t = Math.Clamp(scaleElapsed / scaleSeconds, 0f, 1f);
            float s = scaleFrom + ((scaleTo - scaleFrom) * EaseOutExpo(t));
            Transform.LocalScale = new Vector3(baseScale.X * s, baseScale.Y * s, baseScale.Z);
        }
    }
}
