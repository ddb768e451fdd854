/*
 * Carries a tween's eased progress onto its target. Begin captures the start, derives the end and
 * the length of a pass, and has to run before Apply, which depends on those fields. Apply either
 * places the target between start and end, or, for incremental moves and rotations, adds just the
 * progress made since the previous call, tracked in applied. Finish matters to shakes alone,
 * putting the object back where Begin found it.
 */
using System.Numerics;

namespace Engine.Tweens;

public sealed partial class Tween
{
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
                // The holder is kept and refilled, so beginning again takes fresh colours without
                // a new object.
                colors ??= new ColorTargets();
                colors.Capture(Target);
                from = colors.First;
                break;
        }

        // Arms are tried from the top, so scaling by or adding is resolved to a fixed end before
        // the incremental arm can match: from 2 with Value 3, By ends at 6 and Add at 5. Mask
        // gives undriven channels their start value as end, which holds them still.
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

        // The object's own state becomes the end, and the given value the start.
        if (Operation == TweenOperation.From && !IsIncremental && Kind != TweenKind.Value)
        {
            (from, to) = (to, from);
        }

        // A set duration wins, then speed, then one second. A distance of 10 at speed 4 takes 2.5
        // seconds; the lower bound keeps a zero distance from giving a pass of no length.
        PassDuration = Duration > 0f ? Duration : Speed > 0f ? MathF.Max(1e-4f, Distance() / Speed) : 1f;
        // At least 1, since the shake's fade divides by it.
        passNs = Math.Max(1, Animation.DecimalSeconds.ToNanoseconds(PassDuration));
        // Shows the given start value at once rather than leaving the object at its own until the
        // next Apply.
        if (Operation == TweenOperation.From)
        {
            Apply(0f);
        }
    }

    /// <summary>
    /// Incremental kinds measure Value itself because their end is an amount, not a place. Rotating
    /// By counts whole turns, so a Value of 2 on one axis is 720 degrees.
    /// </summary>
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

    /// <summary>
    /// The remainder lies between -360 and 360, so one correction is enough: from 350 to 10 it is
    /// -340, which becomes +20, and Shortest then aims at 370.
    /// </summary>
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
                // Going from e = 0.25 to 0.4 adds 15 % of Value, so position changes made
                // elsewhere between calls survive. A curve that swings back gives a negative step.
                var by = new Vector3(Value.X, Value.Y, Value.Z) * (e - applied);
                applied = e;
                // Masked before it is turned, so Axes selects the object's own axes, not the
                // world's.
                t.Position += Vector3.Transform(Mask3(by), t.Rotation);
                break;
            }

            case TweenKind.Rotate when IsIncremental:
            {
                var degrees = new Vector3(Value.X, Value.Y, Value.Z) * ((e - applied) * (Operation == TweenOperation.By ? 360f : 1f));
                applied = e;
                var d = Mask3(degrees) * (MathF.PI / 180f);
                // Concatenate applies its first rotation first, so the step turns about the
                // object's own axes.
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
                // Gets the raw Value and a direction flag instead of from and to, because each
                // part blends from its own captured colour.
                colors?.Apply(e, Value, Axes, Operation == TweenOperation.From);
                break;
            case TweenKind.Value:
                Invoke(valueCallback, from.X + (to.X - from.X) * e);
                break;
            case TweenKind.Shake:
            {
                // The fade follows elapsed time after the delay, not e, so easing does not shape
                // it: halfway through the pass, offsets reach at most half of Value.
                var fade = 1f - (float)Math.Clamp((double)(elapsed - Animation.DecimalSeconds.ToNanoseconds(Delay)) / passNs, 0, 1);
                var rnd = Runner!.Random;
                var offset = Mask3(new Vector3(Value.X * Jitter(rnd), Value.Y * Jitter(rnd), Value.Z * Jitter(rnd)) * fade);
                // Offsets start from the captured position each time, so they do not pile up.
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

    /// <summary>
    /// The last random offset need not be zero, so a shake is set back to its exact start.
    /// </summary>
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
        // Lerp does not clamp, so overshooting curves pass the end: from 0 to 10 at e = 1.1 gives
        // 11.
        var v = Vector4.Lerp(from, to, e);
        return new Vector3(v.X, v.Y, v.Z);
    }

    /// <summary>
    /// Undriven axes become 0 here, unlike in Mask, because the inputs are offsets to add and 0
    /// means no movement.
    /// </summary>
    private Vector3 Mask3(Vector3 v) => new(
        (Axes & TweenAxes.X) != 0 ? v.X : 0f,
        (Axes & TweenAxes.Y) != 0 ? v.Y : 0f,
        (Axes & TweenAxes.Z) != 0 ? v.Z : 0f);
}
