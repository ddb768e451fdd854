using Engine.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// Pictures of runs of text that stand as they were, each its glyphs laid into a cell of a page texel for texel as
/// they are on the rasteriser's pages, so that such a run is drawn as one quad rather than a quad per glyph. The
/// software driver's cost of a frame is mostly its set-up of each triangle it is handed, and on a screen where most
/// of the picture is drawn again every frame, the glyphs of the texts standing over it were most of the quads.
/// The picture is the same as the glyphs only where it provably is: every glyph quad of the run upright, unscaled,
/// on whole pixels and sampled nearest, no two of them over the same pixel, and all of one colour. Then each pixel
/// of the run's box is sampled from exactly the texel its one glyph would have given it (or from a clear texel
/// where no glyph is, which blends to nothing, as a glyph's own clear texels do), so the blend gives the same
/// pixel. Such a run is laid out the same wherever it is, moved by whole pixels, so a picture serves the same run
/// moved (a list scrolled) or shown elsewhere. A run is asked for its picture once it has stood a few frames (a
/// counter that changes every frame never pays for one, nor a run a changing neighbour has drawn again for a frame
/// or two). A picture is drawn into a
/// scratch target as a frame begins, before anything of the frame is batched, and copied into its cell as the next
/// one begins, when the driver has long drawn it (read back at once, the driver's calling thread waited for the
/// frame before to be drawn first); a picture not drawn for about a second gives its cell back.
/// </summary>
internal sealed class LinePictures : IDisposable
{
    /// <summary>The side of a page made beside others, in pixels.</summary>
    public const int PAGE = 2048;

    /// <summary>The side of the page made while no other is held (the few standing texts of most screens fit on it).</summary>
    public const int FIRST_PAGE = 1024;

    /// <summary>The widest and the tallest run kept as a picture.</summary>
    public const int MAX_WIDTH = FIRST_PAGE;
    public const int MAX_HEIGHT = 128;

    /// <summary>
    /// How many frames a picture no run was drawn from is held. More than the two frames before this one, whose kept runs may still
    /// name it; about a second, so that a run drawn again every few frames (a neighbour's changing text growing over it and back)
    /// finds its picture rather than having one made each time.
    /// </summary>
    public const int KEEP_FRAMES = 30;

    // Cells are cut in steps of these, so that a freed cell fits the next run of about its size.
    private const int WIDTH_STEP = 32;
    private const int HEIGHT_STEP = 8;

    // The height of the target pictures are drawn into before they are copied into their cells.
    private const int SCRATCH_HEIGHT = 2 * MAX_HEIGHT;

    // Room for pictures from the start: a screen's standing texts come a few at a time, each few growing the room of the last.
    private const int ROOM = 64;

    private readonly GraphicsDevice gd;
    private readonly List<XnaTexture?> pages = [];
    private readonly List<int> live = [];
    private readonly List<int> tops = [];
    private readonly List<Shelf> shelves = [];
    private readonly Dictionary<(int W, int H), List<Cell>> free = [];
    private int held;

    // The pictures by number (one less), those given back to be numbered again, and those still to be made.
    private Picture[] pictures = new Picture[ROOM];
    private int count;
    private readonly Stack<int> unused = new();
    // The picture of each run by its draw but for its place (the last made, where two runs of one shape were asked for together).
    private readonly Dictionary<TextDraw, int> byShape = new(ROOM);
    private readonly List<int> pending = [];
    // The glyph quads of the pictures still to be made (their runs' stores are taken for other frames meanwhile).
    private GlyphRuns.Quad[] pendingQuads = new GlyphRuns.Quad[256];
    private int pendingQuadCount;
    // The target pictures are drawn into before they are copied into their cells, the part of it drawn into as this frame
    // began and the pictures drawn there.
    private RenderTarget2D? scratch;
    private Rectangle drawnArea;
    private readonly List<int> drawn = [];
    private XnaColor[] read = [];
    private XnaColor[] written = [];

