using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// One animation of one object's position, scale, rotation, colour or a number over time. Build
/// it with a factory (<see cref="Move"/>, <see cref="Scale"/>, <see cref="Rotate"/>,
/// <see cref="Color(SceneObject, Vector4, TweenOperation)"/>, <see cref="Float"/>,
/// <see cref="Shake"/>), set it up with the chained setters and <see cref="Start"/> it; the
/// world's <see cref="TweenRunner"/> steps it once a frame.
/// <para>
/// The first frame after the start counts as time 0. After the delay the tween reads its start
/// values, calls <see cref="OnStart"/> once, and from then on sets its values every frame and
/// calls <see cref="OnUpdate"/>; <see cref="OnComplete"/> comes at the end of every pass. The
/// driven axes are set whole at every step, so the others stay where they were when the tween
/// started; moves and turns by an amount add their change at every step instead. A duration of 0
/// or less without a speed lasts one second. Without a curve, moves, turns, scales and shakes
/// ease out exponentially and colours and numbers run linearly. A tween pauses while its object
/// is inactive and ends silently when the object is destroyed or when it is stopped.
/// </para>
/// </summary>
public sealed class Tween
{
    private Vector4 from;
    private Vector4 to;
    private float applied;
    private Action<float>? valueCallback;
    private ColorTargets? colors;
    private long elapsed;
    private long passNs;
    private bool stepped;
    private int passesDone;

    private List<Tween>? childColors;

    private Tween(SceneObject target, TweenKind kind, TweenOperation operation, Vector4 value) => Reset(target, kind, operation, value);

    public SceneObject Target { get; private set; }

    public TweenKind Kind { get; private set; }

    public TweenOperation Operation { get; private set; }

    /// <summary>The value to reach, start from or go by (a colour as r, g, b, a).</summary>
    public Vector4 Value { get; private set; }

    public TweenAxes Axes { get; private set; }

    /// <summary>Position and rotation in the parent's space instead of the world's.</summary>
    public bool IsLocal { get; private set; }

    public float Duration { get; private set; }

    /// <summary>World units (degrees, scale units, colour units) per second, used when no duration is given.</summary>
    public float Speed { get; private set; }

    public float Delay { get; private set; }

    public TweenLoop Loop { get; private set; }

    /// <summary>The curve; none takes the kind's default.</summary>
    public EaseType? Ease { get; private set; }

    public bool IgnoreTimeScale { get; private set; }

    public Action? StartCallback { get; private set; }

    public Action? UpdateCallback { get; private set; }

    public Action? CompleteCallback { get; private set; }

    /// <summary>Seconds of one pass, known once the tween has started.</summary>
    public float PassDuration { get; private set; }

    public bool IsRunning => Runner is not null && !IsFinished;

    /// <summary>True once the delay is over and the start values were read.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>True once it completed its last pass, was stopped or lost its object.</summary>
    public bool IsFinished { get; private set; }

    public int CompletedPasses => passesDone;

    internal TweenRunner? Runner { get; private set; }

    /// <summary>True while the tween is in its runner's list (a finished one stays there until the runner's next step).</summary>
    internal bool IsListed { get; set; }

    private static bool CanReuse(Tween? tween) => tween is { IsFree: true };

    /// <summary>
    /// True when a factory given this tween as its reuse builds it again: never started, or over and
    /// put away by its runner. One that runs (or ended this frame) is left as it is, so whoever still
    /// holds it sees it as it was.
    /// </summary>
    public bool IsFree => Runner is null || (IsFinished && !IsListed);

    /// <summary>
    /// A tween as new: <paramref name="reuse"/> built again when it can be (an owner animating its
    /// object again and again keeps one tween), else a new one.
    /// </summary>
    private static Tween Build(Tween? reuse, SceneObject target, TweenKind kind, TweenOperation operation, Vector4 value)
    {
        if (!CanReuse(reuse))
        {
            return new Tween(target, kind, operation, value);
        }

        reuse!.Reset(target, kind, operation, value);
        return reuse;
    }

