using Engine.Hosting;
using Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;

namespace Engine.Desktop;

/// <summary>The screen pixels each kind of draw can touch, as the sprite batch and the rasteriser draw it.</summary>
internal sealed partial class GlRenderer
{
    /// <summary>The screen pixels a draw can touch (clipped by its mask), worked out once per command.</summary>
    private Rectangle Bounds(FrameRecord record, int i)
    {
        ref var c = ref record[i];
        if (c.HasBounds)
        {
            return c.Bounds;
        }

        var r = c.Op switch
        {
            DrawOp.Rect => DrawnBounds(c.Rect.Rect, c.Rect.Transform),
            DrawOp.Sprite => SpriteBounds(record, c),
            DrawOp.Text => TextBounds(c.Text),
            DrawOp.Triangles => MeshBounds(record.Vertices(c), c.MeshTransform),
            _ => Rectangle.Empty,
        };
        if (c.Clipped)
        {
            r = Rectangle.Intersect(r, c.Clip);
        }

        c.Bounds = r;
        c.HasBounds = true;
        return r;
    }

    /// <summary>The pixels a quad the sprite batch draws can touch, a pixel more on every side: where it is drawn, not where the transform would put a leaning one.</summary>
    private static Rectangle DrawnBounds(Engine.Core.Rect dest, Matrix3x2 m)
    {
        var (o, across, down, _) = PlacedQuad(dest, m);
        var far = o + across + down;
        return Box(NVector2.Min(NVector2.Min(o, o + across), NVector2.Min(o + down, far)), NVector2.Max(NVector2.Max(o, o + across), NVector2.Max(o + down, far)), 1f);
    }

    /// <summary>
    /// The pixels a sprite can change. Where its picture's clear texels leave the target as it was (a blend
    /// that adds nothing for a texel of nothing and keeps the destination), only its inked texels can change a
    /// pixel: the part of its quad over the box of those the filter reads for its source (a texel past each
    /// edge), a texel more for the filter's reach. Its whole quad where the picture's pixels are not known
    /// (a render texture's, one not sent in this version) or the source reaches past the picture's edges.
    /// </summary>
    private Rectangle SpriteBounds(FrameRecord record, in DrawCommand c)
    {
        ref readonly var s = ref c.Sprite;
        var t = s.Texture;
        var src = SourceRect(s);
        if (t.BackendData is not Uploaded { Ink: { } ink } u || u.Version != c.Version || !LeavesTargetForClear(BlendFor(s.Blend))
            || src.Left < 0 || src.Top < 0 || src.Right > t.Width || src.Bottom > t.Height || record.IsTargetPicture(t))
        {
            return DrawnBounds(s.Destination, s.Transform);
        }

        var read = Rectangle.Intersect(ink, new Rectangle(src.X - 1, src.Y - 1, src.Width + 2, src.Height + 2));
        if (read.Width <= 0 || read.Height <= 0)
        {
            return Rectangle.Empty;
        }

        read.Inflate(1, 1);
        var part = Rectangle.Intersect(read, src);
        if (part == src)
        {
            return DrawnBounds(s.Destination, s.Transform);
        }

        var (o, across, down, flipped) = PlacedQuad(s.Destination, s.Transform);
        var u0 = (part.Left - src.X) / (float)src.Width;
        var u1 = (part.Right - src.X) / (float)src.Width;
        var v0 = (part.Top - src.Y) / (float)src.Height;
        var v1 = (part.Bottom - src.Y) / (float)src.Height;
        if (flipped)
        {
            // Drawn from the opposite corner with the picture flipped: its rows run up the quad.
            (v0, v1) = (1f - v1, 1f - v0);
        }

        var a = o + across * u0 + down * v0;
        var b = o + across * u1 + down * v0;
        var d = o + across * u0 + down * v1;
        var e = o + across * u1 + down * v1;
        return Box(NVector2.Min(NVector2.Min(a, b), NVector2.Min(d, e)), NVector2.Max(NVector2.Max(a, b), NVector2.Max(d, e)), 1f);
    }