    public LinePictures(GraphicsDevice gd) => this.gd = gd;

    /// <summary>How many pictures are held, made or to be made (for tests).</summary>
    internal int Count => count - unused.Count;

    /// <summary>How many pages are held (for tests).</summary>
    internal int PageCount => held;

    /// <summary>Whether pictures wait to be drawn or copied (<see cref="Make"/>).</summary>
    public bool HasPending => pending.Count > 0 || drawn.Count > 0;

    /// <summary>
    /// The number of a picture to be made of a run of <paramref name="quads"/> (its glyphs as handed to the batch) drawn through
    /// <paramref name="filter"/> and <paramref name="slant"/>, used in <paramref name="frame"/> and drawn at <paramref name="at"/> (its
    /// box's top left); 0 where the picture could not be proven to draw the same pixels as the glyphs (see the class), and where a
    /// run of fewer than two glyphs gains nothing by one.
    /// </summary>
    public int Want(in TextDraw draw, ReadOnlySpan<GlyphRuns.Quad> quads, SamplerState filter, Matrix? slant, int frame, out Point at)
    {
        at = Point.Zero;
        if (!ReferenceEquals(filter, SamplerState.PointClamp) || slant is not null || !BoxOf(quads, out var box))
        {
            return 0;
        }

        if (pendingQuadCount + quads.Length > pendingQuads.Length)
        {
            Array.Resize(ref pendingQuads, Math.Max(pendingQuads.Length * 2, pendingQuadCount + quads.Length));
        }

        quads.CopyTo(pendingQuads.AsSpan(pendingQuadCount));
        var number = unused.Count > 0 ? unused.Pop() : ++count;
        if (number > pictures.Length)
        {
            Array.Resize(ref pictures, pictures.Length * 2);
        }

        var shape = Shape(draw);
        byShape[shape] = number;
        at = box.Location;
        pictures[number - 1] = new Picture { Shape = shape, First = quads[0], Box = box, LastUsed = frame, QuadStart = pendingQuadCount, QuadCount = quads.Length, Color = quads[0].Color, State = Stage.Waiting };
        pendingQuadCount += quads.Length;
        pending.Add(number);
        return number;
    }

    /// <summary>
    /// The box on the screen a run of <paramref name="quads"/> covers, where a picture of it draws the same pixels: two glyphs
    /// or more, each upright, unscaled, on whole pixels and of one colour, no two over the same pixel, and the box not too large.
    /// </summary>
    internal static bool BoxOf(ReadOnlySpan<GlyphRuns.Quad> quads, out Rectangle box)
    {
        box = Rectangle.Empty;
        if (quads.Length < 2)
        {
            return false;
        }

        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            if (q.Source is not { } s || q.Rotation != 0f || q.Scale != Vector2.One || q.Depth != 0f || q.Color != quads[0].Color
                || q.Position.X != MathF.Floor(q.Position.X) || q.Position.Y != MathF.Floor(q.Position.Y)
                || MathF.Abs(q.Position.X) > 1e6f || MathF.Abs(q.Position.Y) > 1e6f)
            {
                return false;
            }

            var r = GlyphBox(q);
            for (var j = 0; j < i; j++)
            {
                if (GlyphBox(quads[j]).Intersects(r))
                {
                    return false;
                }
            }

            left = Math.Min(left, r.Left);
            top = Math.Min(top, r.Top);
            right = Math.Max(right, r.Right);
            bottom = Math.Max(bottom, r.Bottom);
        }