    /// <summary>
    /// Every setting and every bit of run state as a new tween has them: the constructor and a reuse
    /// both come here, so a field added later cannot start one way when new and another when reused.
    /// Only the colour buffers (<see cref="colors"/>, <see cref="childColors"/>) are kept, to be
    /// filled again when a colour tween starts.
    /// </summary>
    [MemberNotNull(nameof(Target))]
    private void Reset(SceneObject target, TweenKind kind, TweenOperation operation, Vector4 value)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
        Kind = kind;
        Operation = operation;
        Value = value;
        valueCallback = null;
        Axes = TweenAxes.All;
        IsLocal = false;
        Duration = 0f;
        Speed = 0f;
        Delay = 0f;
        Loop = TweenLoop.None;
        Ease = null;
        IgnoreTimeScale = false;
        StartCallback = null;
        UpdateCallback = null;
        CompleteCallback = null;
        PassDuration = 0f;
        passNs = 0;
        from = default;
        to = default;
        Runner = null;
        ResetRun();
        IsFinished = false;
    }

    /// <summary>The state of a run, back to before its first step.</summary>
    private void ResetRun()
    {
        elapsed = 0;
        stepped = false;
        passesDone = 0;
        applied = 0f;
        HasStarted = false;
    }

    internal EaseType EffectiveEase => Ease ?? (Kind is TweenKind.Color or TweenKind.Value ? EaseType.Linear : EaseType.EaseOutExpo);

    /// <param name="reuse">A tween of the caller's to build again when it is free (<see cref="IsFree"/>); a new one otherwise.</param>
    public static Tween Move(SceneObject target, TweenOperation operation, Vector3 value, bool local, float duration, Tween? reuse = null)
    {
        var t = Build(reuse, target, TweenKind.Move, operation, new Vector4(value, 0));
        t.IsLocal = local;
        t.Duration = duration;
        t.Axes = TweenAxes.XYZ;
        return t;
    }

    /// <summary>Scales always act on the local scale.</summary>
    public static Tween Scale(SceneObject target, TweenOperation operation, Vector3 value, float duration, Tween? reuse = null)
    {
        var t = Build(reuse, target, TweenKind.Scale, operation, new Vector4(value, 0));
        t.IsLocal = true;
        t.Duration = duration;
        t.Axes = TweenAxes.XYZ;
        return t;
    }

    /// <summary>Euler angles in degrees to reach or start from; for <see cref="TweenOperation.By"/> whole turns.</summary>
    public static Tween Rotate(SceneObject target, TweenOperation operation, Vector3 value, bool local, float duration)
        => new Tween(target, TweenKind.Rotate, operation, new Vector4(value, 0)) { IsLocal = local, Duration = duration, Axes = TweenAxes.XYZ };

    /// <summary>
    /// The colour of the object and of every object below it, each from its own colour; only this
    /// tween (the target's) calls the callbacks. Only <see cref="TweenOperation.To"/> and
    /// <see cref="TweenOperation.From"/> apply to colours.
    /// </summary>
    public static Tween Color(SceneObject target, Vector4 rgba, TweenOperation operation = TweenOperation.To, float duration = 1f, Tween? reuse = null)
    {
        if (operation is not (TweenOperation.To or TweenOperation.From))
        {
            throw new ArgumentException("Colours tween only to or from a value.", nameof(operation));
        }

        var t = Build(reuse, target, TweenKind.Color, operation, rgba);
        t.Duration = duration;
        return t;
    }

    public static Tween Color(SceneObject target, Core.Color color, TweenOperation operation = TweenOperation.To, float duration = 1f, Tween? reuse = null)
        => Color(target, new Vector4(color.R, color.G, color.B, color.A), operation, duration, reuse);

    /// <summary>A number from one value to another, handed to <paramref name="onValue"/> at every step; bound to the object's life.</summary>
    public static Tween Float(SceneObject owner, float fromValue, float toValue, float duration, Action<float> onValue, Tween? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var t = Build(reuse, owner, TweenKind.Value, TweenOperation.To, new Vector4(toValue, 0, 0, 0));
        t.Duration = duration;
        t.from = new Vector4(fromValue, 0, 0, 0);
        t.valueCallback = onValue;
        t.Axes = TweenAxes.X;
        return t;
    }

    /// <summary>Jitters the position by up to the amplitude on each axis, fading out, and puts it back at the end.</summary>
    public static Tween Shake(SceneObject target, Vector3 amplitude, bool local, float duration, Tween? reuse = null)
    {
        var t = Build(reuse, target, TweenKind.Shake, TweenOperation.To, new Vector4(amplitude, 0));
        t.IsLocal = local;
        t.Duration = duration;
        t.Axes = TweenAxes.XYZ;
        return t;
    }

    /// <summary>Drives only these axes (colour channels: X red, Y green, Z blue, W alpha).</summary>
    public Tween SetAxes(TweenAxes axes)
    {
        Axes = axes;
        return this;
    }

    public Tween SetDuration(float seconds)
    {
        Duration = seconds;
        return this;
    }

    public Tween SetSpeed(float unitsPerSecond)
    {
        Speed = unitsPerSecond;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    public Tween SetLoop(TweenLoop loop)
    {
        Loop = loop;
        return this;
    }

    public Tween SetEase(EaseType? ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoreTimeScale = ignore;
        return this;
    }

    public Tween OnStart(Action? callback)
    {
        StartCallback = callback;
        return this;
    }

    public Tween OnUpdate(Action? callback)
    {
        UpdateCallback = callback;
        return this;
    }

    public Tween OnComplete(Action? callback)
    {
        CompleteCallback = callback;
        return this;
    }

    /// <summary>Hands the tween to its object's world; a tween starts once.</summary>
    public Tween Start()
    {
        if (Runner is not null)
        {
            return this;
        }

        if (!Target.IsAlive)
        {
            IsFinished = true;
            return this;
        }

        Runner = TweenRunner.Of(Target.World);
        Runner.Add(this);
        if (Kind == TweenKind.Color)
        {
            // Every object below gets a tween of its own, from its own colour.
            StartChildColors(Target);
        }

        return this;
    }

    /// <summary>Ends the tween where it stands, without a completion.</summary>
    public void Stop() => IsFinished = true;

    /// <summary>
    /// Plays a tween that has ended (completed or stopped) again from the start, towards
    /// <paramref name="value"/>, as a new one set up the same way would: after its delay it reads its
    /// start values anew. One tween then serves an animation that runs again and again (a badge that
    /// pops out every so often) without a new one each time. A tween that never started just starts,
    /// even when it was stopped first.
    /// </summary>
    /// <exception cref="InvalidOperationException">The tween is still running, or tweens colours (its objects' tweens are its own).</exception>
    public Tween Restart(Vector3 value)
    {
        if (Kind == TweenKind.Color)
        {
            throw new InvalidOperationException("A colour tween cannot be restarted.");
        }

        if (Runner is not null && !IsFinished)
        {
            throw new InvalidOperationException("Only a tween that has ended can be restarted.");
        }

        Value = new Vector4(value, Value.W);
        if (Runner is null)
        {
            // Stopped before it ever started, it is marked over without having run: it plays all the same.
            IsFinished = false;
            return Start();
        }

        ResetRun();
        IsFinished = !Target.IsAlive;
        if (!IsFinished)
        {
            Runner.AddAgain(this);
        }

        return this;
    }

    /// <summary>Advances by the frame's nanoseconds; false once the tween is over.</summary>
    internal bool Step(long dt)
    {
        if (IsFinished)
        {
            return false;
        }

        if (!Target.IsAlive)
        {
            IsFinished = true;
            return false;
        }

        if (stepped)
        {
            elapsed += dt;
        }

        stepped = true;
        var local = elapsed - Animation.DecimalSeconds.ToNanoseconds(Delay);
        if (local < 0)
        {
            return true;
        }

        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
            Invoke(StartCallback, "start");
            if (IsFinished)
            {
                return false;
            }
        }

        var d = passNs;
        var passes = (int)Math.Min(local / d, int.MaxValue - 1);
        if (Loop == TweenLoop.None && passes >= 1)
        {
            Apply(1f);
            IsFinished = true;
            Invoke(UpdateCallback, "update");
            passesDone = 1;
            Finish();
            Invoke(CompleteCallback, "complete");
            return false;
        }

        var p = (float)((double)(local - passes * d) / d);
        var forward = Loop != TweenLoop.PingPong || passes % 2 == 0;
        Apply(Easing.Evaluate(EffectiveEase, forward ? p : 1f - p));
        Invoke(UpdateCallback, "update");

        // Every pass that ended since the last step completes once; a huge step reports a few, not thousands.
        passesDone = Math.Max(passesDone, passes - 8);
        while (passesDone < passes && !IsFinished)
        {
            passesDone++;
            Invoke(CompleteCallback, "complete");
        }

        return !IsFinished;
    }

    private bool IsIncremental => Operation is TweenOperation.By or TweenOperation.Add && Kind is TweenKind.Move or TweenKind.Rotate;

    private void StartChildColors(SceneObject obj)
    {
        // A reused colour tween reuses its children's tweens too, in the order the objects are met.
        var used = 0;
        StartChildColors(obj, ref used);
        if (childColors is not null && used < childColors.Count)
        {
            childColors.RemoveRange(used, childColors.Count - used);
        }
    }

    private void StartChildColors(SceneObject obj, ref int used)
    {
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (ColorTargets.Has(child))
            {
                childColors ??= new List<Tween>();
                var previous = used < childColors.Count ? childColors[used] : null;
                var t = Build(previous, child, TweenKind.Color, Operation, Value);
                t.Axes = Axes;
                t.Duration = Duration;
                t.Speed = Speed;
                t.Delay = Delay;
                t.Loop = Loop;
                t.Ease = Ease;
                t.IgnoreTimeScale = IgnoreTimeScale;
                if (used < childColors.Count)
                {
                    childColors[used] = t;
                }
                else
                {
                    childColors.Add(t);
                }

                used++;
                t.StartAlone();
            }

            StartChildColors(child, ref used);
        }
    }

    private void StartAlone()
    {
        Runner = TweenRunner.Of(Target.World);
        Runner.Add(this);
    }

    /// <summary>Reads the start values once the delay is over.</summary>
    private void Begin()
    {
        var t = Target.Transform;
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.Shake:
                from = new Vector4(IsLocal ? t.LocalPosition : t.Position, 0);
                break;
            case TweenKind.Scale:
                from = new Vector4(t.LocalScale, 0);
                break;
            case TweenKind.Rotate:
                from = new Vector4(IsLocal ? t.LocalEulerAngles : t.EulerAngles, 0);
                break;
            case TweenKind.Color:
                colors ??= new ColorTargets();
                colors.Capture(Target);
                from = colors.First;
                break;
        }

        to = Kind switch
        {
            TweenKind.Value => Value,
            TweenKind.Shake => from,
            TweenKind.Rotate when Operation is TweenOperation.To or TweenOperation.From => Mask(from, Shortest(from, Value)),
            TweenKind.Scale when Operation == TweenOperation.By => Mask(from, from * Value),
            TweenKind.Scale when Operation == TweenOperation.Add => Mask(from, from + Value),
            _ when IsIncremental => Value,
            _ => Mask(from, Value),
        };

        if (Operation == TweenOperation.From && !IsIncremental && Kind != TweenKind.Value)
        {
            (from, to) = (to, from);
        }

        PassDuration = Duration > 0f ? Duration : Speed > 0f ? MathF.Max(1e-4f, Distance() / Speed) : 1f;
        passNs = Math.Max(1, Animation.DecimalSeconds.ToNanoseconds(PassDuration));
        if (Operation == TweenOperation.From)
        {
            Apply(0f);
        }
    }

    private float Distance() => Kind switch
    {
        TweenKind.Rotate when IsIncremental => new Vector3(Value.X, Value.Y, Value.Z).Length() * (Operation == TweenOperation.By ? 360f : 1f),
        _ when IsIncremental => new Vector3(Value.X, Value.Y, Value.Z).Length(),
        TweenKind.Shake => new Vector3(Value.X, Value.Y, Value.Z).Length(),
        _ => Vector4.Distance(from, to),
    };

    private Vector4 Mask(Vector4 keep, Vector4 value) => new(
        (Axes & TweenAxes.X) != 0 ? value.X : keep.X,
        (Axes & TweenAxes.Y) != 0 ? value.Y : keep.Y,
        (Axes & TweenAxes.Z) != 0 ? value.Z : keep.Z,
        (Axes & TweenAxes.W) != 0 ? value.W : keep.W);

    private static Vector4 Shortest(Vector4 start, Vector4 angles)
        => new(start.X + DeltaAngle(start.X, angles.X), start.Y + DeltaAngle(start.Y, angles.Y), start.Z + DeltaAngle(start.Z, angles.Z), 0);

    private static float DeltaAngle(float current, float target)
    {
        var d = (target - current) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }

    private void Apply(float e)
    {
        var t = Target.Transform;
        switch (Kind)
        {
            case TweenKind.Move when IsIncremental:
            {
                var by = new Vector3(Value.X, Value.Y, Value.Z) * (e - applied);
                applied = e;
                t.Position += Vector3.Transform(Mask3(by), t.Rotation);
                break;
            }

            case TweenKind.Rotate when IsIncremental:
            {
                var degrees = new Vector3(Value.X, Value.Y, Value.Z) * ((e - applied) * (Operation == TweenOperation.By ? 360f : 1f));
                applied = e;
                var d = Mask3(degrees) * (MathF.PI / 180f);
                t.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromYawPitchRoll(d.Y, d.X, d.Z), t.LocalRotation);
                break;
            }

            case TweenKind.Move:
            {
                var p = Lerp3(e);
                if (IsLocal)
                {
                    t.LocalPosition = p;
                }
                else
                {
                    t.Position = p;
                }

                break;
            }

            case TweenKind.Scale:
                t.LocalScale = Lerp3(e);
                break;
            case TweenKind.Rotate:
            {
                var a = Lerp3(e);
                if (IsLocal)
                {
                    t.LocalEulerAngles = a;
                }
                else
                {
                    t.EulerAngles = a;
                }

                break;
            }

            case TweenKind.Color:
                colors?.Apply(e, Value, Axes, Operation == TweenOperation.From);
                break;
            case TweenKind.Value:
                Invoke(valueCallback, from.X + (to.X - from.X) * e);
                break;
            case TweenKind.Shake:
            {
                var fade = 1f - (float)Math.Clamp((double)(elapsed - Animation.DecimalSeconds.ToNanoseconds(Delay)) / passNs, 0, 1);
                var rnd = Runner!.Random;
                var offset = Mask3(new Vector3(Value.X * Jitter(rnd), Value.Y * Jitter(rnd), Value.Z * Jitter(rnd)) * fade);
                var p = new Vector3(from.X, from.Y, from.Z) + offset;
                if (IsLocal)
                {
                    t.LocalPosition = p;
                }
                else
                {
                    t.Position = p;
                }

                break;
            }
        }
    }

    private void Finish()
    {
        if (Kind == TweenKind.Shake)
        {
            var p = new Vector3(from.X, from.Y, from.Z);
            if (IsLocal)
            {
                Target.Transform.LocalPosition = p;
            }
            else
            {
                Target.Transform.Position = p;
            }
        }
    }

    private static float Jitter(Random rnd) => (float)(rnd.NextDouble() * 2.0 - 1.0);

    private Vector3 Lerp3(float e)
    {
        var v = Vector4.Lerp(from, to, e);
        return new Vector3(v.X, v.Y, v.Z);
    }

    private Vector3 Mask3(Vector3 v) => new(
        (Axes & TweenAxes.X) != 0 ? v.X : 0f,
        (Axes & TweenAxes.Y) != 0 ? v.Y : 0f,
        (Axes & TweenAxes.Z) != 0 ? v.Z : 0f);

    private void Invoke(Action? callback, string what)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Target.World.Log.Exception(e, $"Tween {what} callback ({Kind} on '{Target.Path}')");
        }
    }

    private void Invoke(Action<float>? callback, float value)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback(value);
        }
        catch (Exception e)
        {
            Target.World.Log.Exception(e, $"Tween value callback on '{Target.Path}'");
        }
    }
}
