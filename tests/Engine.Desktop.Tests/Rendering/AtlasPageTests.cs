using Engine.Core;
using Engine.Hosting;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Rect = Engine.Core.Rect;
using Texture2D = Engine.Core.Texture2D;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// Atlas pages whose pictures were all let go are let go at the next frame, so a run of screens that
/// come and go does not keep every page it ever needed; a page with a picture left on it stays, and
/// a picture placed after a page went shows its own pixels.
/// </summary>
public sealed class AtlasPageTests
{
    private static readonly Lazy<Dictionary<string, string>> Seen = new(() => KeptFrameTests.RunProbe(AtlasPageProbe.VERB));

    /// <summary>Pages held: with pictures on two pages, then with one picture left on the second, then with none.</summary>
    [Fact]
    public void APageIsLetGoOnceItsLastPictureIsCollected() => Assert.Equal("2 2 1", Seen.Value[AtlasPageProbe.PAGES]);

    /// <summary>The new picture's page is the index let go again, and it draws its own colour where it is drawn large.</summary>
    [Fact]
    public void APictureAfterAPageWentDrawsItsOwnPixels() => Assert.Equal("page-1 2 30,200,90,255", Seen.Value[AtlasPageProbe.AFTER]);

    /// <summary>The pictures still held draw as before once the page beside theirs went.</summary>
    [Fact]
    public void PicturesLeftOnTheFirstPageStillDrawRight() => Assert.Equal("0", Seen.Value[AtlasPageProbe.LEFT]);

    /// <summary>
    /// A collected picture's record serves the next picture sent, and again once that one is collected in
    /// turn, with the cell it had where the next is of its size; the picture held beside them keeps its own
    /// record and cell; each draws its own colour. "second's-record third's-record third's-cell held
    /// third's-colour held-colour".
    /// </summary>
    [Theory]
    [InlineData(AtlasPageProbe.ON_ATLAS, "reused reused same-cell kept 255,0,0,255 0,255,0,255")]
    [InlineData(AtlasPageProbe.OWN_TEXTURE, "reused reused no-cell kept 255,0,0,255 0,255,0,255")]
    public void ACollectedPicturesRecordServesTheNextPicture(string picture, string seen) => Assert.Equal(seen, Seen.Value[picture]);

    /// <summary>More pictures held than the renderer made records for at its start: each has a record and a cell of its own and draws its own colour.</summary>
    [Fact]
    public void PicturesHeldNeverShareARecordOrACell() => Assert.Equal("80 records, 80 cells, 0 wrong", Seen.Value[AtlasPageProbe.HELD]);
}

/// <summary>The child process of <see cref="AtlasPageTests"/>: draws with a real graphics device and prints "case=result".</summary>
public static class AtlasPageProbe
{
    public const string VERB = "atlas-pages";
    public const string PAGES = "pages held";
    public const string AFTER = "a picture after a page went";
    public const string LEFT = "pictures left";
    public const string ON_ATLAS = "a collected picture on the atlas";
    public const string OWN_TEXTURE = "a collected picture of its own texture";
    public const string HELD = "pictures held";
    private const int W = KeptFrameProbe.W;
    private const int H = KeptFrameProbe.H;

    // Pictures of the largest cell: the first page holds 12 of them beside the white pixel's shelf, so 60 reach onto a second page.
    private const int SIDE = TextureAtlas.MAX_SIDE;
    private const int COUNT = 60;

    public static int Run() => KeptFrameProbe.PrintOnDevice(Pages);

    private static IEnumerable<string> Pages(GraphicsDevice gd)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        var pictures = new List<Texture2D?>();
        for (var i = 0; i < COUNT; i++)
        {
            pictures.Add(Texture2D.Solid(SIDE, SIDE, new Color(i / (float)COUNT, 0.5f, 1f - i / (float)COUNT), $"picture{i}"));
        }

