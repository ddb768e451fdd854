using System.Numerics;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>A rectangle in the object's local x-y plane, around <see cref="Offset"/>; rays hit it from either side.</summary>
public sealed class BoxCollider2D : Collider
{
    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    public override bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
        => RaycastLocalBox(new Vector3(Offset, 0), new Vector3(Size, 0), ray, maxDistance, out hit);

    /// <summary>Whether a world point, taken in the object's plane (its z ignored), lies inside the rectangle.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var half = Vector2.Abs(Size) * 0.5f;
        if (!(half.X > 0) || !(half.Y > 0) || !Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal))
        {
            return false;
        }

        var local = Vector3.Transform(new Vector3(point, Transform.Position.Z), toLocal);
        return MathF.Abs(local.X - Offset.X) <= half.X && MathF.Abs(local.Y - Offset.Y) <= half.Y;
    }
}
