using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// A shape on a scene object that rays and points can hit, placed by the object's transform and on
/// the object's layer. Only enabled colliders of active objects are hit. Triggers are hit too
/// unless a query leaves them out.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }

    /// <summary>The layer the collider is on: its object's.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The first point where the ray enters the shape within the distance; a ray that starts inside does not hit it.</summary>
    public abstract bool Raycast(Ray ray, out RaycastHit hit, float maxDistance);

    protected internal override void OnEnable() => Physics.Colliders(World).Add(this);

    protected internal override void OnDisable() => Physics.Colliders(World).Remove(this);

    /// <summary>
    /// Where the ray enters a box given in the object's local space (centre and full size; a
    /// negative size counts as its magnitude). A box flat on one axis is a rectangle and is hit
    /// from either side; one flat on two or more axes has no surface and is never hit.
    /// </summary>
    protected bool RaycastLocalBox(Vector3 center, Vector3 size, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var half = Vector3.Abs(size) * 0.5f;
        var flat = (half.X > 0 ? 0 : 1) + (half.Y > 0 ? 0 : 1) + (half.Z > 0 ? 0 : 1);
        if (flat > 1 || !(maxDistance >= 0))
        {
            return false;
        }

        // An object scaled to nothing on some axis has no inverse and nothing to hit.
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal))
        {
            return false;
        }

        // The ray is mapped, not renormalised, so its parameter stays the world distance.
        var o = Vector3.Transform(ray.Origin, toLocal) - center;
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var axis = -1;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            var hi = half[i];
            if (di == 0f)
            {
                // Parallel to this pair of faces: inside the slab or missed, and a flat face seen edge-on is missed.
                if (hi == 0f || MathF.Abs(oi) > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > enter)
            {
                enter = t1;
                axis = i;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        if (axis < 0 || !(enter >= 0f) || enter > maxDistance)
        {
            return false;
        }

        var local = Vector3.Zero;
        local[axis] = d[axis] > 0 ? -1f : 1f;
        var normal = Vector3.TransformNormal(local, Matrix4x4.Transpose(toLocal));
        var length = normal.Length();
        hit = new RaycastHit(this, ray.GetPoint(enter), length > 0 ? normal / length : local, enter);
        return true;
    }
}
