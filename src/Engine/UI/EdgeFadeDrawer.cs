using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.UI;

/// <summary>
/// Draws consecutive commands that share one <see cref="EdgeFade"/>: the fade's area is cut into
/// bands a few pixels wide near the fading edges (and one plain middle), each with the ramp's
/// factor at its centre. Axis-aligned quads (images, rectangles, the pieces of sliced images) are
/// cut into one piece per band they reach, each drawn at its band's alpha with no mask; a text run
/// is drawn once, at the factor of its line's middle (once per column when the sides fade too).
/// Each command is thus drawn whole before the next, which keeps the painter's order, and the one
/// mask open is the area (within the commands' clip), so the renderer's batch is not broken up.
/// Other triangles (rotated or free meshes) take the slow way: drawn again in every band, masked to it.
/// </summary>
internal static class EdgeFadeDrawer
{
    /// <summary>Screen pixels per band; finer steps are not seen.</summary>
    private const float BAND_STEP = 2f;

    private const int MAX_BANDS = 80;

    /// <summary>Factors below this draw nothing visible.</summary>
    private const float INVISIBLE = 1f / 512f;

    /// <summary>Draws the run of commands from <paramref name="start"/> sharing its fade; returns the index after it.</summary>
    public static int Draw(UIDrawList list, IRenderer renderer, float screenHeight, int start, int end)
    {
        var fade = list[start].Fade;
        var stop = start + 1;
        while (stop < end && list[stop].Fade == fade) stop++;

        Span<float> xEdges = stackalloc float[2 * MAX_BANDS + 2];
        Span<float> xFactors = stackalloc float[2 * MAX_BANDS + 1];
        Span<float> yEdges = stackalloc float[2 * MAX_BANDS + 2];
        Span<float> yFactors = stackalloc float[2 * MAX_BANDS + 1];
        var area = fade.Area;
        var bands = new Bands(
            xEdges, xFactors, Intervals(fade, area.XMin, area.XMax, fade.Left, fade.Right, xEdges, xFactors),
            yEdges, yFactors, Intervals(fade, area.YMin, area.YMax, fade.Bottom, fade.Top, yEdges, yFactors));

        var masks = new Masks(renderer, screenHeight);
        var flip = new Matrix3x2(1, 0, 0, -1, 0, screenHeight);
        for (var k = start; k < stop; k++)
        {
            ref readonly var cmd = ref list[k];
            if (!(cmd.Tint.A > 0) || cmd.Mesh.IsEmpty) continue;
            var visible = cmd.Clipped ? UISystem.Intersect(area, cmd.Clip) : area;
            if (!(visible.Width > 0) || !(visible.Height > 0)) continue;
            var m = cmd.Matrix;
            if (m.M12 == 0 && m.M21 == 0 && m.M11 != 0 && m.M22 != 0 && OnlyAxisAlignedQuads(cmd.Mesh))
                DrawCut(cmd, renderer, flip, visible, bands, ref masks);
            else
                DrawMasked(cmd, renderer, flip, visible, bands, ref masks);
        }
        masks.Close();
        return stop;
    }

    /// <summary>The band edges and factors along both axes (y up).</summary>
    private readonly ref struct Bands(Span<float> xEdges, Span<float> xFactors, int nx, Span<float> yEdges, Span<float> yFactors, int ny)
    {
        public readonly Span<float> XEdges = xEdges;
        public readonly Span<float> XFactors = xFactors;
        public readonly int Nx = nx;
        public readonly Span<float> YEdges = yEdges;
        public readonly Span<float> YFactors = yFactors;
        public readonly int Ny = ny;

        public Rect Cell(int ix, int iy) => Rect.MinMax(XEdges[ix], YEdges[iy], XEdges[ix + 1], YEdges[iy + 1]);

        public float YFactorAt(float y)
        {
            for (var i = 0; i < Ny; i++)
                if (y < YEdges[i + 1]) return y >= YEdges[i] ? YFactors[i] : 0;
            return 0;
        }
    }

    /// <summary>The one mask kept open (screen, y up), changed only when a draw needs another.</summary>
    private struct Masks(IRenderer renderer, float screenHeight)
    {
        private bool _open;
        private Rect _current;

        public void Set(Rect clip)
        {
            if (_open && clip == _current) return;
            if (_open) renderer.PopMask();
            renderer.PushMask(new MaskDraw(new Rect(clip.X, screenHeight - clip.YMax, clip.Width, clip.Height)));
            _open = true;
            _current = clip;
        }

        public readonly void Close()
        {
            if (_open) renderer.PopMask();
        }
    }