    /// <summary>
    /// Whether a texel of (0,0,0,0) drawn under <paramref name="state"/> leaves the target as it was: its source
    /// term is nothing whatever its factor, so the two terms must be added and the destination's factor be one.
    /// </summary>
    internal static bool LeavesTargetForClear(BlendState state) =>
        state.ColorBlendFunction == BlendFunction.Add && state.AlphaBlendFunction == BlendFunction.Add
        && IsOneForClear(state.ColorDestinationBlend) && IsOneForClear(state.AlphaDestinationBlend);

    private static bool IsOneForClear(Blend factor) => factor is Blend.One or Blend.InverseSourceAlpha or Blend.InverseSourceColor;

    /// <summary>The whole pixels a transformed rectangle touches, <paramref name="margin"/> more on every side.</summary>
    private static Rectangle QuadBounds(Engine.Core.Rect dest, Matrix3x2 m, float margin)
    {
        var a = NVector2.Transform(new NVector2(dest.XMin, dest.YMin), m);
        var b = NVector2.Transform(new NVector2(dest.XMax, dest.YMin), m);
        var c = NVector2.Transform(new NVector2(dest.XMin, dest.YMax), m);
        var d = NVector2.Transform(new NVector2(dest.XMax, dest.YMax), m);
        return Box(NVector2.Min(NVector2.Min(a, b), NVector2.Min(c, d)), NVector2.Max(NVector2.Max(a, b), NVector2.Max(c, d)), margin);
    }

    private static Rectangle MeshBounds(ReadOnlySpan<UIVertex> vertices, Matrix3x2 m)
    {
        var min = new NVector2(float.MaxValue);
        var max = new NVector2(float.MinValue);
        foreach (var v in vertices)
        {
            var p = NVector2.Transform(v.Position, m);
            min = NVector2.Min(min, p);
            max = NVector2.Max(max, p);
        }

        return Box(min, max, 1f);
    }

    private Rectangle TextBounds(in TextDraw t)
    {
        var (scale, rotation) = Decompose(t.Transform);
        if (ShowsNothing(t.Size, scale.Y))
        {
            return Rectangle.Empty;
        }

        var size = t.Size * scale.Y;
        var (raster, stretch) = ScreenRaster(t.Size, scale.Y);
        var measured = FontFor(raster, t.Text).MeasureString(t.Text) * stretch;
        var w = measured.X + (t.Bold ? Thicken(t.Size) : 0f);
        var h = MathF.Max(measured.Y, size);
        var p = NVector2.Transform(t.Position, t.Transform);
        var turn = Matrix3x2.CreateRotation(rotation);
        var a = p;
        var b = p + NVector2.Transform(new NVector2(w, 0), turn);
        var c = p + NVector2.Transform(new NVector2(0, h), turn);
        var d = p + NVector2.Transform(new NVector2(w, h), turn);
        // Glyphs reach past the measured box (overhangs, the italic slant over several lines).
        return Box(NVector2.Min(NVector2.Min(a, b), NVector2.Min(c, d)), NVector2.Max(NVector2.Max(a, b), NVector2.Max(c, d)), 2f + h * 0.25f);
    }

    private static Rectangle Box(NVector2 min, NVector2 max, float margin)
    {
        if (!(min.X <= max.X && min.Y <= max.Y) || float.IsInfinity(min.X) || float.IsInfinity(max.X))
        {
            return Rectangle.Empty;
        }

        // Far-off coordinates are kept within what a rectangle of ints can hold.
        const float LIMIT = 1 << 24;
        var x0 = (int)MathF.Floor(Math.Clamp(min.X - margin, -LIMIT, LIMIT));
        var y0 = (int)MathF.Floor(Math.Clamp(min.Y - margin, -LIMIT, LIMIT));
        var x1 = (int)MathF.Ceiling(Math.Clamp(max.X + margin, -LIMIT, LIMIT));
        var y1 = (int)MathF.Ceiling(Math.Clamp(max.Y + margin, -LIMIT, LIMIT));
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
