/*
 * Turns a loosely typed table of named values into one engine tween. Run is the entry: it reads
 * the values through ReadColor or ReadVector, which also report the channels or axes that were
 * given, picks the engine factory for the mode and operation, lets Configure add timing, loop,
 * curve and callbacks, and only then starts the tween. Update requests leave that path early and
 * go to DampedTween instead. Stop works the other way, ending a target's tweens of one kind
 * through the runner of its world. Nothing is kept here between calls.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Game.UI;

/// <summary>
/// Reads a tween's named parameter set and starts the engine's tween that it describes, or for
/// the step kind takes the one damped step at once.
/// </summary>
internal static class iTweenLibrary
{
    /// <summary>
    /// The keys are matched exactly, and Hashtable returns null for a missing one, so a misspelt
    /// key acts like a value that was not given.
    /// </summary>
    public const string TIME = "time";
    public const string SPEED = "speed";
    public const string DELAY = "delay";
    public const string ON_START = "onstart";
    public const string ON_START_TARGET = "onstarttarget";
    public const string ON_UPDATE = "onupdate";
    public const string ON_UPDATE_TARGET = "onupdatetarget";
    public const string ON_COMPLETE = "oncomplete";
    public const string ON_COMPLETE_TARGET = "oncompletetarget";
    public const string LOOP_TYPE = "looptype";
    public const string EASE_TYPE = "easetype";
    public const string IS_LOCAL = "islocal";
    public const string SCALE = "scale";
    public const string POSITION = "position";
    public const string AMOUNT = "amount";
    public const string X = "x";
    public const string Y = "y";
    public const string Z = "z";
    public const string COLOR = "color";
    public const string R = "r";
    public const string G = "g";
    public const string B = "b";
    public const string A = "a";
    public const string ALPHA = "alpha";

    /// <summary>The engine's default duration when the set gives neither time nor speed.</summary>
    public const float DEFAULT_TIME = 1f;

    public static void Run(SceneObject target, iTweenObserverCoreBase.iTweenMode mode, iTweenObserverCoreBase.iTweenType type, Hashtable set)
    {
        var isLocal = set[IS_LOCAL] is true;
        // Only a boxed float matches; an int or a double under this key counts as absent. This
        // local serves the Update steps alone, as Configure reads the time again for real tweens.
        var time = set[TIME] is float t ? t : DEFAULT_TIME;
        if (mode == iTweenObserverCoreBase.iTweenMode.color)
        {
            var (rgba, channels) = ReadColor(set);
            if (type == iTweenObserverCoreBase.iTweenType.Update)
            {
                // A step returns before Configure, so delay, speed, loop, curve and callbacks in
                // the set have no effect on it.
                DampedTween.Color(target, rgba, channels, time);
                return;
            }

            // Colours know only From and To here, so Add and By also run as To. SetAxes limits the
            // tween to the channels found in the set.
            Configure(Tween.Color(target, rgba, type == iTweenObserverCoreBase.iTweenType.From ? TweenOperation.From : TweenOperation.To, 0f).SetAxes(channels), set).Start();
            return;
        }

        var (value, axes) = ReadVector(set);
        if (type == iTweenObserverCoreBase.iTweenType.Update)
        {
            // A mode other than these three takes no step.
            switch (mode)
            {
                case iTweenObserverCoreBase.iTweenMode.move:
                    DampedTween.Move(target, value, axes, isLocal, time);
                    break;
                case iTweenObserverCoreBase.iTweenMode.scale:
                    DampedTween.Scale(target, value, axes, time);
                    break;
                case iTweenObserverCoreBase.iTweenMode.rotate:
                    DampedTween.Rotate(target, value, axes, isLocal, time);
                    break;
            }

            return;
        }

        // To is the fallback for a type not listed.
        var operation = type switch
        {
            iTweenObserverCoreBase.iTweenType.Add => TweenOperation.Add,
            iTweenObserverCoreBase.iTweenType.By => TweenOperation.By,
            iTweenObserverCoreBase.iTweenType.From => TweenOperation.From,
            _ => TweenOperation.To,
        };
        // Scale is the fallback mode and takes no isLocal, unlike move and rotate.
        var tween = mode switch
        {
            iTweenObserverCoreBase.iTweenMode.move => Tween.Move(target, operation, value, isLocal, 0f),
            iTweenObserverCoreBase.iTweenMode.rotate => Tween.Rotate(target, operation, value, isLocal, 0f),
            _ => Tween.Scale(target, operation, value, 0f),
        };
        Configure(tween.SetAxes(axes), set).Start();
    }

    /// <summary>
    /// Ends one kind only: stopping move leaves a running scale or colour tween of the same target
    /// alone. A mode not listed counts as colour.
    /// </summary>
    public static void Stop(SceneObject target, iTweenObserverCoreBase.iTweenMode mode)
    {
        var kind = mode switch
        {
            iTweenObserverCoreBase.iTweenMode.scale => TweenKind.Scale,
            iTweenObserverCoreBase.iTweenMode.move => TweenKind.Move,
            iTweenObserverCoreBase.iTweenMode.rotate => TweenKind.Rotate,
            _ => TweenKind.Color,
        };
        TweenRunner.Of(target.World).Stop(target, kind);
    }

    private static Tween Configure(Tween tween, Hashtable set)
    {
        // Time wins over speed: with time 2 and speed 5 the speed is ignored. With neither, the
        // duration given to the factory stays.
        if (set[TIME] is float time)
        {
            tween.SetDuration(time);
        }
        else if (set[SPEED] is float speed)
        {
            tween.SetSpeed(speed);
        }

        if (set[DELAY] is float delay)
        {
            tween.SetDelay(delay);
        }

        // The strings are case sensitive and spelled like the LoopType members; anything else,
        // null included, plays without a loop.
        tween.SetLoop(set[LOOP_TYPE] switch
        {
            "loop" => TweenLoop.Loop,
            "pingPong" => TweenLoop.PingPong,
            _ => TweenLoop.None,
        });

        // An unknown or missing curve name is no error; the tween keeps the curve it already has.
        if (set[EASE_TYPE] is string name && Easing.TryParse(name, out var ease))
        {
            tween.SetEase(ease);
        }

        return tween
            .OnStart(set[ON_START] as Action)
            .OnUpdate(set[ON_UPDATE] as Action)
            .OnComplete(set[ON_COMPLETE] as Action);
    }

    /// <summary>
    /// A whole vector wins over single axes and selects all three. Otherwise x = 5 alone gives (5,
    /// 0, 0) with axes X, where the zeros are only filler and the flags tell which components
    /// count.
    /// </summary>
    private static (Vector3 Value, TweenAxes Axes) ReadVector(Hashtable set)
    {
        if ((set[POSITION] ?? set[SCALE] ?? set[AMOUNT]) is Vector3 v)
        {
            return (v, TweenAxes.XYZ);
        }

        var value = Vector3.Zero;
        var axes = TweenAxes.None;
        if (set[X] is float x)
        {
            value.X = x;
            axes |= TweenAxes.X;
        }

        if (set[Y] is float y)
        {
            value.Y = y;
            axes |= TweenAxes.Y;
        }

        if (set[Z] is float z)
        {
            value.Z = z;
            axes |= TweenAxes.Z;
        }

        return (value, axes);
    }

    private static (Vector4 Value, TweenAxes Channels) ReadColor(Hashtable set)
    {
        if (set[COLOR] is Color c)
        {
            return (new Vector4(c.R, c.G, c.B, c.A), TweenAxes.All);
        }

        var value = Vector4.Zero;
        var channels = TweenAxes.None;
        if (set[R] is float r)
        {
            value.X = r;
            channels |= TweenAxes.X;
        }

        if (set[G] is float g)
        {
            value.Y = g;
            channels |= TweenAxes.Y;
        }

        if (set[B] is float b)
        {
            value.Z = b;
            channels |= TweenAxes.Z;
        }

        // Either key fills the alpha channel, and "a" is taken first when both are present.
        if ((set[A] ?? set[ALPHA]) is float a)
        {
            value.W = a;
            channels |= TweenAxes.W;
        }

        return (value, channels);
    }
}
