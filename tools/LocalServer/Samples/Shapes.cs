/*
 * Makes functions that give a point's signed distance to an outline. The basic shapes capture
 * their geometry, and the combinators wrap other shapes and merge their distances, so a picture is
 * built by nesting calls. Nothing is evaluated until the resulting function is called with a
 * point.
 */
using System.Numerics;
using Engine.Model;

namespace LocalServer.Samples;

/// <summary>Signed distance shapes for the painter (negative inside).</summary>
internal static class Shapes
{
    public static Painter.Sdf Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    /// <summary>An ellipse; the distance is approximate but exact enough for edges a pixel wide.</summary>
    public static Painter.Sdf Ellipse(Vector2 c, Vector2 r) => p =>
    {
        var q = (p - c) / r;
        var len = q.Length();
        // The gradient below would be 0 / 0 at the centre, where the nearest edge is the smaller
        // radius away.
        if (len < 1e-5f)
            return -MathF.Min(r.X, r.Y);
        // Dividing by the slope turns the scaled value back into units: with radii 20 and 10, a
        // point 30 to the right gives 0.5 / 0.05 = 10.
        var grad = new Vector2(q.X / r.X, q.Y / r.Y).Length() / len;
        return (len - 1f) / MathF.Max(grad, 1e-5f);
    };

    public static Painter.Sdf RoundRect(Vector2 min, Vector2 max, float radius) => p =>
    {
        var c = (min + max) / 2f;
        // The box is shrunk by the radius and the final subtraction grows it back, which rounds
        // the corners.
        var half = (max - min) / 2f - new Vector2(radius);
        var q = Vector2.Abs(p - c) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A segment with round ends, radius r0 at a and r1 at b (a tapered stroke).</summary>
    public static Painter.Sdf Capsule(Vector2 a, Vector2 b, float r0, float r1) => p =>
    {
        var ab = b - a;
        // Position of the nearest axis point, 0 at a and 1 at b. If both ends coincide it is 0,
        // leaving a circle of radius r0.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-5f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - (r0 + (r1 - r0) * t);
    };

    /// <summary>A closed polygon (any winding).</summary>
    public static Painter.Sdf Polygon(params Vector2[] v) => p =>
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Math.Max(e.LengthSquared(), 1e-5f), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            // Each edge crossed by a horizontal ray from p flips the sign, so an odd count means
            // inside. The half-open comparison counts a vertex shared by two edges once.
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                sign = -sign;
        }

        return sign * MathF.Sqrt(d);
    };

    /// <summary>A quadratic curve a → b bent towards control point c, as a stroke of the given radii.</summary>
    public static Painter.Sdf Arc(Vector2 a, Vector2 c, Vector2 b, float r0, float r1, int segments = 12)
    {
        // The curve is sampled once here; neighbouring capsules share a point and a radius, so the
        // stroke has no gaps.
        var pts = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var t = i / (float)segments;
            pts[i] = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;
        }

        return p =>
        {
            var best = float.MaxValue;
            for (var i = 0; i < segments; i++)
            {
                var t0 = i / (float)segments;
                var t1 = (i + 1) / (float)segments;
                best = MathF.Min(best, Capsule(pts[i], pts[i + 1], r0 + (r1 - r0) * t0, r0 + (r1 - r0) * t1)(p));
            }

            return best;
        };
    }

    public static Painter.Sdf Union(params Painter.Sdf[] shapes) => p =>
    {
        // With no shapes the distance stays huge, so no point is inside.
        var d = float.MaxValue;
        foreach (var s in shapes)
            d = MathF.Min(d, s(p));
        return d;
    };

    /// <summary>A union that rounds the seams by <paramref name="k"/>.</summary>
    public static Painter.Sdf SmoothUnion(Painter.Sdf a, Painter.Sdf b, float k) => p =>
    {
        var da = a(p);
        var db = b(p);
        // Where the distances differ by k or more this is a plain union. At a seam with both at 1
        // and k = 8, the result is 1 - 8 / 4 = -1, which fills the corner. k must not be zero.
        var h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
        return db + (da - db) * h - k * h * (1f - h);
    };

    public static Painter.Sdf Intersect(Painter.Sdf a, Painter.Sdf b) => p => MathF.Max(a(p), b(p));

    /// <summary>
    /// Negating b swaps its inside and outside, so only the part of a outside b remains.
    /// </summary>
    public static Painter.Sdf Subtract(Painter.Sdf a, Painter.Sdf b) => p => MathF.Max(a(p), -b(p));

    /// <summary>
    /// A positive amount moves the outline outwards, a negative one inwards.
    /// </summary>
    public static Painter.Sdf Grow(Painter.Sdf a, float by) => p => a(p) - by;
}
