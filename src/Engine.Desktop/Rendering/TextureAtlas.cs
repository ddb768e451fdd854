using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// Small pictures kept side by side on a few large GPU pages, so that sprites of different pictures
/// drawn one after another go to the GPU as one batch: the sprite batch starts a draw call at every
/// change of texture, and on a screen of many small pictures those calls, not the pixels, were most
/// of a frame's time on the thread that draws. Each picture sits in a cell with its edge pixels
/// repeated around it, so filtering at its edges reads what clamping to its own edges would.
/// Cells come in power-of-two sizes and a freed cell (its picture changed size or was collected)
/// is handed to the next picture of its size. A page left with no picture on it is let go at the
/// start of the next frame (all but one), or a few fights' worth of pages stays held after their
/// pictures went; its index is handed to the next page made, so that cells keep naming their page.
/// The page made while no other is held is a quarter the size: the few small pictures of most screens
/// (the title, Home) fit on it, and a software driver holds every pixel of a page once it is made,
/// so a large one there held 12 MB more than those screens use.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    /// <summary>The side of a page made beside others, in pixels.</summary>
    public const int PAGE = 2048;

    /// <summary>The side of the page made while no other is held.</summary>
    public const int FIRST_PAGE = 1024;

    /// <summary>Pixels of repeated edge around a picture in its cell.</summary>
    public const int GUTTER = 2;

    /// <summary>The largest picture side kept on a page (with its gutter, a cell of 256).</summary>
    public const int MAX_SIDE = 256 - 2 * GUTTER;

    private readonly GraphicsDevice gd;
    private readonly List<XnaTexture?> pages = new();

    // Per page: the cells taken and not given back, and how far down its shelves reach.
    private readonly List<int> live = new();
    private readonly List<int> tops = new();
    private readonly List<Shelf> shelves = new();
    private readonly Dictionary<(int W, int H), List<Cell>> free = new();

    private uint[] scratch = [];

    public TextureAtlas(GraphicsDevice gd) => this.gd = gd;

    /// <summary>How many pages are held (for tests).</summary>
    public int PageCount => pages.Count(p => p is not null);

    /// <summary>Whether a picture of this size is kept on a page.</summary>
    public static bool Fits(int width, int height) => width is > 0 and <= MAX_SIDE && height is > 0 and <= MAX_SIDE;

    /// <summary>Puts a picture's RGBA pixels on a page, in a cell of its own.</summary>
    public Cell Place(ReadOnlySpan<byte> pixels, int width, int height)
    {
        var cell = Take((BucketSide(width), BucketSide(height)));
        Write(cell, pixels, width, height);
        return cell;
    }

    /// <summary>The picture's pixels in its cell (inside the gutter).</summary>
    public static Rectangle Inside(Cell cell, int width, int height) => new(cell.X + GUTTER, cell.Y + GUTTER, width, height);

    /// <summary>Reads a picture's pixels back from its cell (RGBA, rows from the top).</summary>
    public byte[] Read(Cell cell, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        PageAt(cell.Page).GetData(0, Inside(cell, width, height), pixels, 0, pixels.Length);
        gd.Textures[0] = null;
        return pixels;
    }

    public XnaTexture PageOf(Cell cell) => PageAt(cell.Page);

    /// <summary>
    /// Lets go of each page no picture is on, but one. Called where a frame starts (after the cells of
    /// collected pictures came back), before any of it is recorded or batched: a live picture keeps its
    /// page, and a kept frame holds its pictures, so what is let go is sampled by nothing drawn again.
    /// </summary>
    public void Trim()
    {
        var kept = -1;
        for (var i = 0; i < pages.Count; i++)
        {
            if (pages[i] is null || live[i] > 0)
            {
                continue;
            }

            // One empty page is kept while no other is held, so the next picture need not make one again.
            if (kept < 0 && pages.Count(p => p is not null) == 1)
            {
                kept = i;
                continue;
            }

            Drop(i);
        }
    }

    /// <summary>Whether the pages are gone (the renderer that drew with them was disposed).</summary>
    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        IsDisposed = true;
        foreach (var p in pages)
        {
            p?.Dispose();
        }

        pages.Clear();
        live.Clear();
        tops.Clear();
        shelves.Clear();
        free.Clear();
    }

    private static int BucketSide(int side) => Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)(side + 2 * GUTTER)));

    private XnaTexture PageAt(int page) =>
        pages[page] ?? throw new InvalidOperationException($"Atlas page {page} was let go while a picture still named it.");

    private Cell Take((int W, int H) size)
    {
        var cell = Cut(size);
        live[cell.Page]++;
        return cell;
    }

    private Cell Cut((int W, int H) size)
    {
        // Cells are taken from the first pages first, so that the pictures of a screen that goes leave the last ones empty.
        if (free.TryGetValue(size, out var cells) && cells.Count > 0)
        {
            var first = 0;
            for (var i = 1; i < cells.Count; i++)
            {
                if (cells[i].Page < cells[first].Page)
                {
                    first = i;
                }
            }

            var cell = cells[first];
            cells[first] = cells[^1];
            cells.RemoveAt(cells.Count - 1);
            return cell;
        }

        // A shelf of cells this size with room left, else a new shelf on a page with room, else a new page.
        var room = -1;
        for (var i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.W == size.W && s.H == size.H && s.NextX + size.W <= pages[s.Page]!.Width && (room < 0 || s.Page < shelves[room].Page))
            {
                room = i;
            }
        }

        if (room >= 0)
        {
            var s = shelves[room];
            shelves[room] = s with { NextX = s.NextX + size.W };
            return new Cell(s.Page, s.NextX, s.Y, size.W, size.H);
        }

        var page = -1;
        for (var i = 0; i < pages.Count; i++)
        {
            if (pages[i] is { } held && tops[i] + size.H <= held.Height)
            {
                page = i;
                break;
            }
        }

        if (page < 0)
        {
            page = NewPage();
        }

        var shelf = new Shelf(page, tops[page], size.W, size.H, size.W);
        tops[page] += size.H;
        shelves.Add(shelf);
        return new Cell(shelf.Page, 0, shelf.Y, size.W, size.H);
    }

    /// <summary>Makes a page, in the place of one let go if there is one.</summary>
    private int NewPage()
    {
        var side = PageCount == 0 ? FIRST_PAGE : PAGE;
        var page = new XnaTexture(gd, side, side, false, SurfaceFormat.Color);
        var at = pages.IndexOf(null);
        if (at < 0)
        {
            pages.Add(page);
            live.Add(0);
            tops.Add(0);
            return pages.Count - 1;
        }

        pages[at] = page;
        live[at] = 0;
        tops[at] = 0;
        return at;
    }

    /// <summary>Lets a page go with its shelves and the free cells on it.</summary>
    private void Drop(int page)
    {
        pages[page]!.Dispose();
        pages[page] = null;
        tops[page] = 0;
        shelves.RemoveAll(s => s.Page == page);
        foreach (var cells in free.Values)
        {
            cells.RemoveAll(c => c.Page == page);
        }
    }

    /// <summary>Hands a cell back (its picture changed size, went off the pages or was collected) for the next picture of its size.</summary>
    public void Give(Cell cell)
    {
        // A cell of a renderer already disposed has no page to go back to.
        if (IsDisposed)
        {
            return;
        }

        live[cell.Page]--;
        if (!free.TryGetValue((cell.W, cell.H), out var cells))
        {
            free[(cell.W, cell.H)] = cells = new List<Cell>();
        }

        cells.Add(cell);
    }

    /// <summary>Writes the picture into its cell with its edge pixels repeated over the gutter.</summary>
    public void Write(Cell cell, ReadOnlySpan<byte> pixels, int width, int height)
    {
        var w = width + 2 * GUTTER;
        var h = height + 2 * GUTTER;
        if (scratch.Length < w * h)
        {
            scratch = new uint[w * h];
        }

        // A pixel's four bytes are one packed colour either way.
        var source = MemoryMarshal.Cast<byte, uint>(pixels);
        for (var y = 0; y < h; y++)
        {
            var row = source.Slice(Math.Clamp(y - GUTTER, 0, height - 1) * width, width);
            var into = scratch.AsSpan(y * w, w);
            into[..GUTTER].Fill(row[0]);
            row.CopyTo(into[GUTTER..]);
            into[(GUTTER + width)..].Fill(row[width - 1]);
        }

        var at = new Rectangle(cell.X, cell.Y, w, h);
        PageAt(cell.Page).SetData(0, at, scratch, 0, w * h);
        // Writing binds the page behind the device's back: what the device thinks is bound must be set again.
        gd.Textures[0] = null;
    }

    /// <summary>A cell of a page: where it is and its (power-of-two) size.</summary>
    internal readonly record struct Cell(int Page, int X, int Y, int W, int H);

    private readonly record struct Shelf(int Page, int Y, int W, int H, int NextX);
}
