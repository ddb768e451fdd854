using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

public sealed partial class Tween
{
    /// <summary>A tween that is never started itself, kept for a factory to build again (it is free).</summary>
    internal static Tween Unstarted(SceneObject target, TweenKind kind) => new(target, kind, TweenOperation.To, Vector4.One);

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

    /// <summary>A colour tween that colours its object alone, leaving the objects below as they are.</summary>
    public Tween SetIncludeChildren(bool include)
    {
        IncludeChildren = include;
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
}
