using System.Numerics;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>A box in the object's local space, around <see cref="Center"/>, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override bool Raycast(Ray ray, out RaycastHit hit, float maxDistance) => RaycastLocalBox(Center, Size, ray, maxDistance, out hit);
}
