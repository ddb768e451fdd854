using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.UI;

/// <summary>
/// Draws consecutive commands that share one <see cref="EdgeFade"/>: the fade's area is cut into
/// bands a few pixels wide near the fading edges (and one plain middle), and every command that
/// reaches a band is drawn clipped to it with its alpha scaled by the ramp at the band's centre.
/// The bands do not overlap, so drawing band by band keeps the commands' painter's order where
/// they overlap each other.
/// </summary>
internal static class EdgeFadeDrawer
{
    /// <summary>Screen pixels per band; finer steps are not seen.</summary>
    private const float BAND_STEP = 2f;

    private const int MAX_BANDS = 80;

    /// <summary>Factors below this draw nothing visible.</summary>
    private const float INVISIBLE = 1f / 512f;

    [ThreadStatic]
    private static Rect[]? _bounds;

    /// <summary>Draws the run of commands from <paramref name="start"/> sharing its fade; returns the index after it.</summary>
    public static int Draw(UIDrawList list, IRenderer renderer, float screenHeight, int start, int end)
    {
        var fade = list[start].Fade;
        var stop = start + 1;
        while (stop < end && list[stop].Fade == fade) stop++;

        var count = stop - start;
        var bounds = _bounds is { } b && b.Length >= count ? b : _bounds = new Rect[Math.Max(count, 32)];
        for (var k = 0; k < count; k++) bounds[k] = ScreenBounds(list[start + k]);

        Span<float> xEdges = stackalloc float[2 * MAX_BANDS + 2];
        Span<float> xFactors = stackalloc float[2 * MAX_BANDS + 1];
        Span<float> yEdges = stackalloc float[2 * MAX_BANDS + 2];
        Span<float> yFactors = stackalloc float[2 * MAX_BANDS + 1];
        var area = fade.Area;
        var nx = Intervals(fade, area.XMin, area.XMax, fade.Left, fade.Right, xEdges, xFactors);
        var ny = Intervals(fade, area.YMin, area.YMax, fade.Bottom, fade.Top, yEdges, yFactors);

        var flip = new Matrix3x2(1, 0, 0, -1, 0, screenHeight);
        var maskOpen = false;
        var current = default(Rect);
        for (var iy = 0; iy < ny; iy++)
        {
            for (var ix = 0; ix < nx; ix++)
            {
                var factor = xFactors[ix] * yFactors[iy];
                if (factor < INVISIBLE) continue;
                var cell = Rect.MinMax(xEdges[ix], yEdges[iy], xEdges[ix + 1], yEdges[iy + 1]);
                if (!(cell.Width > 0) || !(cell.Height > 0)) continue;
                for (var k = 0; k < count; k++)
                {
                    ref readonly var cmd = ref list[start + k];
                    if (!(cmd.Tint.A > 0) || cmd.Mesh.IsEmpty || !bounds[k].Overlaps(cell)) continue;
                    var clip = cmd.Clipped ? UISystem.Intersect(cell, cmd.Clip) : cell;
                    if (!(clip.Width > 0) || !(clip.Height > 0)) continue;
                    if (!maskOpen || clip != current)
                    {
                        if (maskOpen) renderer.PopMask();
                        renderer.PushMask(new MaskDraw(new Rect(clip.X, screenHeight - clip.YMax, clip.Width, clip.Height)));
                        maskOpen = true;
                        current = clip;
                    }
                    var faded = cmd;
                    faded.Tint = cmd.Tint with { A = cmd.Tint.A * factor };
                    UIDrawer.DrawMesh(faded, renderer, flip);
                }
            }
        }
        if (maskOpen) renderer.PopMask();
        return stop;
    }

    /// <summary>
    /// Cuts [lo, hi] into bands over the low and high fading widths and one plain middle, with the
    /// factor of each; inner edges fall on whole pixels so neighbouring clips meet without a seam.
    /// </summary>
    private static int Intervals(in EdgeFade fade, float lo, float hi, float lowBand, float highBand, Span<float> edges, Span<float> factors)
    {
        var n = 0;
        edges[0] = lo;
        if (lowBand > 0)
        {
            var k = Bands(lowBand);
            for (var s = 0; s < k; s++)
            {
                var centre = lowBand * (s + 0.5f) / k;
                edges[n + 1] = MathF.Round(lo + lowBand * (s + 1) / k);
                factors[n++] = fade.Ramp(centre, lowBand);
            }
        }
        var middleEnd = highBand > 0 ? MathF.Round(hi - highBand) : hi;
        if (middleEnd > edges[n])
        {
            edges[n + 1] = middleEnd;
            factors[n++] = 1;
        }
        if (highBand > 0)
        {
            var k = Bands(highBand);
            for (var s = 0; s < k; s++)
            {
                var centre = highBand * (k - s - 0.5f) / k;
                edges[n + 1] = s == k - 1 ? hi : MathF.Round(hi - highBand * (k - s - 1) / k);
                factors[n++] = fade.Ramp(centre, highBand);
            }
        }
        if (lowBand > 0 && highBand <= 0) edges[n] = MathF.Max(edges[n], hi);
        return n;
    }

    private static int Bands(float width) => Math.Clamp((int)MathF.Ceiling(width / BAND_STEP), 1, MAX_BANDS);

    /// <summary>Where a command can draw on the screen (y up): its mesh and text runs, generously for text.</summary>
    private static Rect ScreenBounds(in UIDrawCommand cmd)
    {
        var mesh = cmd.Mesh;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var verts = mesh.Vertices;
        for (var i = 0; i < verts.Count; i++)
        {
            var p = verts[i].Position;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var runs = mesh.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var r = runs[i];
            min = Vector2.Min(min, new Vector2(r.X, r.Baseline - r.Size * 0.5f));
            max = Vector2.Max(max, new Vector2(r.X + r.Size * (r.Text.Length + 1), r.Baseline + r.Size * 1.2f));
        }
        if (min.X > max.X) return default;
        var m = cmd.Matrix;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(lo.X, lo.Y, hi.X, hi.Y);
    }
}
