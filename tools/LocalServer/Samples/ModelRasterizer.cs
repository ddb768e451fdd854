/*
 * Turns a posed model into RGBA bytes by software triangle filling. Render walks the parts in draw
 * order and hands each triangle to Triangle, which finds the covered pixels, gets a filtered
 * colour from Sample and blends it into one shared float buffer. That buffer holds premultiplied
 * colour until Render converts it to straight-alpha bytes at the end. The model is only read, so
 * its pose must be up to date before the call.
 */
using System.Numerics;
using Engine.Core;
using Engine.Model;

namespace LocalServer.Samples;

/// <summary>
/// Draws a model into a picture on the processor, as it stands after its last update: used to
/// make each generated heroine's still picture. Slow and simple; not for frames.
/// </summary>
internal static class ModelRasterizer
{
    /// <summary>The model at <paramref name="scale"/> pixels per canvas unit, as straight-alpha RGBA bytes.</summary>
    public static (byte[] Rgba, int Width, int Height) Render(LayeredModel model, float scale)
    {
        // Keeps at least one pixel per side, so a tiny scale still yields a valid buffer.
        var w = Math.Max(1, (int)MathF.Round(model.CanvasWidth * scale));
        var h = Math.Max(1, (int)MathF.Round(model.CanvasHeight * scale));
        // Floats let additive light exceed 1 while parts are still being stacked; clamping waits
        // until the final conversion.
        var acc = new float[w * h * 4];
        var parts = model.Description.Parts;
        // Blending depends on what is already in the buffer, so parts must be drawn one after
        // another in this order.
        foreach (var i in model.Description.DrawOrder)
        {
            var def = parts[i];
            var alpha = model.GetPartOpacity(i);
            // The negative index test comes first so that GetTexture is not called for a part
            // without a texture.
            if (def.Texture < 0 || def.Indices.Length == 0 || alpha <= 0.001f || model.GetTexture(def.Texture) is not { } texture)
                continue;
            var frame = model.GetPartFrame(i);
            // Frame 0 means the part's own UVs; frame n uses Frames[n - 1], so frame 3 reads
            // Frames[2]. A number out of range falls back to no shift.
            var offset = frame > 0 && frame <= def.Frames.Length ? def.Frames[frame - 1] : Vector2.Zero;
            var pts = model.GetTransformedPoints(i);
            for (var t = 0; t < def.Indices.Length; t += 3)
            {
                var a = def.Indices[t];
                var b = def.Indices[t + 1];
                var c = def.Indices[t + 2];
                Triangle(acc, w, h, texture, def.Blend, alpha,
                    new Vector2(pts[a * 2], pts[a * 2 + 1]) * scale, new Vector2(pts[b * 2], pts[b * 2 + 1]) * scale, new Vector2(pts[c * 2], pts[c * 2 + 1]) * scale,
                    Uv(def, a) + offset, Uv(def, b) + offset, Uv(def, c) + offset);
            }
        }

        var rgba = new byte[w * h * 4];
        for (var k = 0; k < w * h; k++)
        {
            // Undoes the premultiplication: a stored red of 0.25 with alpha 0.5 becomes 0.5, then
            // byte 128. Pixels with zero alpha keep their zero bytes, which also avoids dividing
            // by zero.
            var a = Math.Clamp(acc[k * 4 + 3], 0f, 1f);
            if (a <= 0f)
                continue;
            for (var ch = 0; ch < 3; ch++)
                rgba[k * 4 + ch] = (byte)MathF.Round(Math.Clamp(acc[k * 4 + ch] / a, 0f, 1f) * 255f);
            rgba[k * 4 + 3] = (byte)MathF.Round(a * 255f);
        }

        return (rgba, w, h);
    }

    private static Vector2 Uv(ModelPartDefinition def, int v) => new(def.Uvs[v * 2], def.Uvs[v * 2 + 1]);

    private static void Triangle(float[] acc, int w, int h, Texture2D tex, string? blend, float alpha,
        Vector2 p0, Vector2 p1, Vector2 p2, Vector2 t0, Vector2 t1, Vector2 t2)
    {
        // Twice the signed area. Dividing by it keeps the weights positive inside for either
        // winding, so mirrored triangles still draw; near-zero areas are dropped before that
        // division.
        var area = Cross(p1 - p0, p2 - p0);
        if (MathF.Abs(area) < 1e-6f)
            return;
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        var maxX = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        var maxY = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Barycentric weights at the pixel centre. For corners (0,0), (4,0), (0,4) the
                // area is 16, and pixel (1,1) gets 4/16 = 0.25, 6/16 = 0.375 and the remaining
                // 0.375.
                var b0 = Cross(p1 - p, p2 - p) / area;
                var b1 = Cross(p2 - p, p0 - p) / area;
                var b2 = 1f - b0 - b1;
                if (b0 < 0 || b1 < 0 || b2 < 0)
                    continue;
                var c = Sample(tex, t0 * b0 + t1 * b1 + t2 * b2);
                var a = c.A * alpha;
                if (a <= 0f)
                    continue;
                var k = (y * w + x) * 4;
                // Only the default case, which also takes null, raises alpha; the other two just
                // recolour what is already covered. Multiply fades towards white as alpha drops:
                // red 0.2 at alpha 0.5 gives a factor of 0.6.
                switch (blend)
                {
                    case "Additive":
                        acc[k] += c.R * a;
                        acc[k + 1] += c.G * a;
                        acc[k + 2] += c.B * a;
                        break;
                    case "Multiply":
                        acc[k] *= 1f - a + c.R * a;
                        acc[k + 1] *= 1f - a + c.G * a;
                        acc[k + 2] *= 1f - a + c.B * a;
                        break;
                    default:
                        acc[k] = c.R * a + acc[k] * (1 - a);
                        acc[k + 1] = c.G * a + acc[k + 1] * (1 - a);
                        acc[k + 2] = c.B * a + acc[k + 2] * (1 - a);
                        acc[k + 3] = a + acc[k + 3] * (1 - a);
                        break;
                }
            }
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Color Sample(Texture2D tex, Vector2 uv)
    {
        // Texel centres lie at half positions, hence the 0.5 shift: u = 0.5 on a width of 4 gives
        // 1.5, halfway between texels 1 and 2. Clamping repeats the edge texels instead of
        // wrapping.
        var x = Math.Clamp(uv.X * tex.Width - 0.5f, 0f, tex.Width - 1);
        var y = Math.Clamp(uv.Y * tex.Height - 0.5f, 0f, tex.Height - 1);
        int x0 = (int)x, y0 = (int)y;
        int x1 = Math.Min(x0 + 1, tex.Width - 1), y1 = Math.Min(y0 + 1, tex.Height - 1);
        float fx = x - x0, fy = y - y0;
        // Blending premultiplied texels stops the hidden colour of transparent ones from tinting
        // the edges; the result is divided back to straight alpha because Triangle multiplies by
        // alpha itself.
        var c00 = Premultiplied(tex.GetPixel(x0, y0));
        var c10 = Premultiplied(tex.GetPixel(x1, y0));
        var c01 = Premultiplied(tex.GetPixel(x0, y1));
        var c11 = Premultiplied(tex.GetPixel(x1, y1));
        var v = Vector4.Lerp(Vector4.Lerp(c00, c10, fx), Vector4.Lerp(c01, c11, fx), fy);
        return v.W <= 0f ? Color.Clear : new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W);
    }

    private static Vector4 Premultiplied(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
}
