using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// A simple emitter drawn as sprites: particles are born at <see cref="RateOverTime"/> per
/// second and in <see cref="Bursts"/>, within <see cref="Radius"/> of the emitter, flying off
/// along its up axis (+y) spread by up to <see cref="SpreadAngle"/> degrees either side, with a
/// start lifetime, speed, size, rotation and colour each drawn from its range; they fall by
/// <see cref="Gravity"/>, take <see cref="ColorOverLifetime"/> and <see cref="SizeOverLifetime"/>
/// as they age, and die at the end of their lifetime. A cycle lasts <see cref="Duration"/>;
/// a looping emitter starts the next cycle, another stops emitting. The random draws come from
/// <see cref="RandomSeed"/> (or, with <see cref="UseAutoRandomSeed"/>, a seed from the object's
/// name and how many systems of that name came before it), so a run repeats exactly. Steps once a frame after LateUpdate, on game or unscaled time.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] particles = new Particle[64];
    private ParticleRandom random;
    private int autoSeed;
    private float emitDebt;
    private int nextBurst;
    private bool woke;

    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public ParticleRange StartLifetime { get; set; } = 5f;

    /// <summary>World units per second.</summary>
    public ParticleRange StartSpeed { get; set; } = 5f;

    /// <summary>World units of a particle's side.</summary>
    public ParticleRange StartSize { get; set; } = 1f;

    /// <summary>Degrees about the view axis.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public ParticleRange AngularVelocity { get; set; } = 0f;

    public Color StartColorMin { get; set; } = Color.White;

    public Color StartColorMax { get; set; } = Color.White;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    public float Radius { get; set; }

    public float SpreadAngle { get; set; } = 25f;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public ParticleGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over the life (time 0 to 1).</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    public bool UseUnscaledTime { get; set; }

    public int MaxParticles { get; set; } = 1000;

    /// <summary>The picture of a particle; none draws plain squares of its colour.</summary>
    public Sprite? Sprite { get; set; }

    public bool UseAutoRandomSeed { get; set; } = true;

    public uint RandomSeed { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsEmitting { get; private set; }

    public bool IsStopped => !IsPlaying && !IsPaused;

    /// <summary>Neither emitting nor with particles alive.</summary>
    public bool IsFinished => !IsEmitting && ParticleCount == 0;

    public int ParticleCount { get; private set; }

    private int drawnCount;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time { get; private set; }

    /// <summary>Starts (or resumes) emitting; a stopped system starts a new cycle with a fresh random sequence.</summary>
    public void Play()
    {
        if (IsPaused)
        {
            IsPaused = false;
            IsPlaying = true;
            return;
        }

        if (!IsEmitting)
        {
            Restart();
        }

        IsPlaying = true;
        IsEmitting = true;
        ParticleSystems.Of(World).Add(this);
    }

    /// <summary>Stops emitting; the particles alive live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        IsPaused = false;
        if (clear)
        {
            Clear();
        }

        if (ParticleCount == 0)
        {
            IsPlaying = false;
        }
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            IsPaused = true;
        }
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Runs the system forward by the seconds now (from a new cycle with <paramref name="restart"/>), in steps of at most 1/60 s.</summary>
    public void Simulate(float seconds, bool restart = true)
    {
        if (restart)
        {
            Restart();
            IsEmitting = true;
        }

        var paused = IsPaused;
        IsPlaying = true;
        IsPaused = false;
        ParticleSystems.Of(World).Add(this);
        for (var left = seconds; left > 0f; left -= 1f / 60f)
        {
            Advance(MathF.Min(left, 1f / 60f));
        }

        if (paused)
        {
            Pause();
        }
    }

    /// <summary>Emits particles at once, outside the rate and bursts.</summary>
    public void Emit(int count) => Emit(default, count);

    /// <summary>Emits particles at once, outside the rate and bursts, with the values <paramref name="emit"/> sets in place of the system's own.</summary>
    public void Emit(in ParticleEmitParams emit, int count)
    {
        ParticleSystems.Of(World).Add(this);
        for (var i = 0; i < count; i++)
        {
            Spawn(emit);
        }

        if (count > 0 && !IsPaused)
        {
            IsPlaying = true;
        }
    }

    /// <summary>The particle's position in world space.</summary>
    public Vector3 ParticlePosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)ParticleCount, nameof(index));
        var p = particles[index].Position;
        return SimulationSpace == ParticleSimulationSpace.World ? p : Transform.TransformPoint(p);
    }

    /// <summary>The particle's velocity in world units per second.</summary>
    public Vector3 ParticleVelocity(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)ParticleCount, nameof(index));
        var v = particles[index].Velocity;
        return SimulationSpace == ParticleSimulationSpace.World ? v : Vector3.TransformNormal(v, Transform.LocalToWorldMatrix);
    }

    /// <summary>The colour the particle was born with, before <see cref="ColorOverLifetime"/>.</summary>
    public Color ParticleColor(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)ParticleCount, nameof(index));
        return particles[index].Color;
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || !(dt > 0f))
        {
            return;
        }

        var gravity = SimulationSpace == ParticleSimulationSpace.World ? Gravity : Vector3.Transform(Gravity, Quaternion.Inverse(Transform.Rotation));
        var n = ParticleCount;
        var w = 0;
        for (var i = 0; i < n; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            particles[w++] = p;
        }

        ParticleCount = w;
        if (IsEmitting)
        {
            Emitting(dt);
        }

        if (!IsEmitting && ParticleCount == 0)
        {
            IsPlaying = false;
        }
    }

    protected internal override void Awake()
    {
        woke = true;
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (woke && IsPlaying)
        {
            ParticleSystems.Of(World).Add(this);
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        ParticleSystems.Of(World).Remove(this);
    }

    // An emitter with no particle drew nothing and will draw nothing: a still screen's idle touch effects keep its picture.
    protected internal override bool DrawsAsBefore => ParticleCount == 0 && drawnCount == 0;

    protected internal override void Draw(in RenderView view)
    {
        drawnCount = ParticleCount;
        var toWorld = SimulationSpace == ParticleSimulationSpace.World ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        var blend = BlendName(EffectiveBlend);
        var sprite = Sprite;
        var unit = new Rect(-0.5f, -0.5f, 1f, 1f);
        for (var i = 0; i < ParticleCount; i++)
        {
            ref readonly var p = ref particles[i];
            var life = p.Age / p.Lifetime;
            var color = ColorOverLifetime is { } g ? p.Color * g.Evaluate(life) : p.Color;
            if (!(color.A > 0f))
            {
                continue;
            }

            var size = SizeOverLifetime is { } s ? p.Size * s.Evaluate(life) : p.Size;
            var local = Matrix4x4.CreateScale(size, size, 1f) * Matrix4x4.CreateRotationZ(p.Rotation * MathF.PI / 180f)
                * Matrix4x4.CreateTranslation(p.Position) * toWorld;

            // Quads go over y-down from their top-left corner, as texture rows run.
            var m = new Matrix3x2(1, 0, 0, -1, 0, 0) * view.LocalToTarget(local);
            if (sprite is { Texture.IsReleased: false })
            {
                view.Output.DrawSprite(new SpriteDraw(sprite.Texture, sprite.Rect, unit, color) { Transform = m, Blend = blend });
            }
            else
            {
                view.Output.DrawRect(new RectDraw(unit, color) { Transform = m });
            }
        }
    }

    private void Restart()
    {
        Time = 0f;
        emitDebt = 0f;
        nextBurst = 0;
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Bursts).Sort(static (a, b) => a.Time.CompareTo(b.Time));
        random.Reseed(UseAutoRandomSeed ? autoSeed : unchecked((int)RandomSeed));
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        autoSeed = ParticleSeeds.Of(World).Next(SceneObject.Name);
    }

    private void Emitting(float dt)
    {
        var start = Time;
        var end = start + dt;
        var duration = Duration > 0f ? Duration : 1e-3f;
        emitDebt += RateOverTime * dt;

        // Frame times in float fall a hair short: 30 per second over 1/30 s is one particle, not none.
        var count = (int)(emitDebt + 1e-4f);
        emitDebt -= count;
        var bursts = 0;
        while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= MathF.Min(end, duration))
        {
            bursts += Bursts[nextBurst].Count;
            nextBurst++;
        }

        for (var i = 0; i < count + bursts; i++)
        {
            Spawn();
        }

        Time = end;
        if (Time >= duration)
        {
            if (Loop)
            {
                Time -= duration;
                nextBurst = 0;
                while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= Time)
                {
                    Spawn(Bursts[nextBurst].Count);
                    nextBurst++;
                }
            }
            else
            {
                IsEmitting = false;
            }
        }
    }

    private void Spawn(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Spawn();
        }
    }

    private void Spawn() => Spawn(new ParticleEmitParams());

    private void Spawn(in ParticleEmitParams emit)
    {
        if (ParticleCount >= MaxParticles)
        {
            return;
        }

        if (ParticleCount == particles.Length)
        {
            Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));
        }

        var angle = (SpreadAngle * ((float)random.NextDouble() * 2f - 1f) + 90f) * MathF.PI / 180f;
        var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        var r = Radius * MathF.Sqrt((float)random.NextDouble());
        var a = (float)random.NextDouble() * MathF.PI * 2f;
        var offset = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        var velocity = direction * StartSpeed.Pick(ref random);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            offset = Transform.TransformPoint(offset);
            velocity = Vector3.Transform(velocity, Transform.Rotation);
        }

        // The overridden values are drawn all the same, so the draws of later particles do not depend on them.
        var k = (float)random.NextDouble();
        particles[ParticleCount++] = new Particle
        {
            Position = emit.Position ?? offset,
            Velocity = emit.Velocity ?? velocity,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(ref random)),
            Size = StartSize.Pick(ref random),
            Rotation = StartRotation.Pick(ref random),
            Spin = AngularVelocity.Pick(ref random),
            Color = emit.StartColor ?? Color.Lerp(StartColorMin, StartColorMax, k),
        };
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float Spin;
        public Color Color;
    }
}