        box = new Rectangle(left, top, right - left, bottom - top);
        return box.Width is > 0 and <= MAX_WIDTH && box.Height is > 0 and <= MAX_HEIGHT;
    }

    /// <summary>The pixels a glyph's quad on whole pixels at scale 1 covers.</summary>
    private static Rectangle GlyphBox(in GlyphRuns.Quad q) => new((int)q.Position.X, (int)q.Position.Y, q.Source!.Value.Width, q.Source.Value.Height);

    /// <summary>
    /// Copies the pictures drawn into the scratch target as the frame before began into cells of their own, then draws pictures
    /// waiting to be made into a scratch target: each run's glyph quads unblended, in white and sampled nearest into a cleared
    /// place, so each texel there is the glyph page's. The cells are on plain textures: the driver's calling thread spent about a
    /// microsecond more on each quad drawn from a texture that is also a render target. Called as a frame begins, with no batch
    /// open; the device draws into the screen's back buffer afterwards, as it does between frames.
    /// </summary>
    public void Make(QuadBatch batch, XnaTexture white)
    {
        if (drawn.Count > 0)
        {
            CopyDrawn();
        }

        if (pending.Count == 0)
        {
            return;
        }

        // The pictures that fit on the largest scratch target, in rows, in the order they were asked for.
        int x = 0, y = 0, row = 0, width = 0, taken = 0;
        for (; taken < pending.Count; taken++)
        {
            ref var p = ref pictures[pending[taken] - 1];
            if (x + p.Box.Width > MAX_WIDTH)
            {
                (x, y, row) = (0, y + row, 0);
            }

            if (y + p.Box.Height > SCRATCH_HEIGHT)
            {
                break;
            }

            p.Scratch = new Point(x, y);
            x += p.Box.Width;
            row = Math.Max(row, p.Box.Height);
            width = Math.Max(width, x);
        }

        scratch ??= new RenderTarget2D(gd, MAX_WIDTH, SCRATCH_HEIGHT, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        gd.SetRenderTarget(scratch);
        batch.Begin(BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (var k = 0; k < taken; k++)
        {
            ref var p = ref pictures[pending[k] - 1];
            var at = p.Scratch;
            batch.Draw(white, new Vector2(at.X, at.Y), null, XnaColor.Transparent, 0f, new Vector2(p.Box.Width, p.Box.Height), 0f);
            var offset = new Vector2(at.X - p.Box.X, at.Y - p.Box.Y);
            for (var i = p.QuadStart; i < p.QuadStart + p.QuadCount; i++)
            {
                ref readonly var q = ref pendingQuads[i];
                batch.Draw(q.Texture, q.Position + offset, q.Source, XnaColor.White, 0f, Vector2.One, 0f);
            }

            p.State = Stage.Drawn;
            drawn.Add(pending[k]);
        }

        batch.End();
        gd.SetRenderTarget(null);
        drawnArea = new Rectangle(0, 0, width, y + row);
        pending.RemoveRange(0, taken);
        KeepPendingQuads();
    }

    /// <summary>Moves the glyph quads of the pictures still waiting to the front, and lets go of the rest (with the glyph pages they name).</summary>
    private void KeepPendingQuads()
    {
        var kept = 0;
        foreach (var number in pending)
        {
            ref var p = ref pictures[number - 1];
            Array.Copy(pendingQuads, p.QuadStart, pendingQuads, kept, p.QuadCount);
            p.QuadStart = kept;
            kept += p.QuadCount;
        }

        Array.Clear(pendingQuads, kept, pendingQuadCount - kept);
        pendingQuadCount = kept;
    }

    /// <summary>Reads the scratch target drawn into as the frame before began and writes each picture drawn there (and still held) into a cell of its own.</summary>
    private void CopyDrawn()
    {
        var area = drawnArea;
        drawnArea = Rectangle.Empty;
        var sw = area.Width;
        if (read.Length < sw * area.Height)
        {
            read = new XnaColor[MAX_WIDTH * SCRATCH_HEIGHT];
        }

        TargetReadback.Read(gd, scratch!, area, read);
        foreach (var number in drawn)
        {
            ref var p = ref pictures[number - 1];
            if (p.State != Stage.Drawn)
            {
                // Given back meanwhile.
                continue;
            }

            var (w, h) = (p.Box.Width, p.Box.Height);
            if (written.Length < w * h)
            {
                written = new XnaColor[MAX_WIDTH * MAX_HEIGHT];
            }

            for (var r = 0; r < h; r++)
            {
                read.AsSpan((p.Scratch.Y + r) * sw + p.Scratch.X, w).CopyTo(written.AsSpan(r * w, w));
            }

            p.Cell = Take(w, h);
            pages[p.Cell.Page]!.SetData(0, new Rectangle(p.Cell.X, p.Cell.Y, w, h), written, 0, w * h);
            p.State = Stage.Made;
        }

        drawn.Clear();
        // Reading and writing bind textures behind the device's back: what the device thinks is bound must be set again.
        gd.Textures[0] = null;
    }

    /// <summary>Draws picture <paramref name="number"/> as one quad into <paramref name="into"/>, where it is made; whether it was.</summary>
    public bool Draw(int number, Point at, QuadBatch into)
    {
        ref readonly var p = ref pictures[number - 1];
        if (p.State != Stage.Made)
        {
            return false;
        }

        var source = new Rectangle(p.Cell.X, p.Cell.Y, p.Box.Width, p.Box.Height);
        into.Draw(pages[p.Cell.Page]!, new Vector2(at.X, at.Y), source, p.Color, 0f, Vector2.One, 0f);
        return true;
    }

    /// <summary>
    /// The number of the picture of a run drawn as <paramref name="draw"/>, laid out as <paramref name="quads"/>, drawn through
    /// <paramref name="filter"/> and <paramref name="slant"/>, now used in <paramref name="frame"/> and drawn at <paramref name="at"/>;
    /// 0 for none. A run upright on whole pixels at scale 1 is laid out the same wherever it is, moved by the whole pixels its
    /// place rounds to (each glyph's place is the run's place plus whole pixels): the same run elsewhere (a list scrolled by a
    /// few pixels, a label shown twice), a run kept twice over or laid out anew after a while takes the picture made before.
    /// </summary>
    public int Known(in TextDraw draw, ReadOnlySpan<GlyphRuns.Quad> quads, SamplerState filter, Matrix? slant, int frame, out Point at)
    {
        at = Point.Zero;
        if (byShape.Count == 0 || quads.Length < 2 || !ReferenceEquals(filter, SamplerState.PointClamp) || slant is not null
            || !byShape.TryGetValue(Shape(draw), out var known))
        {
            return 0;
        }

        ref readonly var p = ref pictures[known - 1];
        ref readonly var q = ref quads[0];
        var moved = q.Position - p.First.Position;
        if (quads.Length != p.QuadCount || !ReferenceEquals(q.Texture, p.First.Texture) || q.Source != p.First.Source || q.Color != p.Color
            || moved.X != MathF.Floor(moved.X) || moved.Y != MathF.Floor(moved.Y) || MathF.Abs(moved.X) > 1e6f || MathF.Abs(moved.Y) > 1e6f)
        {
            return 0;
        }

        Use(known, frame);
        at = new Point(p.Box.X + (int)moved.X, p.Box.Y + (int)moved.Y);
        return known;
    }

    /// <summary>Whether any picture is held.</summary>
    public bool HasAny => byShape.Count > 0;

    /// <summary>A run's draw but for where it is: the same for the same run moved anywhere.</summary>
    private static TextDraw Shape(in TextDraw draw) =>
        draw with { Position = System.Numerics.Vector2.Zero, Transform = draw.Transform with { Translation = System.Numerics.Vector2.Zero } };

    /// <summary>Picture <paramref name="number"/> is held by a run kept in <paramref name="frame"/>.</summary>
    public void Use(int number, int frame) => pictures[number - 1].LastUsed = frame;

    /// <summary>
    /// Frame <paramref name="frame"/> begins: pictures not used for <see cref="KEEP_FRAMES"/> give their cells back, and pages left
    /// with no picture go, but one.
    /// </summary>
    public void NextFrame(int frame)
    {
        for (var n = 0; n < count; n++)
        {
            ref var p = ref pictures[n];
            if (p.LastUsed != 0 && p.LastUsed < frame - KEEP_FRAMES)
            {
                if (p.State == Stage.Made)
                {
                    Give(p.Cell);
                }
                else if (p.State == Stage.Waiting)
                {
                    pending.Remove(n + 1);
                }

                if (byShape.TryGetValue(p.Shape, out var named) && named == n + 1)
                {
                    byShape.Remove(p.Shape);
                }

                p = default;
                unused.Push(n + 1);
            }
        }

        Trim();
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            page?.Dispose();
        }

        pages.Clear();
        held = 0;
        scratch?.Dispose();
        scratch = null;
        drawn.Clear();
    }

    private Cell Take(int width, int height)
    {
        var (w, h) = (Round(width, WIDTH_STEP), Round(height, HEIGHT_STEP));
        if (free.TryGetValue((w, h), out var cells) && cells.Count > 0)
        {
            var cell = cells[^1];
            cells.RemoveAt(cells.Count - 1);
            live[cell.Page]++;
            return cell;
        }

        var room = -1;
        for (var i = 0; i < shelves.Count && room < 0; i++)
        {
            if (shelves[i].H == h && shelves[i].NextX + w <= pages[shelves[i].Page]!.Width)
            {
                room = i;
            }
        }

        if (room < 0)
        {
            var page = -1;
            for (var i = 0; i < pages.Count && page < 0; i++)
            {
                if (pages[i] is { } held && tops[i] + h <= held.Height)
                {
                    page = i;
                }
            }

            page = page < 0 ? NewPage() : page;
            shelves.Add(new Shelf(page, tops[page], h, 0));
            tops[page] += h;
            room = shelves.Count - 1;
        }

        var s = shelves[room];
        shelves[room] = s with { NextX = s.NextX + w };
        live[s.Page]++;
        return new Cell(s.Page, s.NextX, s.Y, w, h);
    }

    private static int Round(int side, int step) => (side + step - 1) / step * step;

    private void Give(Cell cell)
    {
        live[cell.Page]--;
        if (!free.TryGetValue((cell.W, cell.H), out var cells))
        {
            free[(cell.W, cell.H)] = cells = [];
        }

        cells.Add(cell);
    }

    private int NewPage()
    {
        var side = held == 0 ? FIRST_PAGE : PAGE;
        held++;
        var page = new XnaTexture(gd, side, side, false, SurfaceFormat.Color);
        var at = pages.IndexOf(null);
        if (at < 0)
        {
            pages.Add(page);
            live.Add(0);
            tops.Add(0);
            return pages.Count - 1;
        }

        (pages[at], live[at], tops[at]) = (page, 0, 0);
        return at;
    }

    /// <summary>Lets each page no picture is on go, but one while no other is held.</summary>
    private void Trim()
    {
        for (var i = 0; i < pages.Count; i++)
        {
            if (pages[i] is null || live[i] > 0 || held == 1)
            {
                continue;
            }

            Drop(i);
        }
    }

    /// <summary>Lets a page go with its shelves and the free cells on it.</summary>
    private void Drop(int page)
    {
        pages[page]!.Dispose();
        pages[page] = null;
        tops[page] = 0;
        held--;
        shelves.RemoveAll(s => s.Page == page);
        foreach (var cells in free.Values)
        {
            cells.RemoveAll(c => c.Page == page);
        }
    }

    private struct Picture
    {
        public TextDraw Shape;
        public GlyphRuns.Quad First;
        public Rectangle Box;
        public Cell Cell;
        public Point Scratch;
        public Stage State;
        public XnaColor Color;
        public int LastUsed;
        public int QuadStart;
        public int QuadCount;
    }

    /// <summary>Where a picture is: none (its number free), waiting to be drawn, drawn into the scratch target, made in its cell.</summary>
    private enum Stage
    {
        None,
        Waiting,
        Drawn,
        Made,
    }

    private readonly record struct Cell(int Page, int X, int Y, int W, int H);

    private readonly record struct Shelf(int Page, int Y, int H, int NextX);
}
