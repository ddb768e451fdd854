using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Point queries against the enabled flat box colliders of a world (the current one unless given).</summary>
public static class Physics2D
{
    /// <summary>A rectangle collider on a layer of the mask that contains the world point; the one nearest the viewer (lowest z) when several do.</summary>
    public static BoxCollider2D? OverlapPoint(Vector2 point, int layerMask = -1) => OverlapPoint(World.Current, point, layerMask);

    public static BoxCollider2D? OverlapPoint(World world, Vector2 point, int layerMask = -1)
    {
        BoxCollider2D? best = null;
        var colliders = Physics.Colliders(world);
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is BoxCollider2D c && Physics.Eligible(c, layerMask, hitTriggers: true) && c.OverlapPoint(point)
                && (best is null || c.Transform.Position.Z < best.Transform.Position.Z))
            {
                best = c;
            }
        }

        return best;
    }
}
