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
}

/// <summary>The child process of <see cref="AtlasPageTests"/>: draws with a real graphics device and prints "case=result".</summary>
public static class AtlasPageProbe
{
    public const string VERB = "atlas-pages";
    public const string PAGES = "pages held";
    public const string AFTER = "a picture after a page went";
    public const string LEFT = "pictures left";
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
    }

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

    private static int PageOf(Texture2D t) =>
        (t.BackendData?.GetType().GetProperty("Slot")?.GetValue(t.BackendData) as TextureAtlas.Slot)!.Cell.Page;
}
