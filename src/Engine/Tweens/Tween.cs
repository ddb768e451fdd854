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
public sealed partial class Tween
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

    /// <summary>Whether a colour tween colours the objects below its object too (it does unless told otherwise).</summary>
    public bool IncludeChildren { get; private set; } = true;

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
    /// holds it sees it as it was. A colour tween is free once its objects' tweens are too (they run
    /// on when it is stopped): built again before, it would leave them to run and make new ones.
    /// </summary>
    public bool IsFree => (Runner is null || (IsFinished && !IsListed)) && ChildrenFree();

    private bool ChildrenFree()
    {
        if (childColors is null)
        {
            return true;
        }

        foreach (var child in childColors)
        {
            if (!child.IsFree)
            {
                return false;
            }
        }

        return true;
    }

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
        IncludeChildren = true;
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
        if (Kind == TweenKind.Color && IncludeChildren)
        {
            // Every object below gets a tween of its own, from its own colour.
            StartChildColors(Target);
        }

        return this;
    }

    /// <summary>
    /// Ends the tween where it stands, without a completion; a colour tween's objects below stop
    /// where they stand too (their tweens are its own). Stopping by object through the runner
    /// concerns that object alone.
    /// </summary>
    public void Stop()
    {
        IsFinished = true;
        if (childColors is null)
        {
            return;
        }

        foreach (var child in childColors)
        {
            child.IsFinished = true;
        }
    }

    /// <summary>
    /// Ends the tween as <see cref="Stop"/> does, but a shake under way first puts its object back where it
    /// shakes about, as its end would: a shake cut short for the next one leaves no offset behind, which the
    /// next would otherwise take as its centre.
    /// </summary>
    public void StopAtRest()
    {
        if (Kind == TweenKind.Shake && HasStarted && !IsFinished && Target.Transform is { } t)
        {
            var p = new Vector3(from.X, from.Y, from.Z);
            if (IsLocal)
            {
                t.LocalPosition = p;
            }
            else
            {
                t.Position = p;
            }
        }

        Stop();
    }

    /// <summary>Ends this object's tween alone, the tweens of a colour tween's objects below running on.</summary>
    internal void StopAlone() => IsFinished = true;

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
