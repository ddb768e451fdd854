using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The geometry of images: nine-slice pieces, horizontal and vertical fills as quads, radial fills
/// as a fan of triangles, and the aspect-preserving fit. Pure arithmetic; degenerate sizes give no
/// pieces and never divide by zero.
/// </summary>
internal static class SpriteGeometry
{
    /// <summary>
    /// The nine pieces of a sliced sprite. <paramref name="border"/> is (left, bottom, right, top) in
    /// sprite pixels; <paramref name="pixelsPerUnit"/> converts them to rectangle units. Borders that
    /// do not fit the rectangle shrink in proportion, as the art would otherwise overlap.
    /// </summary>
    public static int Sliced(UIQuad full, Vector2 spritePixelSize, Vector4 border, float pixelsPerUnit, bool fillCenter,
        Span<UIQuad> output)
    {
        var size = full.Max - full.Min;
        if (!(size.X > 0) || !(size.Y > 0)) return 0;
        var ppu = pixelsPerUnit > 0 ? pixelsPerUnit : 1f;
        var bl = MathF.Max(0, border.X) / ppu;
        var bb = MathF.Max(0, border.Y) / ppu;
        var br = MathF.Max(0, border.Z) / ppu;
        var bt = MathF.Max(0, border.W) / ppu;
        if (bl + br > size.X && bl + br > 0)
        {
            var k = size.X / (bl + br);
            bl *= k; br *= k;
        }
        if (bb + bt > size.Y && bb + bt > 0)
        {
            var k = size.Y / (bb + bt);
            bb *= k; bt *= k;
        }

        Span<float> xs = [full.Min.X, full.Min.X + bl, full.Max.X - br, full.Max.X];
        Span<float> ys = [full.Min.Y, full.Min.Y + bb, full.Max.Y - bt, full.Max.Y];
        var sw = spritePixelSize.X > 0 ? spritePixelSize.X : 1f;
        var sh = spritePixelSize.Y > 0 ? spritePixelSize.Y : 1f;
        var du = full.UvMax.X - full.UvMin.X;
        var dv = full.UvMax.Y - full.UvMin.Y;
        Span<float> us =
        [
            full.UvMin.X, full.UvMin.X + du * Math.Clamp(border.X / sw, 0, 1),
            full.UvMax.X - du * Math.Clamp(border.Z / sw, 0, 1), full.UvMax.X,
        ];
        Span<float> vs =
        [
            full.UvMin.Y, full.UvMin.Y + dv * Math.Clamp(border.Y / sh, 0, 1),
            full.UvMax.Y - dv * Math.Clamp(border.W / sh, 0, 1), full.UvMax.Y,
        ];

        var n = 0;
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            if (row == 1 && col == 1 && !fillCenter) continue;
            if (!(xs[col + 1] > xs[col]) || !(ys[row + 1] > ys[row])) continue;
            output[n++] = new UIQuad(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]));
        }
        return n;
    }

    /// <summary>The left (or right, when <paramref name="fromEnd"/>) part of the quad covering the amount.</summary>
    public static bool FillHorizontal(UIQuad full, float amount, bool fromEnd, out UIQuad piece)
    {
        var a = Math.Clamp(amount, 0f, 1f);
        piece = default;
        if (!(a > 0) || !(full.Max.X > full.Min.X) || !(full.Max.Y > full.Min.Y)) return false;
        if (!fromEnd)
        {
            var x = full.Min.X + (full.Max.X - full.Min.X) * a;
            var u = full.UvMin.X + (full.UvMax.X - full.UvMin.X) * a;
            piece = full with { Max = new Vector2(x, full.Max.Y), UvMax = new Vector2(u, full.UvMax.Y) };
        }
        else
        {
            var x = full.Max.X - (full.Max.X - full.Min.X) * a;
            var u = full.UvMax.X - (full.UvMax.X - full.UvMin.X) * a;
            piece = full with { Min = new Vector2(x, full.Min.Y), UvMin = new Vector2(u, full.UvMin.Y) };
        }
        return true;
    }

    /// <summary>The bottom (or top, when <paramref name="fromEnd"/>) part of the quad covering the amount.</summary>
    public static bool FillVertical(UIQuad full, float amount, bool fromEnd, out UIQuad piece)
    {
        var a = Math.Clamp(amount, 0f, 1f);
        piece = default;
        if (!(a > 0) || !(full.Max.X > full.Min.X) || !(full.Max.Y > full.Min.Y)) return false;
        if (!fromEnd)
        {
            var y = full.Min.Y + (full.Max.Y - full.Min.Y) * a;
            var v = full.UvMin.Y + (full.UvMax.Y - full.UvMin.Y) * a;
            piece = full with { Max = new Vector2(full.Max.X, y), UvMax = new Vector2(full.UvMax.X, v) };
        }
        else
        {
            var y = full.Max.Y - (full.Max.Y - full.Min.Y) * a;
            var v = full.UvMax.Y - (full.UvMax.Y - full.UvMin.Y) * a;
            piece = full with { Min = new Vector2(full.Min.X, y), UvMin = new Vector2(full.UvMin.X, v) };
        }
        return true;
    }

    /// <summary>
    /// A radial fill as a triangle fan around <paramref name="center"/> (a point of the rectangle):
    /// the part of the rectangle swept from <paramref name="startDegrees"/> (0 = +x, counter-clockwise
    /// positive) through <paramref name="sweepDegrees"/> × amount, clockwise when asked. Writes three
    /// points per triangle and returns the number of points written (at most 18).
    /// </summary>
    public static int FillRadial(Vector2 min, Vector2 max, Vector2 center, float startDegrees, float sweepDegrees,
        float amount, bool clockwise, Span<Vector2> triangles)
    {
        var a = Math.Clamp(amount, 0f, 1f);
        if (!(a > 0) || !(max.X > min.X) || !(max.Y > min.Y) || !(sweepDegrees > 0)) return 0;
        var sweep = sweepDegrees * a;
        var dir = clockwise ? -1f : 1f;

        Span<Vector2> boundary = stackalloc Vector2[6];
        Span<float> rel = stackalloc float[4];
        Span<Vector2> corners = [min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)];
        var count = 0;
        boundary[count++] = RayToRect(min, max, center, startDegrees);

        // Corners strictly inside the sweep, ordered along it.
        var cornerCount = 0;
        Span<Vector2> picked = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            var d = corners[i] - center;
            if (d.LengthSquared() < 1e-10f) continue;
            var angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            var r = Normalize360((angle - startDegrees) * dir);
            if (r > 1e-4f && r < sweep - 1e-4f)
            {
                var j = cornerCount++;
                while (j > 0 && rel[j - 1] > r)
                {
                    rel[j] = rel[j - 1];
                    picked[j] = picked[j - 1];
                    j--;
                }
                rel[j] = r;
                picked[j] = corners[i];
            }
        }
        for (var i = 0; i < cornerCount; i++) boundary[count++] = picked[i];
        boundary[count++] = RayToRect(min, max, center, startDegrees + dir * sweep);

        var n = 0;
        for (var i = 0; i + 1 < count; i++)
        {
            triangles[n++] = center;
            triangles[n++] = boundary[i];
            triangles[n++] = boundary[i + 1];
        }
        return n;
    }

    /// <summary>The largest rectangle of the sprite's aspect inside the rectangle, placed by the pivot.</summary>
    public static void PreserveAspect(ref Vector2 min, ref Vector2 max, Vector2 spriteSize, Vector2 pivot)
    {
        var size = max - min;
        if (!(spriteSize.X > 0) || !(spriteSize.Y > 0) || !(size.X > 0) || !(size.Y > 0)) return;
        var spriteRatio = spriteSize.X / spriteSize.Y;
        var rectRatio = size.X / size.Y;
        if (spriteRatio > rectRatio)
        {
            var h = size.X / spriteRatio;
            var y = min.Y + (size.Y - h) * pivot.Y;
            min = new Vector2(min.X, y);
            max = new Vector2(max.X, y + h);
        }
        else
        {
            var w = size.Y * spriteRatio;
            var x = min.X + (size.X - w) * pivot.X;
            min = new Vector2(x, min.Y);
            max = new Vector2(x + w, max.Y);
        }
    }

    private static float Normalize360(float degrees)
    {
        var r = degrees % 360f;
        return r < 0 ? r + 360f : r;
    }

    private static Vector2 RayToRect(Vector2 min, Vector2 max, Vector2 c, float degrees)
    {
        var rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var t = float.PositiveInfinity;
        if (d.X > 1e-6f) t = MathF.Min(t, (max.X - c.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, (min.X - c.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (max.Y - c.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, (min.Y - c.Y) / d.Y);
        if (float.IsInfinity(t) || t < 0) t = 0;
        var p = c + d * t;
        return Vector2.Clamp(p, min, max);
    }
}