    private static bool OnlyAxisAlignedQuads(UIMesh mesh)
    {
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Count; i += 6)
        {
            if (i + 6 > idx.Count || !UIDrawer.IsQuad(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(idx), i, out var q0)
                || !UIDrawer.IsAxisAligned(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mesh.Vertices), q0)) return false;
        }
        return true;
    }

    /// <summary>Quads cut at the band edges, each piece at its band's alpha; runs once at their line's factor.</summary>
    private static void DrawCut(in UIDrawCommand cmd, IRenderer renderer, Matrix3x2 flip, Rect visible, in Bands bands, ref Masks masks)
    {
        var mesh = cmd.Mesh;
        var toScreen = UIDrawer.ToScreen(cmd, flip);
        var yDown = UIDrawer.YDown(toScreen);
        var blend = UIDrawer.BlendName(cmd);
        var m = cmd.Matrix;
        masks.Set(visible);

        var verts = mesh.Vertices;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Count; i += 6)
        {
            var bl = verts[idx[i]];
            var tr = verts[idx[i] + 2];
            var color = bl.Color * cmd.Tint;
            if (!(color.A > 0)) continue;
            // The quad on the screen (y up); the matrix only scales and moves, so corners map to corners.
            float sx0 = m.M11 * bl.Position.X + m.M41, sx1 = m.M11 * tr.Position.X + m.M41;
            float sy0 = m.M22 * bl.Position.Y + m.M42, sy1 = m.M22 * tr.Position.Y + m.M42;
            var quad = Rect.MinMax(MathF.Min(sx0, sx1), MathF.Min(sy0, sy1), MathF.Max(sx0, sx1), MathF.Max(sy0, sy1));
            for (var iy = First(bands.YEdges, bands.Ny, quad.YMin); iy < bands.Ny && bands.YEdges[iy] < quad.YMax; iy++)
            {
                for (var ix = First(bands.XEdges, bands.Nx, quad.XMin); ix < bands.Nx && bands.XEdges[ix] < quad.XMax; ix++)
                {
                    var factor = bands.XFactors[ix] * bands.YFactors[iy];
                    if (factor < INVISIBLE) continue;
                    var piece = UISystem.Intersect(UISystem.Intersect(bands.Cell(ix, iy), visible), quad);
                    if (!(piece.Width > 0) || !(piece.Height > 0)) continue;
                    // Back into the quad's own space, with the texture coordinates at the cut.
                    var lx0 = (piece.XMin - m.M41) / m.M11;
                    var lx1 = (piece.XMax - m.M41) / m.M11;
                    var ly0 = (piece.YMin - m.M42) / m.M22;
                    var ly1 = (piece.YMax - m.M42) / m.M22;
                    var cutBl = Corner(bl, tr, MathF.Min(lx0, lx1), MathF.Min(ly0, ly1));
                    var cutTr = Corner(bl, tr, MathF.Max(lx0, lx1), MathF.Max(ly0, ly1));
                    UIDrawer.DrawQuad(cmd, renderer, yDown, blend, cutBl, cutTr, color with { A = color.A * factor });
                }
            }
        }

        foreach (var run in mesh.Runs)
        {
            var color = run.Color * cmd.Tint;
            if (!(color.A > 0)) continue;
            var metrics = run.Font.Metrics;
            var middle = m.M22 * (run.Baseline + (metrics.Ascent(run.Size) - metrics.Descent(run.Size)) * 0.5f) + m.M42;
            var yFactor = bands.YFactorAt(middle);
            if (yFactor < INVISIBLE) continue;
            if (bands.Nx == 1)
            {
                UIDrawer.DrawRun(run, renderer, yDown, color with { A = color.A * yFactor * bands.XFactors[0] });
                continue;
            }
            // Fading sides: the run is drawn once per column it reaches, masked to the column.
            for (var ix = 0; ix < bands.Nx; ix++)
            {
                var factor = bands.XFactors[ix] * yFactor;
                if (factor < INVISIBLE) continue;
                var column = UISystem.Intersect(Rect.MinMax(bands.XEdges[ix], visible.YMin, bands.XEdges[ix + 1], visible.YMax), visible);
                if (!(column.Width > 0) || !(column.Height > 0) || !column.Overlaps(RunBounds(run, m))) continue;
                masks.Set(column);
                UIDrawer.DrawRun(run, renderer, yDown, color with { A = color.A * factor });
            }
            masks.Set(visible);
        }
    }

    /// <summary>The first of <paramref name="n"/> bands (edges ascending) that ends after <paramref name="from"/>.</summary>
    private static int First(Span<float> edges, int n, float from)
    {
        int lo = 0, hi = n;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (edges[mid + 1] <= from) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>The corner at a local point of the quad from bl to tr, its texture coordinates interpolated.</summary>
    private static UIVertex Corner(in UIVertex bl, in UIVertex tr, float x, float y)
    {
        var w = tr.Position.X - bl.Position.X;
        var h = tr.Position.Y - bl.Position.Y;
        var u = w != 0 ? bl.Uv.X + (x - bl.Position.X) / w * (tr.Uv.X - bl.Uv.X) : bl.Uv.X;
        var v = h != 0 ? bl.Uv.Y + (y - bl.Position.Y) / h * (tr.Uv.Y - bl.Uv.Y) : bl.Uv.Y;
        return new UIVertex(new Vector2(x, y), new Vector2(u, v), bl.Color);
    }

    /// <summary>Where a run can draw on the screen (y up), generously.</summary>
    private static Rect RunBounds(in UITextRun r, Matrix4x4 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Baseline - r.Size * 0.5f), m);
        var b = Vector2.Transform(new Vector2(r.X + r.Size * (r.Text.Length + 1), r.Baseline + r.Size * 1.2f), m);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>The whole command drawn again in every band it reaches, masked to the band.</summary>
    private static void DrawMasked(in UIDrawCommand cmd, IRenderer renderer, Matrix3x2 flip, Rect visible, in Bands bands, ref Masks masks)
    {
        var bounds = ScreenBounds(cmd);
        for (var iy = 0; iy < bands.Ny; iy++)
        {
            for (var ix = 0; ix < bands.Nx; ix++)
            {
                var factor = bands.XFactors[ix] * bands.YFactors[iy];
                if (factor < INVISIBLE) continue;
                var clip = UISystem.Intersect(bands.Cell(ix, iy), visible);
                if (!(clip.Width > 0) || !(clip.Height > 0) || !bounds.Overlaps(clip)) continue;
                masks.Set(clip);
                var faded = cmd;
                faded.Tint = cmd.Tint with { A = cmd.Tint.A * factor };
                UIDrawer.DrawMesh(faded, renderer, flip);
            }
        }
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
            var k = BandCount(lowBand);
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
            var k = BandCount(highBand);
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

    private static int BandCount(float width) => Math.Clamp((int)MathF.Ceiling(width / BAND_STEP), 1, MAX_BANDS);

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
