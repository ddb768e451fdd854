/*
 * Turns an animated property of a scene object into a reader and writer of one float, so code that
 * applies curves need not know what it drives. Resolve picks the subclass from the property and
 * hands it the component, or the object itself, plus an axis where one is needed; Get and Set then
 * go straight there. A target keeps what it was resolved with, so a component added afterwards is
 * seen only by a new Resolve. Several targets may share one vector, each replacing its own axis.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Animation;

/// <summary>Where a curve's value lands on a bound object; resolved once per animator and clip.</summary>
internal abstract class PropertyTarget
{
    /// <summary>Discrete values (an active flag) are taken from the heaviest state instead of blended.</summary>
    public virtual bool Discrete => false;

    /// <summary>Whether any change of the value moves the world's draw stamp, so a resting animator can tell it still holds what it wrote.</summary>
    public virtual bool Tracked => true;

    public abstract float Get();

    public abstract void Set(float value);

    /// <summary>
    /// A target for the property on the object, or null when the object lacks what it needs
    /// (a colour curve on an object without a graphic).
    /// </summary>
    public static PropertyTarget? Resolve(SceneObject obj, AnimatedProperty property)
    {
        var t = obj.Transform;
        switch (property)
        {
            case AnimatedProperty.LocalPositionX:
            case AnimatedProperty.LocalPositionY:
            case AnimatedProperty.LocalPositionZ:
                // The subtraction yields the axis: LocalPositionX gives 0, LocalPositionY 1,
                // LocalPositionZ 2. It needs the enum members of a group to be consecutive and in
                // this order, as do the scale, Euler, anchored, size and colour groups below.
                return new PositionTarget(t, property - AnimatedProperty.LocalPositionX);
            case AnimatedProperty.LocalScaleX:
            case AnimatedProperty.LocalScaleY:
            case AnimatedProperty.LocalScaleZ:
                return new ScaleTarget(t, property - AnimatedProperty.LocalScaleX);
            case AnimatedProperty.LocalEulerX:
            case AnimatedProperty.LocalEulerY:
            case AnimatedProperty.LocalEulerZ:
                return new EulerTarget(t, property - AnimatedProperty.LocalEulerX);
            case AnimatedProperty.AnchoredPositionX:
            case AnimatedProperty.AnchoredPositionY:
                // Only a RectTransform has an anchored position; on a plain Transform the curve
                // gets null and has nowhere to land.
                return t is RectTransform ra ? new AnchoredTarget(ra, property - AnimatedProperty.AnchoredPositionX) : null;
            case AnimatedProperty.SizeDeltaX:
            case AnimatedProperty.SizeDeltaY:
                return t is RectTransform rs ? new SizeTarget(rs, property - AnimatedProperty.SizeDeltaX) : null;
            case AnimatedProperty.ColorR:
            case AnimatedProperty.ColorG:
            case AnimatedProperty.ColorB:
            case AnimatedProperty.ColorA:
                return ColorTarget.For(obj, property - AnimatedProperty.ColorR);
            case AnimatedProperty.CanvasGroupAlpha:
                return obj.GetComponent<CanvasGroup>() is { } g ? new GroupAlphaTarget(g) : null;
            case AnimatedProperty.Active:
                return new ActiveTarget(obj);
            // A property without a case ends like a missing component, with null, so callers have
            // one outcome to check.
            default:
                return null;
        }
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// Returns a changed copy, since Vector3 is a value type; the caller must assign it back to the
    /// transform.
    /// </summary>
    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    private sealed class PositionTarget(Transform t, int axis) : PropertyTarget
    {
        public override float Get() => Component(t.LocalPosition, axis);

        public override void Set(float value)
        {
            var v = t.LocalPosition;
            // An equal value skips the setter. Otherwise the whole vector is written: (1, 2, 3)
            // with axis 1 and value 5 becomes (1, 5, 3).
            if (Component(v, axis) != value)
            {
                t.LocalPosition = With(v, axis, value);
            }
        }
    }

    private sealed class ScaleTarget(Transform t, int axis) : PropertyTarget
    {
        public override float Get() => Component(t.LocalScale, axis);

        public override void Set(float value)
        {
            var v = t.LocalScale;
            if (Component(v, axis) != value)
            {
                t.LocalScale = With(v, axis, value);
            }
        }
    }

    private sealed class EulerTarget(Transform t, int axis) : PropertyTarget
    {
        public override float Get() => Component(t.LocalEulerAngles, axis);

        public override void Set(float value)
        {
            // All three angles are read and written back together, so the two axes not driven take
            // whatever the transform reports at this moment.
            var v = t.LocalEulerAngles;
            if (Component(v, axis) != value)
            {
                t.LocalEulerAngles = With(v, axis, value);
            }
        }
    }

    private sealed class AnchoredTarget(RectTransform t, int axis) : PropertyTarget
    {
        public override float Get() => axis == 0 ? t.AnchoredPosition.X : t.AnchoredPosition.Y;

        /// <summary>
        /// Assigns on every call, without the equality check of the position target; the other axis
        /// is read back from the current value.
        /// </summary>
        public override void Set(float value)
            => t.AnchoredPosition = axis == 0 ? t.AnchoredPosition with { X = value } : t.AnchoredPosition with { Y = value };
    }

    private sealed class SizeTarget(RectTransform t, int axis) : PropertyTarget
    {
        public override float Get() => axis == 0 ? t.SizeDelta.X : t.SizeDelta.Y;

        public override void Set(float value) => t.SizeDelta = axis == 0 ? t.SizeDelta with { X = value } : t.SizeDelta with { Y = value };
    }

    private sealed class GroupAlphaTarget(CanvasGroup g) : PropertyTarget
    {
        public override float Get() => g.Alpha;

        /// <summary>
        /// The value goes through as the curve gave it; no clamping to 0..1 happens here.
        /// </summary>
        public override void Set(float value) => g.Alpha = value;
    }

    private sealed class ActiveTarget(SceneObject obj) : PropertyTarget
    {
        public override bool Discrete => true;

        public override float Get() => obj.ActiveSelf ? 1f : 0f;

        public override void Set(float value)
        {
            // The target can outlive its object because it holds a reference to it; a write to a
            // dead object is dropped.
            if (obj.IsAlive)
            {
                // The threshold is inclusive: 0.5 activates the object and 0.49 deactivates it,
                // while Get reports only 1 or 0.
                obj.SetActive(value >= 0.5f);
            }
        }
    }
}
