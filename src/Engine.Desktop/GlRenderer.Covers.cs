using Engine.Hosting;
using Microsoft.Xna.Framework;
using NVector2 = System.Numerics.Vector2;

namespace Engine.Desktop;

/// <summary>
/// Draws that show nothing: a screen draw whose every pixel an opaque draw after it paints over (a
/// full-screen backdrop laid over what was drawn before it), or that lies off the screen. Such draws
/// are left out of the frame's picture: not drawn, and their changes change nothing on screen.
/// An opaque draw is a rectangle or a picture whose every pixel has full alpha, at full alpha, blended
/// normally and neither turned nor mirrored: each pixel it covers comes out the same whatever was under it.
/// </summary>
internal sealed partial class GlRenderer
{
    /// <summary>The opaque areas kept while walking a frame back: the few largest do nearly all the hiding.</summary>
    private const int MAX_COVERS = 4;

    private readonly Rectangle[] covers = new Rectangle[MAX_COVERS];

    // How many shown draws at the start and at the end of this frame's screen are known the same as the frame before's.
    private int keptHead;
    private int keptTail;

    /// <summary>
    /// Marks the screen draws of <paramref name="now"/> that show nothing and lists those that do. The
    /// draws the frame before (<paramref name="was"/>) drew the same at each end of the list lend it their
    /// boxes; when all are the same, their marks too (what hides what is then as it was), and the result is true.
    /// When those between the ends, in both frames, are draws that neither hide nor are hidden (a text that
    /// changed), the ends keep their marks too, and how many shown draws each end holds is left in
    /// <see cref="keptHead"/> and <see cref="keptTail"/> for the comparison after, which need not look at them again.
    /// </summary>
    private bool FindHidden(FrameRecord now, FrameRecord? was)
    {
        var screen = now.Screen;
        keptHead = keptTail = 0;
        if (was is not null)
        {
            var (prefix, suffix) = KeptEnds(now, was);
            if (prefix == screen.Length && screen.Length == was.ScreenCount)
            {
                now.KeepVisible();
                return true;
            }

            if (NeitherHidesNorHidden(now, prefix, now.ScreenCount - suffix) && NeitherHidesNorHidden(was, prefix, was.ScreenCount - suffix))
            {
                keptHead = KeepMarks(now, was, 0, 0, prefix);
                keptTail = KeepMarks(now, was, now.ScreenCount - suffix, was.ScreenCount - suffix, suffix);
                now.KeepVisible();
                return false;
            }
        }

        var whole = Screen;
        var count = 0;
        for (var p = screen.Length - 1; p >= 0; p--)
        {
            var i = screen[p];
            ref var c = ref now[i];
            // Texts and meshes are never hidden: working out where they reach costs more than they would spare.
            if (!HidesOrHidden(c.Op))
            {
                continue;
            }

            // A picture goes to the GPU when it is handed over, shown or not, as when every draw was drawn: that
            // is when its pixels are known, and a picture coming into view later costs nothing then. A render
            // texture's picture is left to its block, which may make its target only later in the frame (one just
            // made or released and made again): uploaded first, it would be taken for a picture of its own.
            if (c.Op == DrawOp.Sprite && !now.IsTargetPicture(c.Sprite.Texture) && LiveTarget(c.Sprite.Texture) is null)
            {
                Prepared(c.Sprite.Texture);
            }

            var shown = Rectangle.Intersect(Bounds(now, i), whole);
            if (shown.Width <= 0 || shown.Height <= 0 || Covered(shown, count))
            {
                c.Hidden = true;
                continue;
            }

            if (Interior(c) is not { } inside)
            {
                continue;
            }

            if (count < MAX_COVERS)
            {
                covers[count++] = inside;
                continue;
            }

            var smallest = 0;
            for (var k = 1; k < count; k++)
            {
                if (Area(covers[k]) < Area(covers[smallest]))
                {
                    smallest = k;
                }
            }

            if (Area(inside) > Area(covers[smallest]))
            {
                covers[smallest] = inside;
            }
        }

        now.KeepVisible();
        return false;
    }

    private static bool HidesOrHidden(DrawOp op) => op is DrawOp.Rect or DrawOp.Sprite;