        var held = Texture2D.Solid(SIDE, SIDE, new Color(30 / 255f, 200 / 255f, 90 / 255f), "held");
        Frame(renderer, pictures, null);
        var onSecond = pictures.Select((p, i) => (p, i)).Where(x => PageOf(x.p!) == 1).Select(x => x.i).ToArray();
        var counts = new List<int> { renderer.AtlasPageCount };

        // All but one picture of the second page go; then that one too.
        LetGo(renderer, pictures, onSecond[1..]);
        counts.Add(renderer.AtlasPageCount);
        LetGo(renderer, pictures, onSecond[..1]);
        counts.Add(renderer.AtlasPageCount);
        yield return $"{PAGES}={string.Join(' ', counts)}";

        // The first page is full: the new picture needs a page again.
        Frame(renderer, pictures, held);
        var pixels = KeptFrameProbe.Pixels(screen);
        var at = ((H - 20) * W + W / 2) * 4;
        yield return $"{AFTER}=page-{PageOf(held)} {renderer.AtlasPageCount} {string.Join(',', pixels[at..(at + 4)])}";

        // What is left drawn by a fresh renderer of its own.
        using var fresh = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using (var other = new GlRenderer(gd, fresh) { ChecksFrames = false })
        {
            Frame(other, pictures, held);
        }

