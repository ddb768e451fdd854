/*
 * Replays a recorded draw list on the CPU into the caller's byte array, four bytes per pixel, row
 * after row without padding. Rasterize overwrites the array with the clear colour, then walks the
 * draws in order, narrowing and restoring one clip rectangle as masks are pushed and popped. Fill
 * maps each pixel centre within a draw's clipped bounds back through the inverse transform to find
 * coverage and texel. Blend mixes that colour into the bytes already there, so draw order matters.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// Paints a draw list into RGBA pixels the way the desktop backend draws it: rectangles and
/// textured quads under their affine transforms (nearest texel at each pixel centre), alpha
/// blending (colour over by the source alpha, alphas combined), additive and multiply blending, masks as the bounding boxes of their
/// transformed rectangles. Text runs are not painted.
/// </summary>
internal static class SoftwareRasterizer
{
    /// <summary>
    /// The array must hold at least width * height * 4 bytes.
    /// </summary>
    public static void Rasterize(TextureDrawList list, int width, int height, byte[] rgba)
    {
        var clear = list.ClearColor;
        for (var i = 0; i < width * height; i++)
        {
            Write(rgba, i * 4, clear);
        }

        var masks = new Stack<(int X0, int Y0, int X1, int Y1)>();
        var clip = (X0: 0, Y0: 0, X1: width, Y1: height);
        foreach (var d in list.Draws)
        {
            switch (d.Kind)
            {
                case DrawKind.Rect:
                    Fill(rgba, width, clip, d.Rect.Rect, d.Rect.Transform, null, default, d.Rect.Color, null);
                    break;
                case DrawKind.Sprite:
                    Fill(rgba, width, clip, d.Sprite.Destination, d.Sprite.Transform, d.Sprite.Texture, d.Sprite.Source, d.Sprite.Color, d.Sprite.Blend);
                    break;
                case DrawKind.PushMask:
                {
                    masks.Push(clip);
                    var b = Bounds(d.Mask.Rect, d.Mask.Transform);
                    // Intersecting means a nested mask can only shrink the clip. Disjoint masks
                    // leave X1 <= X0 or Y1 <= Y0, and Fill's loops then run zero times.
                    clip = (Math.Max(clip.X0, b.X0), Math.Max(clip.Y0, b.Y0), Math.Min(clip.X1, b.X1), Math.Min(clip.Y1, b.Y1));
                    break;
                }

                case DrawKind.PopMask:
                    // A pop without a matching push falls back to the whole target.
                    clip = masks.Count > 0 ? masks.Pop() : (0, 0, width, height);
                    break;
            }
        }
    }

    private static (int X0, int Y0, int X1, int Y1) Bounds(Rect r, Matrix3x2 m)
    {
        // All four corners are needed because rotation or mirroring can make any of them the
        // extreme. Rounding goes outwards: 1.2 to 3.5 becomes 1 to 4, end exclusive.
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return ((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X), (int)MathF.Ceiling(max.Y));
    }

    private static void Fill(byte[] rgba, int width, (int X0, int Y0, int X1, int Y1) clip, Rect dest, Matrix3x2 m,
        Texture2D? texture, Rect source, Color tint, string? blend)
    {
        // The negated comparisons also reject NaN sizes, and a transform without an inverse has no
        // area to paint.
        if (!(dest.Width > 0) || !(dest.Height > 0) || !Matrix3x2.Invert(m, out var inv) || texture is { IsReleased: true })
        {
            return;
        }

        var b = Bounds(dest, m);
        int x0 = Math.Max(clip.X0, b.X0), y0 = Math.Max(clip.Y0, b.Y0), x1 = Math.Min(clip.X1, b.X1), y1 = Math.Min(clip.Y1, b.Y1);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), inv);
                var u = (p.X - dest.X) / dest.Width;
                var v = (p.Y - dest.Y) / dest.Height;
                // The half-open range keeps quads sharing an edge from both painting a pixel. With
                // dest.X 2 and width 4 untransformed, x = 2 gives u = 0.125 and x = 6 gives 1.125,
                // which is skipped.
                if (u < 0f || u >= 1f || v < 0f || v >= 1f)
                {
                    continue;
                }

                var c = tint;
                if (texture is not null)
                {
                    // Clamping repeats the edge texel where the source rectangle reaches past the
                    // texture.
                    var tx = Math.Clamp((int)(source.X + u * source.Width), 0, texture.Width - 1);
                    var ty = Math.Clamp((int)(source.Y + v * source.Height), 0, texture.Height - 1);
                    c = texture.GetPixel(tx, ty) * tint;
                }

                Blend(rgba, (y * width + x) * 4, c, blend);
            }
        }
    }

    private static void Blend(byte[] rgba, int i, Color s, string? mode)
    {
        var d = Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        Color o;
        // Names match exactly; null, which rectangles pass, and unknown names blend as plain
        // alpha. There, source alpha 0.5 over 0.5 gives 0.75, while the two named modes keep the
        // destination's alpha.
        switch (mode)
        {
            case "Additive":
                o = new Color(d.R + s.R * s.A, d.G + s.G * s.A, d.B + s.B * s.A, d.A);
                break;
            case "Multiply":
                o = new Color(s.R * d.R + d.R * (1 - s.A), s.G * d.G + d.G * (1 - s.A), s.B * d.B + d.B * (1 - s.A), d.A);
                break;
            default:
                o = new Color(s.R * s.A + d.R * (1 - s.A), s.G * s.A + d.G * (1 - s.A), s.B * s.A + d.B * (1 - s.A), s.A + d.A * (1 - s.A));
                break;
        }

        Write(rgba, i, o);
    }

    private static void Write(byte[] rgba, int i, Color c)
    {
        rgba[i] = ToByte(c.R);
        rgba[i + 1] = ToByte(c.G);
        rgba[i + 2] = ToByte(c.B);
        rgba[i + 3] = ToByte(c.A);
    }

    /// <summary>
    /// Clamping first makes an additive sum above 1 saturate at 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