    /// <summary>Whether none of the screen draws from <paramref name="from"/> up to <paramref name="to"/> can hide or be hidden.</summary>
    private static bool NeitherHidesNorHidden(FrameRecord record, int from, int to)
    {
        var screen = record.Screen;
        for (var p = from; p < to; p++)
        {
            if (HidesOrHidden(record[screen[p]].Op))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Gives <paramref name="count"/> screen draws of <paramref name="now"/> from <paramref name="at"/> the hidden marks of
    /// the same draws of <paramref name="was"/> from <paramref name="wasAt"/>; how many of them show.
    /// </summary>
    private static int KeepMarks(FrameRecord now, FrameRecord was, int at, int wasAt, int count)
    {
        var a = now.Screen;
        var b = was.Screen;
        var shown = 0;
        for (var k = 0; k < count; k++)
        {
            var hidden = was[b[wasAt + k]].Hidden;
            now[a[at + k]].Hidden = hidden;
            shown += hidden ? 0 : 1;
        }

        return shown;
    }

    /// <summary>
    /// Gives the screen draws at either end that are the same as the frame before's the boxes worked out
    /// for them then; how many are the same at the start and at the end (all of them at the start when every one is).
    /// </summary>
    private static (int Prefix, int Suffix) KeptEnds(FrameRecord now, FrameRecord was)
    {
        var a = now.Screen;
        var b = was.Screen;
        var shorter = Math.Min(a.Length, b.Length);
        var prefix = 0;
        while (prefix < shorter && SameKeepingBounds(now, a[prefix], was, b[prefix]))
        {
            prefix++;
        }

        if (prefix == a.Length && a.Length == b.Length)
        {
            KeepMarks(now, was, 0, 0, prefix);
            return (prefix, 0);
        }

        var suffix = 0;
        while (suffix < shorter - prefix && SameKeepingBounds(now, a[^(suffix + 1)], was, b[^(suffix + 1)]))
        {
            suffix++;
        }

        return (prefix, suffix);
    }

    private bool Covered(Rectangle r, int count)
    {
        for (var k = 0; k < count; k++)
        {
            if (covers[k].Contains(r))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The pixels an opaque draw certainly paints (those whose centres lie inside it, a pixel less on
    /// every side, within its mask), or null for a draw that is not opaque.
    /// </summary>
    private static Rectangle? Interior(in DrawCommand c)
    {
        Engine.Core.Rect dest;
        System.Numerics.Matrix3x2 m;
        if (c.Op == DrawOp.Rect && c.Rect.Color.A >= 1f)
        {
            (dest, m) = (c.Rect.Rect, c.Rect.Transform);
        }
        else if (c.Op == DrawOp.Sprite && c.Sprite.Color.A >= 1f && ReferenceEquals(BlendFor(c.Sprite.Blend), AlphaBlend)
            && c.Sprite.Texture.BackendData is Uploaded { Opaque: true } u && u.Version == c.Version)
        {
            (dest, m) = (c.Sprite.Destination, c.Sprite.Transform);
        }
        else
        {
            return null;
        }

        if (m.M12 != 0f || m.M21 != 0f || !(m.M11 > 0f) || !(m.M22 > 0f) || !(dest.Width > 0f) || !(dest.Height > 0f))
        {
            return null;
        }

        var a = NVector2.Transform(new NVector2(dest.XMin, dest.YMin), m);
        var b = NVector2.Transform(new NVector2(dest.XMax, dest.YMax), m);
        if (!float.IsFinite(a.X + a.Y + b.X + b.Y))
        {
            return null;
        }

        const float LIMIT = 1 << 24;
        var x0 = (int)MathF.Ceiling(Math.Clamp(a.X, -LIMIT, LIMIT)) + 1;
        var y0 = (int)MathF.Ceiling(Math.Clamp(a.Y, -LIMIT, LIMIT)) + 1;
        var x1 = (int)MathF.Floor(Math.Clamp(b.X, -LIMIT, LIMIT)) - 1;
        var y1 = (int)MathF.Floor(Math.Clamp(b.Y, -LIMIT, LIMIT)) - 1;
        if (x1 <= x0 || y1 <= y0)
        {
            return null;
        }

        var r = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        if (c.Clipped)
        {
            r = Rectangle.Intersect(r, c.Clip);
        }

        return r.Width > 0 && r.Height > 0 ? r : null;
    }

    private static long Area(Rectangle r) => (long)r.Width * r.Height;
}
