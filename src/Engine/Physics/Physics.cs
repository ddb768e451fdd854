/*
 * Answers ray queries by scanning one collider list kept in each world's statics. A query filters
 * with Eligible, then asks the collider itself for the hit; Raycast keeps the nearest, while
 * RaycastAll gathers the hits and sorts them. Physics2D uses the same list and filter for its
 * point queries.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>Ray queries against the enabled colliders of a world (the current one unless given).</summary>
public static class Physics
{
    private static readonly Comparison<RaycastHit> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>The nearest collider on the ray within the distance whose layer is in the mask.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool hitTriggers = true)
        => Raycast(World.Current, ray, out hit, maxDistance, layerMask, hitTriggers);

    public static bool Raycast(World world, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool hitTriggers = true)
    {
        // On a miss this default stays, with a null Collider, so reading its SceneObject would
        // throw.
        hit = default;
        var found = false;
        var colliders = Colliders(world);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // The strict comparison lets the earlier collider in the list win a tie: of hits at 5,
            // 3 and 3, the first 3 stays. The found flag is needed because the default hit has
            // distance 0, which a positive distance can't beat.
            if (Eligible(c, layerMask, hitTriggers) && c.Raycast(ray, out var h, maxDistance) && (!found || h.Distance < hit.Distance))
            {
                hit = h;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Fills the list (cleared first) with every hit on the ray, nearest first; returns their number.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool hitTriggers = true)
        => RaycastAll(World.Current, ray, results, maxDistance, layerMask, hitTriggers);

    public static int RaycastAll(World world, Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool hitTriggers = true)
    {
        results.Clear();
        var colliders = Colliders(world);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (Eligible(c, layerMask, hitTriggers) && c.Raycast(ray, out var h, maxDistance))
            {
                results.Add(h);
            }
        }

        // List.Sort is unstable, so hits at equal distance may come out in any order.
        results.Sort(NearestFirst);
        return results.Count;
    }

    /// <summary>
    /// Hands out the list itself, not a copy, so a change made through it reaches later queries.
    /// </summary>
    internal static List<Collider> Colliders(World world) => world.Statics.GetOrCreate<ColliderList>().Items;

    internal static bool Eligible(Collider c, int layerMask, bool hitTriggers)
        => c.IsActiveAndEnabled && (hitTriggers || !c.IsTrigger) && new LayerMask(layerMask).Contains(c.Layer);

    private sealed class ColliderList
    {
        public List<Collider> Items { get; } = new();
    }
}