        yield return $"{LEFT}={KeptFrameProbe.Differences(KeptFrameProbe.Pixels(screen), KeptFrameProbe.Pixels(fresh))}";
        yield return $"{ON_ATLAS}={HandedOn(gd, 6)}";
        yield return $"{OWN_TEXTURE}={HandedOn(gd, SIDE + 10)}";
        yield return $"{HELD}={Held(gd)}";
    }

    /// <summary>
    /// Three pictures of one size drawn one after another beside a small one held throughout, the first two
    /// let go and collected before the next comes: whether the second and then the third took the first
    /// one's record (the record came back twice), whether the third took the first one's cell, whether the
    /// held one kept its own, and what is drawn.
    /// </summary>
    private static string HandedOn(GraphicsDevice gd, int side)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        var held = Texture2D.Solid(4, 4, new Color(0f, 1f, 0f), "held");
        var first = DrawnAndCollected(renderer, held, side);
        var second = DrawnAndCollected(renderer, held, side);
        var heldRecord = held.BackendData;
        var heldCell = MotionFrameProbe.CellOf(held);
        var last = Texture2D.Solid(side, side, new Color(1f, 0f, 0f), "last");
        Draw(renderer, held, last);
        string Reused(object? record) => record is not null && ReferenceEquals(record, first.Record.Target) ? "reused" : "made";
        var cell = first.Cell is null ? "no-cell" : MotionFrameProbe.CellOf(last) == first.Cell ? "same-cell" : "other-cell";
        var kept = ReferenceEquals(held.BackendData, heldRecord) && MotionFrameProbe.CellOf(held) == heldCell ? "kept" : "moved";
        var pixels = KeptFrameProbe.Pixels(screen);
        return $"{Reused(second.Record.Target)} {Reused(last.BackendData)} {cell} {kept} {At(pixels, 60, 30)} {At(pixels, 20, 20)}";
    }

    /// <summary>
    /// Draws a picture of <paramref name="side"/> beside <paramref name="held"/>, then two frames without it (so that no
    /// record of the frames holds it) and lets it be collected: its record, followed past its finaliser, and its cell.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference Record, TextureAtlas.Cell? Cell) DrawnAndCollected(GlRenderer renderer, Texture2D held, int side)
    {
        var (record, cell) = Drawn(renderer, held, side);
        // The held picture in its place: a frame of as many draws leaves none of the frame before in its record.
        Draw(renderer, held, held);
        Draw(renderer, held, held);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return (record, cell);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference Record, TextureAtlas.Cell? Cell) Drawn(GlRenderer renderer, Texture2D held, int side)
    {
        var goes = Texture2D.Solid(side, side, new Color(0f, 0f, 1f), "goes");
        Draw(renderer, held, goes);
        return (new WeakReference(goes.BackendData, trackResurrection: true), MotionFrameProbe.CellOf(goes));
    }

    /// <summary><paramref name="held"/> small at the top left, <paramref name="other"/> at the right.</summary>
    private static void Draw(GlRenderer renderer, Texture2D held, Texture2D other)
    {
        renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
        renderer.DrawSprite(new SpriteDraw(held, new Rect(0, 0, held.Width, held.Height), new Rect(10, 10, 20, 20), new Color(1f, 1f, 1f)));
        renderer.DrawSprite(new SpriteDraw(other, new Rect(0, 0, other.Width, other.Height), new Rect(40, 10, 40, 40), new Color(1f, 1f, 1f)));
        renderer.EndFrame();
    }

    /// <summary>Eighty small pictures of a colour each, drawn in a grid, then drawn again after a collection: records, cells and pictures.</summary>
    private static string Held(GraphicsDevice gd)
    {
        const int count = 80;
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        var pictures = Enumerable.Range(0, count).Select(i => Texture2D.Solid(4, 4, new Color(i / (float)count, 1f - i / (float)count, 0.5f), $"held{i}")).ToList();
        void Frame()
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            for (var i = 0; i < count; i++)
            {
                renderer.DrawSprite(new SpriteDraw(pictures[i], new Rect(0, 0, 4, 4), new Rect(i % 16 * 10, i / 16 * 10, 6, 6), new Color(1f, 1f, 1f)));
            }

            renderer.EndFrame();
        }

        Frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Frame();
        var pixels = KeptFrameProbe.Pixels(screen);
        var wrong = pictures.Where((p, i) => At(pixels, i % 16 * 10 + 3, i / 16 * 10 + 3) != string.Join(',', p.Pixels[..4])).Count();
        var records = pictures.Select(p => p.BackendData!).Distinct(ReferenceEqualityComparer.Instance).Count();
        var cells = pictures.Select(MotionFrameProbe.CellOf).Distinct().Count();
        return $"{records} records, {cells} cells, {wrong} wrong";
    }

    private static string At(byte[] pixels, int x, int y) => string.Join(',', pixels[((y * W + x) * 4)..((y * W + x) * 4 + 4)]);

    /// <summary>
    /// Forgets the pictures at <paramref name="gone"/>, draws two frames without them (so no record
    /// holds them), lets them be collected and draws the frame that takes their cells back.
    /// </summary>
    private static void LetGo(GlRenderer renderer, List<Texture2D?> pictures, int[] gone)
    {
        foreach (var i in gone)
        {
            pictures[i] = null;
        }

        Frame(renderer, pictures, null);
        Frame(renderer, pictures, null);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Frame(renderer, pictures, null);
    }

    /// <summary>
    /// Every picture small in a grid (a picture gone leaves its place to the first one left, so every frame
    /// has as many draws and none of an earlier frame lingers past them), and <paramref name="large"/>
    /// across the bottom.
    /// </summary>
    private static void Frame(GlRenderer renderer, List<Texture2D?> pictures, Texture2D? large)
    {
        renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
        for (var i = 0; i < pictures.Count; i++)
        {
            var t = pictures[i] ?? pictures.First(p => p is not null)!;
            renderer.DrawSprite(new SpriteDraw(t, new Rect(0, 0, SIDE, SIDE), new Rect(i % 10 * 8, i / 10 * 8, 6, 6), new Color(1f, 1f, 1f)));
        }

        if (large is not null)
        {
            renderer.DrawSprite(new SpriteDraw(large, new Rect(0, 0, SIDE, SIDE), new Rect(0, H - 40, W, 40), new Color(1f, 1f, 1f)));
        }

        renderer.EndFrame();
    }

    private static int PageOf(Texture2D t) => MotionFrameProbe.CellOf(t)!.Value.Page;
}
