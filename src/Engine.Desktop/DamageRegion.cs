using Microsoft.Xna.Framework;

namespace Engine.Desktop;

/// <summary>
/// The screen areas a frame changed, as a few rectangles: each one costs a redraw pass of its own (every
/// draw is walked again) or a place in a pass that draws them all, so two are joined when the joined box
/// would redraw few pixels that neither needed, and the two closest are joined when there are too many.
/// Two that overlap and stay apart are trimmed where what is left of one outside the other is a rectangle,
/// so their passes do not draw the same pixels twice; together they still cover every pixel added.
/// </summary>
internal sealed class DamageRegion
{
    /// <summary>The most rectangles kept where each is a pass of its own: past a handful, another pass costs more than the pixels it spares.</summary>
    public const int MAX_RECTS = 6;

    /// <summary>The most kept where they are redrawn in one pass (many small changes scattered over the screen).</summary>
    public const int MANY_RECTS = 32;

    /// <summary>Pixels a join may redraw needlessly and still be cheaper than a pass of its own.</summary>
    public const long JOIN_SLACK = 64 * 64;

    private readonly Rectangle[] rects;
    private readonly int limit;

    public DamageRegion(int limit = MAX_RECTS)
    {
        this.limit = limit;
        rects = new Rectangle[limit + 1];
    }

    public int Count { get; private set; }

    public Rectangle this[int i] => rects[i];

    /// <summary>The box around every rectangle (empty when there are none).</summary>
    public Rectangle Bounds
    {
        get
        {
            var box = Count > 0 ? rects[0] : Rectangle.Empty;
            for (var i = 1; i < Count; i++)
            {
                box = Rectangle.Union(box, rects[i]);
            }

            return box;
        }
    }

    /// <summary>Whether <paramref name="r"/> overlaps any of the rectangles.</summary>
    public bool Touches(Rectangle r)
    {
        for (var i = 0; i < Count; i++)
        {
            if (rects[i].Intersects(r))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The pixels the rectangles cover, overlaps counted twice (what their passes redraw).</summary>
    public long Area
    {
        get
        {
            long a = 0;
            for (var i = 0; i < Count; i++)
            {
                a += AreaOf(rects[i]);
            }

            return a;
        }
    }

    public void Clear() => Count = 0;

    public void Add(Rectangle r)
    {
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        for (var i = 0; i < Count; i++)
        {
            if (rects[i].Contains(r))
            {
                return;
            }
        }

        rects[Count++] = r;
        // The newest rectangle takes in whatever it joins cheaply; what it grows into may join more.
        var last = Count - 1;
        while (true)
        {
            var best = -1;
            var bestWaste = long.MaxValue;
            for (var i = 0; i < Count; i++)
            {
                if (i == last)
                {
                    continue;
                }

                var w = Waste(rects[i], rects[last]);
                if (w < bestWaste)
                {
                    (best, bestWaste) = (i, w);
                }
            }

            if (best < 0 || bestWaste > JOIN_SLACK)
            {
                break;
            }

            last = Join(best, last);
        }

        TrimOverlaps(last);
        while (Count > limit)
        {
            JoinClosest();
        }
    }

    /// <summary>
    /// Takes out of rectangle <paramref name="k"/> what the others cover, then out of the others what it covers,
    /// wherever what is left is one rectangle; a rectangle left with nothing goes.
    /// </summary>
    private void TrimOverlaps(int k)
    {
        for (var i = 0; i < Count; i++)
        {
            if (i == k)
            {
                continue;
            }

            rects[k] = Trimmed(rects[k], rects[i]);
            if (AreaOf(rects[k]) == 0)
            {
                rects[k] = rects[--Count];
                return;
            }
        }

        // Downwards: a rectangle that goes is replaced by the last, which was looked at already.
        for (var i = Count - 1; i >= 0; i--)
        {
            if (i == k)
            {
                continue;
            }

            rects[i] = Trimmed(rects[i], rects[k]);
            if (AreaOf(rects[i]) == 0)
            {
                rects[i] = rects[--Count];
                if (k == Count)
                {
                    k = i;
                }
            }
        }
    }

    /// <summary>
    /// What is left of <paramref name="r"/> outside <paramref name="cut"/> where that is one rectangle (the cut spans
    /// <paramref name="r"/> along one axis and reaches over one of its ends along the other; empty where it covers it
    /// all), else <paramref name="r"/> as it is.
    /// </summary>
    internal static Rectangle Trimmed(Rectangle r, Rectangle cut)
    {
        if (!r.Intersects(cut))
        {
            return r;
        }

        if (cut.Left <= r.Left && cut.Right >= r.Right)
        {
            if (cut.Top <= r.Top)
            {
                return Edges(r.Left, Math.Min(cut.Bottom, r.Bottom), r.Right, r.Bottom);
            }

            if (cut.Bottom >= r.Bottom)
            {
                return Edges(r.Left, r.Top, r.Right, cut.Top);
            }
        }

        if (cut.Top <= r.Top && cut.Bottom >= r.Bottom)
        {
            if (cut.Left <= r.Left)
            {
                return Edges(Math.Min(cut.Right, r.Right), r.Top, r.Right, r.Bottom);
            }

            if (cut.Right >= r.Right)
            {
                return Edges(r.Left, r.Top, cut.Left, r.Bottom);
            }
        }

        return r;
    }

    private static Rectangle Edges(int left, int top, int right, int bottom) => new(left, top, right - left, bottom - top);

    private void JoinClosest()
    {
        var (bi, bj, bw) = (0, 1, long.MaxValue);
        for (var i = 0; i < Count; i++)
        {
            for (var j = i + 1; j < Count; j++)
            {
                var w = Waste(rects[i], rects[j]);
                if (w < bw)
                {
                    (bi, bj, bw) = (i, j, w);
                }
            }
        }

        TrimOverlaps(Join(bi, bj));
    }

    /// <summary>Joins two rectangles into the lower index and drops the other; the joined one's index.</summary>
    private int Join(int i, int j)
    {
        var (keep, drop) = i < j ? (i, j) : (j, i);
        rects[keep] = Rectangle.Union(rects[keep], rects[drop]);
        rects[drop] = rects[--Count];
        return keep;
    }

    /// <summary>The pixels the joined box covers that neither rectangle does.</summary>
    private static long Waste(Rectangle a, Rectangle b)
    {
        var both = Rectangle.Intersect(a, b);
        return AreaOf(Rectangle.Union(a, b)) - AreaOf(a) - AreaOf(b) + AreaOf(both);
    }

    private static long AreaOf(Rectangle r) => r.Width <= 0 || r.Height <= 0 ? 0 : (long)r.Width * r.Height;
}
