using System.Numerics;
using Engine.Core;

namespace Game.Battle.Presentation;

/// <summary>
/// An enemy picture's idle loop: a slow breath, the picture a little taller and narrower and back,
/// about its pivot. The loop's time runs from 0 to 1 and round again; its speed and starting point
/// are drawn for each enemy so that a wave of the same enemy does not breathe in step. Only a look:
/// the draws come from the world's presentation generator, never the battle's.
/// </summary>
public sealed class EnemyIdleMotion : Behaviour
{
    /// <summary>Seconds of one breath at speed 1.</summary>
    public const float LOOP_SECONDS = 2.4f;

    /// <summary>How far the picture stretches up at the top of a breath (it narrows by half as much).</summary>
    public const float BREATH = 0.03f;

    /// <summary>How fast the loop plays (1 is one breath in <see cref="LOOP_SECONDS"/>).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Where the loop is, from 0 to 1.</summary>
    public float NormalizedTime { get; set; }

    /// <summary>The picture's own size, which the breath scales (a screen that sizes the picture itself sets it).</summary>
    public Vector3 BaseScale
    {
        get => baseScale;
        set
        {
            baseScale = value;
            Pose();
        }
    }

    private Vector3 baseScale = Vector3.One;
    private bool breathes;

    /// <summary>
    /// Starts the loop as the enemy's "idle_speed" asks: above 0, the speed scaled by a draw from
    /// 0.99 to 1.01 times it and the loop begun at a drawn point; otherwise the loop is off and the
    /// picture stands at its own size (<see cref="BaseScale"/>). <paramref name="random"/> gives draws from 0 (included) to 1.
    /// </summary>
    public void Begin(float idleSpeed, Func<float> random)
    {
        breathes = idleSpeed > 0f;
        if (breathes)
        {
            Speed *= (0.99f + (0.02f * random())) * idleSpeed;
            NormalizedTime = random();
        }

        Enabled = breathes;
        Pose();
    }

    /// <summary>The draws of the world's presentation generator, from 0 to 1.</summary>
    public static float PresentationDraw() => World.Current.Random.NextSingle();

    protected override void Update()
    {
        float t = NormalizedTime + (Time.DeltaTime * Speed / LOOP_SECONDS);
        NormalizedTime = t - MathF.Floor(t);
        Pose();
    }

    /// <summary>The picture's scale at the loop's time.</summary>
    public static Vector3 ScaleAt(float normalizedTime)
    {
        float breath = (1f - MathF.Cos(normalizedTime * 2f * MathF.PI)) * 0.5f;
        return new Vector3(1f - (BREATH * 0.5f * breath), 1f + (BREATH * breath), 1f);
    }

    // Paused (a stopped enemy) it keeps the breath it had.
    private void Pose() => Transform.LocalScale = breathes ? baseScale * ScaleAt(NormalizedTime) : baseScale;
}
