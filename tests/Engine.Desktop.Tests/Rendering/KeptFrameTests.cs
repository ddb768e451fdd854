using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Vector2 = System.Numerics.Vector2;
using Texture2D = Engine.Core.Texture2D;
using Rect = Engine.Core.Rect;
using XnaColor = Microsoft.Xna.Framework.Color;

using System.Diagnostics;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// The window keeps its picture between frames and redraws only what changed: whatever a frame
/// changes, the picture after it must be the one a whole redraw of that frame gives. The window
/// system wants its own process and main thread, so the frames are drawn in a child process (this
/// test assembly started with "kept-frames"), which prints what it saw.
/// </summary>
public sealed class KeptFrameTests
{
    private static readonly Lazy<Dictionary<string, string>> Seen = new(() => RunProbe(KeptFrameProbe.VERB));

    public static TheoryData<string> Changes => new(KeptFrameProbe.Changes.Keys);

    [Fact]
    public void ARenderTextureThatChangesOutOfSightLeavesTheScreenAsItIs() => Assert.Equal("unchanged", Seen.Value[KeptFrameProbe.OUT_OF_SIGHT]);

    [Theory]
    [MemberData(nameof(Changes))]
    public void AFrameDrawnAfterAnotherLooksAsWhenDrawnWhole(string change)
    {
        // "changed differing-pixels": the frame changed the picture, and no pixel differs from a whole redraw.
        Assert.Equal("changed 0", string.Join(' ', Seen.Value[change].Split(' ')[..2]));
    }

    /// <summary>
    /// What a change draws again: the changed draws' boxes (a picture's box and a pixel, then two more
    /// around), a render texture only where it is shown (only its changed part, where that is all that
    /// changed), far-apart changes as boxes of their own, a draw that came or went
    /// only where it is or was.
    /// </summary>
    [Theory]
    [InlineData("a render texture is drawn differently", 38 * 38)]
    [InlineData("a render texture shown twice is drawn differently", 2 * 38 * 38)]
    [InlineData("a render texture shown again after it changed out of sight", 38 * 38)]
    [InlineData("a part of a render texture changes", 38 * 22)]
    [InlineData("a part of a render texture drawn while the screen has a mask changes", 38 * 22)]
    [InlineData("a part of a render texture changes where a mirrored part of it shows", 38 * 22 + 54 * 38)]
    [InlineData("a render texture changes and a picture far from it moves", 38 * 38 + 126 * 26)]
    [InlineData("two pictures far apart move", 96 * 36 + 126 * 26)]
    [InlineData("a picture comes while another far from it moves", 16 * 16 + 126 * 26)]
    [InlineData("a picture goes while another far from it moves", 16 * 16 + 126 * 26)]
    [InlineData("an opaque panel comes over everything", KeptFrameProbe.W * KeptFrameProbe.H)]
    public void AChangeDrawsAgainOnlyWhereItShows(string change, long pixels) => Assert.Equal(pixels, long.Parse(Seen.Value[change].Split(' ')[2]));

    /// <summary>
    /// Once changes have started at the same draw for a few frames, the draws under it are kept as a
    /// picture: a frame then draws again only the changing draw (and what is over it there), however
    /// many draws lie under it; a change further down drops that picture.
    /// </summary>
    [Theory]
    [InlineData(KeptFrameProbe.PICTURE_KEEPS_MOVING, 1, 1)]
    [InlineData(KeptFrameProbe.MASKED_KEEPS_MOVING, 5, 1)]
    [InlineData(KeptFrameProbe.CHANGES_START_HIGHER, 5, 1)]
    [InlineData("a masked picture keeps moving, then a picture under it moves", 0, 5)]
    public void ADrawThatKeepsChangingIsDrawnOverAKeptPictureOfTheDrawsUnderIt(string change, int kept, int replayed)
    {
        var drawn = Seen.Value[change].Split(' ');
        Assert.Equal(("changed", "0"), (drawn[0], drawn[1]));
        Assert.Equal((kept, replayed), (int.Parse(drawn[3]), int.Parse(drawn[4])));
    }

    public static TheoryData<string> BackdropChanges => new(KeptFrameProbe.UnderBackdrop.Keys);

    /// <summary>
    /// A picture that moves under an opaque band drawn after it changes nothing on screen; under a band that
    /// lets anything through (a pixel, a tint, a blend, its mask) it shows, and when the band moves off or goes
    /// it shows again: every picture is the one the frame drawn whole gives.
    /// </summary>
    [Theory]
    [MemberData(nameof(BackdropChanges))]
    public void ADrawUnderAnOpaqueOneChangesNothingAndOneThatShowsThroughIsDrawn(string change)
    {
        var drawn = Seen.Value[change].Split(' ');
        Assert.Equal((change == KeptFrameProbe.HIDDEN_MOVES ? "unchanged" : "changed", "0"), (drawn[0], drawn[1]));
    }

    /// <summary>A picture handed over off the screen goes to the GPU then, so the frame it comes into view in allocates nothing.</summary>
    [Fact]
    public void APictureComingIntoViewWasUploadedWhenHandedOver() => Assert.Equal("0 255,0,0,255", Seen.Value[KeptFrameProbe.COMES_INTO_VIEW]);

    /// <summary>Shown letter-boxed, a frame paints the bars black over whatever the window held and looks as when the window was cleared first.</summary>
    [Fact]
    public void AFrameShownOverAnOldPictureLooksAsOverAClearedWindow() => Assert.Equal("0 0,0,0,255 True", Seen.Value[KeptFrameProbe.PRESENTED]);

    /// <summary>
    /// A frame that changed a little is shown by its changed areas alone, the window keeping the last picture
    /// elsewhere: inside them the pixels are a whole present's to the bit, and outside them nothing differs
    /// from the picture shown before, however the frame is scaled into the window.
    /// </summary>
    [Theory]
    [InlineData(KeptFrameProbe.SHOWN_SMALLER)]
    [InlineData(KeptFrameProbe.SHOWN_LARGER)]
    public void AFrameShownByItsChangedAreasLooksAsShownWhole(string shown) => Assert.Equal("False True 0 0 1 True", Seen.Value[shown]);

    /// <summary>In checking mode, a screen picture that is not what the frame drawn whole gives stops the run, saying where.</summary>
    [Fact]
    public void ACheckedFrameOverAPictureDrawnOnUnseenIsAMiss()
        => Assert.Equal("missed The screen's picture differs from the frame drawn whole at 6 pixels within (140,100 3x2),", Seen.Value[KeptFrameProbe.UNSEEN_CHANGE]);

    [Fact]
    public void AFrameThatDrawsTheSameAgainChangesNothing() => Assert.Equal("unchanged 0", Seen.Value[KeptFrameProbe.SAME_AGAIN]);

    /// <summary>The window's photo, read a few rows at a time (bands that do not divide its height), is what the window shows, opaque.</summary>
    [Fact]
    public void APhotoOfTheWindowReadInBandsIsWhatItShows() => Assert.Equal("same 0", Seen.Value[KeptFrameProbe.PHOTO]);

    /// <summary>
    /// A text whose scale is in motion (a badge popping out) asks for a new size on every frame: once it
    /// has been drawn at its own size, growing through others costs nothing (each such size used to make
    /// the rasteriser a font and glyphs of its own, kept for good).
    /// </summary>
    [Fact]
    public void ATextDrawnAtItsOwnSizeGrowsWithoutAllocating() => Assert.Equal("0", Seen.Value[KeptFrameProbe.TEXT_IN_PASSING]);

    [Theory]
    [InlineData(26f, 1f, 26f, 1f)]
    [InlineData(18f, 0.3f, 18f * 0.3f, 1f)]
    [InlineData(26f, 0.8f, 26f * 0.8f, 1f)]
    [InlineData(26f, 0.99999869f, 26f, 0.9999987f)]
    [InlineData(26f, 0.51105446f, 26f, 0.5110545f)]
    [InlineData(18f, 1.0853772f, 18f, 1.0853772f)]
    [InlineData(20.37f, 1f, 20f, 1.0185f)]
    [InlineData(20.37f, 0.5f, 20f, 0.50925f)]
    [InlineData(26f, 0.01f, 1f, 1f)]
    public void ASizeAScreenKeepsIsRasterisedAsItIsAndASizeInPassingAtTheTextsOwnSize(float fontSize, float scale, float raster, float stretch)
    {
        var (r, s) = GlRenderer.RasterSize(fontSize, scale);
        Assert.Equal(raster, r, 4);
        Assert.Equal(stretch, s, 5);
    }

    /// <summary>
    /// A decoded picture is held by the GPU alone once drawn (a picture made in code keeps its
    /// pixels); asked for, its pixels come back exactly, the reading thread's only, and the picture
    /// drawn next is still the right one. Drawing it again from the GPU copy takes no memory.
    /// </summary>
    [Fact]
    public void ADrawnPictureFromAFileLeavesItsPixelsToTheGpuAndGetsThemBack()
        => Assert.Equal("gpu-only kept same refused 0,0,255,255 0", Seen.Value[KeptFrameProbe.ON_GPU]);

    [Fact]
    public void APictureWhosePixelsChangedIsDrawnAgain() => Assert.Equal("changed 0,255,0,255", Seen.Value[KeptFrameProbe.NEW_PIXELS]);

    /// <summary>Starts this test assembly as a child process with <paramref name="verb"/> and reads the "case=result" lines it prints.</summary>
    internal static Dictionary<string, string> RunProbe(string verb)
    {
        var host = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "exec", typeof(KeptFrameProbe).Assembly.Location, verb })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        // Only a hung probe is cut off; a loaded machine gets all the time it needs below that.
        Assert.True(process.WaitForExit(300_000), "the probe did not finish");
        Assert.True(process.ExitCode == 0, $"probe exit {process.ExitCode}: {stdout} {stderr.Result}");
        return stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.Split('=', 2))
            .Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0], kv => kv[1]);
    }
}

/// <summary>The child process of <see cref="KeptFrameTests"/>: draws each case with a real graphics device and prints "case=result".</summary>
public static class KeptFrameProbe
{
    public const string VERB = "kept-frames";
    public const string SAME_AGAIN = "the same frame again";
    public const string NEW_PIXELS = "a picture's pixels change";
    public const string OUT_OF_SIGHT = "a render texture nothing shows changes";
    public const string PHOTO = "the window is photographed";
    public const string TEXT_IN_PASSING = "a text drawn at its own size grows";
    public const string ON_GPU = "a decoded picture is drawn";
    public const int W = 160;
    public const int H = 240;

    /// <summary>
    /// A frame of a scene: a ground, pictures (one inside a mask, one near the bottom), text, a render
    /// texture shown on screen (drawn in one or two blocks, perhaps from a second render texture).
    /// </summary>
    public sealed record Scene(float MovedX = 20, string Label = "ようこそ", float MaskedY = 150, Color? TargetColor = null, bool Cover = false,
        float TextY = 100, float BottomX = 10, bool PanelShown = true, bool PanelTwice = false, Color? SecondBlock = null, Color? Inner = null,
        float PanelDotX = 4, bool PanelPart = false, bool Extra = false, bool PanelInMask = false, float TextScale = 1f, float TextAlpha = 1f,
        Backdrop Backdrop = Backdrop.None, float BackdropY = 0, float? ShearedX = null);

    /// <summary>A band over the top of the screen drawn after the moving picture: opaque, or one of the ways of not quite being so.</summary>
    public enum Backdrop
    {
        None,
        Opaque,
        OnePixelSeeThrough,
        FaintTint,
        Additive,
        Mirrored,
        MaskedShort,
    }

    /// <summary>
    /// Frames drawn as <see cref="Changes"/> are, where the picture that moves lies under a band drawn
    /// after it: the frame before the last draws as the one before it (a picture's pixels are known from its first drawing on).
    /// </summary>
    public static Dictionary<string, Scene[]> UnderBackdrop { get; } = new()
    {
        [HIDDEN_MOVES] = Backdropped(Backdrop.Opaque, new Scene(MovedX: 70, Backdrop: Backdrop.Opaque)),
        ["a picture moves under a band with a see-through pixel"] = Backdropped(Backdrop.OnePixelSeeThrough, new Scene(MovedX: 70, Backdrop: Backdrop.OnePixelSeeThrough)),
        ["a picture moves under an opaque band tinted a little see-through"] = Backdropped(Backdrop.FaintTint, new Scene(MovedX: 70, Backdrop: Backdrop.FaintTint)),
        ["a picture moves under an opaque band added on"] = Backdropped(Backdrop.Additive, new Scene(MovedX: 70, Backdrop: Backdrop.Additive)),
        ["a picture moves under an opaque band drawn mirrored"] = Backdropped(Backdrop.Mirrored, new Scene(MovedX: 70, Backdrop: Backdrop.Mirrored)),
        ["a picture moves under an opaque band whose mask lets its foot show"] = Backdropped(Backdrop.MaskedShort, new Scene(MovedX: 70, Backdrop: Backdrop.MaskedShort)),
        ["an opaque band over a picture moves off it"] = Backdropped(Backdrop.Opaque, new Scene(Backdrop: Backdrop.Opaque, BackdropY: 130)),
        ["an opaque band over a picture goes"] = Backdropped(Backdrop.Opaque, new Scene()),
    };

    public const string HIDDEN_MOVES = "a picture moves under an opaque band";

    private static Scene[] Backdropped(Backdrop backdrop, Scene last) => [new Scene(Backdrop: backdrop), new Scene(Backdrop: backdrop), last];

    /// <summary>Frames drawn one after another; the picture after the last is compared with that frame drawn whole.</summary>
    public static Dictionary<string, Scene[]> Changes { get; } = new()
    {
        ["a picture moves"] = [new Scene(), new Scene(MovedX: 70)],
        ["a text changes"] = [new Scene(), new Scene(Label: "冒険")],
        ["a text moves"] = [new Scene(), new Scene(TextY: 60)],
        ["a text grows by a share of its size"] = [new Scene(), new Scene(TextScale: 1.3713f)],
        ["a text grows, then fades"] = [new Scene(TextScale: 0.6127f), new Scene(TextScale: 1.2049f), new Scene(TextScale: 1.2049f, TextAlpha: 0.5f)],
        ["a masked picture moves under its mask"] = [new Scene(), new Scene(MaskedY: 175)],
        ["a render texture is drawn differently"] = [new Scene(), new Scene(TargetColor: new Color(0f, 0f, 1f))],
        ["an opaque panel comes over everything"] = [new Scene(), new Scene(Cover: true)],
        ["the panel goes again"] = [new Scene(Cover: true), new Scene()],
        ["two pictures far apart move"] = [new Scene(), new Scene(MovedX: 70, BottomX: 110)],
        ["a render texture shown twice is drawn differently"] =
            [new Scene(PanelTwice: true), new Scene(PanelTwice: true, TargetColor: new Color(0f, 0f, 1f))],
        ["a render texture changes and a picture far from it moves"] =
            [new Scene(), new Scene(TargetColor: new Color(0f, 0f, 1f), BottomX: 110)],
        ["a render texture's second block changes"] =
            [new Scene(SecondBlock: new Color(1f, 0f, 0f)), new Scene(SecondBlock: new Color(0f, 0f, 1f))],
        ["a render texture gains a second block"] = [new Scene(), new Scene(SecondBlock: new Color(1f, 0f, 0f))],
        ["a render texture drawn from another that changed"] =
            [new Scene(Inner: new Color(1f, 0f, 0f)), new Scene(Inner: new Color(0f, 0f, 1f))],
        ["a picture comes while another far from it moves"] = [new Scene(), new Scene(Extra: true, BottomX: 110)],
        ["a picture goes while another far from it moves"] = [new Scene(Extra: true), new Scene(BottomX: 110)],
        ["a leaning picture moves"] = [new Scene(ShearedX: 20), new Scene(ShearedX: 60)],
        ["a part of a render texture changes"] = [new Scene(), new Scene(PanelDotX: 20)],
        ["a part of a render texture changes under a panel over everything, then shows"] =
            [new Scene(), new Scene(Cover: true, PanelDotX: 20), new Scene(PanelDotX: 20)],
        ["a part of a render texture drawn while the screen has a mask changes"] =
            [new Scene(PanelInMask: true), new Scene(PanelInMask: true, PanelDotX: 20)],
        ["a part of a render texture changes where a mirrored part of it shows"] =
            [new Scene(PanelPart: true), new Scene(PanelPart: true, PanelDotX: 20)],
        ["a render texture shown again after it changed out of sight"] =
            [new Scene(PanelShown: false), new Scene(PanelShown: false, TargetColor: new Color(0f, 0f, 1f)), new Scene(TargetColor: new Color(0f, 0f, 1f))],
        [PICTURE_KEEPS_MOVING] = Moving(5, k => new Scene(MovedX: 20 + 4 * k)),
        [MASKED_KEEPS_MOVING] = Moving(6, k => new Scene(MaskedY: 150 + 2 * k)),
        ["a masked picture keeps moving, then a picture under it moves"] =
            [.. Moving(6, k => new Scene(MaskedY: 150 + 2 * k)), new Scene(MaskedY: 164, MovedX: 70)],
        ["a masked picture keeps moving, then a picture comes under it"] =
            [.. Moving(6, k => new Scene(MaskedY: 150 + 2 * k)), new Scene(MaskedY: 164, Extra: true)],
        ["a masked picture keeps moving, then the render texture under it changes"] =
            [.. Moving(6, k => new Scene(MaskedY: 150 + 2 * k)), new Scene(MaskedY: 164, TargetColor: new Color(0f, 0f, 1f))],
        ["a masked picture keeps moving, then a part of the render texture under it changes"] =
            [.. Moving(6, k => new Scene(MaskedY: 150 + 2 * k)), new Scene(MaskedY: 164, PanelDotX: 20)],
        ["a masked picture keeps moving, then the text over the picture under it changes"] =
            [.. Moving(6, k => new Scene(MaskedY: 150 + 2 * k)), new Scene(MaskedY: 164, Label: "冒険")],
        ["a masked picture keeps moving, then a panel comes over everything"] =
            [.. Moving(6, k => new Scene(MaskedY: 150 + 2 * k)), new Scene(MaskedY: 164, Cover: true)],
        ["a masked picture keeps moving, then stops while a picture over it moves"] =
            [.. Moving(6, k => new Scene(MaskedY: 150 + 2 * k)), new Scene(MaskedY: 160, BottomX: 110)],
        [CHANGES_START_HIGHER] =
            [.. Moving(4, k => new Scene(MovedX: 20 + 4 * k)), .. Moving(4, k => new Scene(MovedX: 32, MaskedY: 152 + 2 * k))],
    };

    public const string PICTURE_KEEPS_MOVING = "a picture keeps moving";
    public const string MASKED_KEEPS_MOVING = "a masked picture keeps moving";
    public const string CHANGES_START_HIGHER = "a picture keeps moving, then stops while a masked picture over it keeps moving";
    public const string UNSEEN_CHANGE = "the screen's picture is drawn on behind the renderer's back";
    public const string COMES_INTO_VIEW = "a picture handed over off the screen comes into view";
    public const string PRESENTED = "a frame is shown letter-boxed over a window holding an old picture";
    public const string SHOWN_SMALLER = "a picture moves in a frame shown smaller than drawn";
    public const string SHOWN_LARGER = "a picture moves in a frame shown larger than drawn";

    private static Scene[] Moving(int frames, Func<int, Scene> frame) => Enumerable.Range(0, frames).Select(frame).ToArray();

    public static int Run()
    {
        var world = new World(() => 0, TextWriter.Null);
        world.MakeCurrent();
        using var game = new DeviceGame(gd =>
        {
            var texture = Texture2D.Solid(8, 8, new Color(1f, 0.5f, 0f, 0.8f), "orange");
            foreach (var (name, frames) in Changes)
            {
                // Each side has render textures of its own: a kept one must not lend its picture to the whole redraw.
                byte[] kept;
                bool changed;
                string drawn;
                try
                {
                    // Checking: each frame's picture is compared with that frame drawn whole as it goes.
                    kept = Draw(gd, texture, new Targets(), frames, out changed, out drawn, checks: true);
                }
                catch (KeptFrameMissException e)
                {
                    Console.WriteLine($"{name}=missed {e.Message.Replace('=', ':')}");
                    continue;
                }

                var whole = Draw(gd, texture, new Targets(), frames[^1..], out _, out _);
                Console.WriteLine($"{name}={(changed ? "changed" : "unchanged")} {Differences(kept, whole)} {drawn}");
            }

            foreach (var (name, frames) in UnderBackdrop)
            {
                var kept = Draw(gd, texture, new Targets(), frames, out var changed, out var drawn, checks: true);
                var whole = Draw(gd, texture, new Targets(), frames[^1..], out _, out _);
                Console.WriteLine($"{name}={(changed ? "changed" : "unchanged")} {Differences(kept, whole)} {drawn}");
            }

            var targets = new Targets();
            var first = Draw(gd, texture, targets, [new Scene()], out _, out _);
            var again = Draw(gd, texture, targets, [new Scene(), new Scene()], out var same, out _);
            Console.WriteLine($"{SAME_AGAIN}={(same ? "changed" : "unchanged")} {Differences(first, again)}");
            Draw(gd, texture, new Targets(), [new Scene(PanelShown: false), new Scene(PanelShown: false, TargetColor: new Color(0f, 0f, 1f))], out var hidden, out _);
            Console.WriteLine($"{OUT_OF_SIGHT}={(hidden ? "changed" : "unchanged")}");
            Console.WriteLine($"{NEW_PIXELS}={NewPixels(gd)}");
            Console.WriteLine($"{PHOTO}={Photo(gd)}");
            Console.WriteLine($"{TEXT_IN_PASSING}={TextInPassing(gd)}");
            Console.WriteLine($"{ON_GPU}={OnGpu(gd)}");
            Console.WriteLine($"{UNSEEN_CHANGE}={UnseenChange(gd, texture)}");
            Console.WriteLine($"{COMES_INTO_VIEW}={ComesIntoView(gd)}");
            Console.WriteLine($"{PRESENTED}={Presented(gd, texture)}");
            Console.WriteLine($"{SHOWN_SMALLER}={ShownInParts(gd, texture, new Rectangle(11, 17, 137, 206))}");
            Console.WriteLine($"{SHOWN_LARGER}={ShownInParts(gd, texture, new Rectangle(-40, -60, 240, 360))}");
        });
        game.Run();
        world.Dispose();
        return game.Failure is null ? 0 : Fail(game.Failure);
    }

    internal static int Fail(Exception e)
    {
        Console.Error.WriteLine(e);
        return 1;
    }

    private static string OnGpu(GraphicsDevice gd)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        // Checking mode's read-backs allocate: what is measured here is the renderer's own drawing.
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        var pixels = new byte[4 * 4 * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = (byte)(i * 13);
        }

        var png = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(pixels, 4, 4, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);
        var decoded = Texture2D.Decode(png.ToArray(), "decoded");
        var blue = Texture2D.Solid(4, 4, new Color(0f, 0f, 1f), "blue");
        void Frame(float x, bool both)
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            if (both)
            {
                renderer.DrawSprite(new SpriteDraw(decoded, new Rect(0, 0, 4, 4), new Rect(100, 100 + (x / 10), 40, 40), new Color(1f, 1f, 1f)));
            }

            renderer.DrawSprite(new SpriteDraw(blue, new Rect(0, 0, 4, 4), new Rect(x, 10, 40, 40), new Color(1f, 1f, 1f)));
            renderer.EndFrame();
        }

        Frame(10, true);
        var where = decoded.IsOnGpuOnly ? "gpu-only" : "in-memory";
        var made = blue.IsOnGpuOnly ? "gpu-only" : "kept";
        // Frames that draw both pictures again, moved, from their GPU copies.
        for (var i = 0; i < 4; i++)
        {
            Frame(20 + i, true);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Frame(30 + (i % 2), true);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var refused = "read";
        Task.Run(() =>
        {
            try
            {
                _ = decoded.Pixels;
            }
            catch (InvalidOperationException)
            {
                refused = "refused";
            }
        }).Wait();
        var same = decoded.Pixels.AsSpan().SequenceEqual(pixels) ? "same" : "differs";
        // The read-back bound the decoded picture; the blue one drawn next must not be drawn with it.
        Frame(60, false);
        var centre = (30 * W + 80) * 4;
        return $"{where} {made} {same} {refused} {string.Join(',', Pixels(screen)[centre..(centre + 4)])} {allocated}";
    }

    private static string NewPixels(GraphicsDevice gd)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen);
        var texture = Texture2D.Solid(4, 4, new Color(1f, 0f, 0f), "red");
        void Frame()
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            renderer.DrawSprite(new SpriteDraw(texture, new Rect(0, 0, 4, 4), new Rect(10, 10, 40, 40), new Color(1f, 1f, 1f)));
            renderer.EndFrame();
        }

        Frame();
        for (var p = 0; p < texture.Pixels.Length; p += 4)
        {
            texture.Pixels[p] = 0;
            texture.Pixels[p + 1] = 255;
        }

        texture.Apply();
        Frame();
        var centre = (30 * W + 30) * 4;
        return $"{(renderer.FrameChanged ? "changed" : "unchanged")} {string.Join(',', Pixels(screen)[centre..(centre + 4)])}";
    }

    /// <summary>Bytes allocated while a text of 20 pixels, shown shrinking to 10 before, grows to 31.</summary>
    private static long TextInPassing(GraphicsDevice gd)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        // Checking mode's read-backs allocate: what is measured here is the renderer's own drawing.
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        void Frame(float scale)
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            renderer.DrawText(new TextDraw("ようこそ NEW", new Vector2(10, 40), 20, new Color(1f, 1f, 1f))
            {
                Transform = Matrix3x2.CreateScale(scale, scale, new Vector2(10, 40)),
            });
            renderer.EndFrame();
        }

        // Shrunk first, so that what a first stretched frame does is done.
        for (var k = 0; k <= 40; k++)
        {
            Frame(1f - k * 0.0123f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var k = 0; k < 40; k++)
        {
            Frame(1.0061f + k * 0.0137f);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static string Photo(GraphicsDevice gd)
    {
        gd.SetRenderTarget(null);
        gd.Clear(new XnaColor(10, 20, 30, 40));
        using (var batch = new SpriteBatch(gd))
        using (var white = new Microsoft.Xna.Framework.Graphics.Texture2D(gd, 1, 1))
        {
            white.SetData(new[] { XnaColor.White });
            batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied);
            batch.Draw(white, new Rectangle(5, 3, 60, 7), new XnaColor(255, 0, 0, 255));
            batch.Draw(white, new Rectangle(30, 100, 90, 130), new XnaColor(0, 200, 90, 128));
            batch.Draw(white, new Rectangle(0, H - 1, W, 1), new XnaColor(250, 250, 0, 255));
            batch.End();
        }

        var whole = new byte[W * H * 4];
        gd.GetBackBufferData(whole);
        for (var i = 3; i < whole.Length; i += 4)
        {
            whole[i] = 255;
        }

        var file = Path.Combine(Path.GetTempPath(), $"kept-frames-photo-{Environment.ProcessId}.png");
        try
        {
            // Bands of 7 rows: 240 rows end with a short one.
            var saved = Screenshot.SaveBackBuffer(gd, file, new EngineLog(), 7 * W * 4);
            var photo = Texture2D.Decode(File.ReadAllBytes(file), "photo");
            return $"{(saved && photo.Width == W && photo.Height == H ? "same" : "differs")} {Differences(photo.Pixels, whole)}";
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>The render textures a scene draws into and shows.</summary>
    private sealed class Targets
    {
        public RenderTexture Panel { get; } = new(32, 32, 0, "panel");

        public RenderTexture Inner { get; } = new(16, 16, 0, "inner");
    }

    /// <summary>
    /// Draws <paramref name="frames"/> with one renderer; the picture after the last, whether it changed the
    /// screen and what it drew again: "pixels underlay-draws replayed-draws".
    /// </summary>
    private static byte[] Draw(GraphicsDevice gd, Texture2D texture, Targets targets, Scene[] frames, out bool changed, out string drawn, bool checks = false)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = checks };
        foreach (var frame in frames)
        {
            Frame(renderer, texture, targets, frame);
        }

        changed = renderer.FrameChanged;
        drawn = $"{renderer.RedrawnPixels} {renderer.UnderlayDraws} {renderer.ReplayedDraws}";
        return Pixels(screen);
    }

    /// <summary>
    /// A frame shown smaller than the window, centred, over a back buffer holding some other picture, against
    /// the same frame shown over a cleared one: "differing-pixels bar-pixel picture-pixel".
    /// </summary>
    private static string Presented(GraphicsDevice gd, Texture2D texture)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        Frame(renderer, texture, new Targets(), new Scene());
        var viewport = new Rectangle(11, 17, 137, 206);
        gd.SetRenderTarget(null);
        gd.Clear(XnaColor.Black);
        using (var batch = new SpriteBatch(gd))
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
            batch.Draw(screen, viewport, XnaColor.White);
            batch.End();
        }

        var cleared = new byte[W * H * 4];
        gd.GetBackBufferData(cleared);
        gd.Clear(new XnaColor(200, 30, 90, 120));
        renderer.Present(screen, viewport);
        var shown = new byte[W * H * 4];
        gd.GetBackBufferData(shown);
        string At(int x, int y) => string.Join(',', shown[((y * W + x) * 4)..((y * W + x) * 4 + 4)]);
        return $"{Differences(shown, cleared)} {At(W - 1, H - 1)} {At(80, 120) != "0,0,0,255"}";
    }

    /// <summary>
    /// A frame shown whole, then the next (a picture moved) shown by its changed areas alone: the window
    /// keeps what it showed outside them. "whether-the-first-was-shown-in-parts whether-the-next-was
    /// pixels-inside-the-areas-unlike-a-whole-present pixels-changed-outside-them areas share-drawn-below-a-half".
    /// </summary>
    private static string ShownInParts(GraphicsDevice gd, Texture2D texture, Rectangle viewport)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        var targets = new Targets();
        var areas = new List<Rectangle>();
        Frame(renderer, texture, targets, new Scene());
        var first = renderer.PresentChanged(screen, viewport, areas);
        renderer.Present(screen, viewport);
        var old = new byte[W * H * 4];
        gd.GetBackBufferData(old);
        Frame(renderer, texture, targets, new Scene(MovedX: 70));
        var parts = renderer.PresentChanged(screen, viewport, areas);
        var shown = new byte[W * H * 4];
        gd.GetBackBufferData(shown);
        gd.Clear(new XnaColor(200, 30, 90, 120));
        renderer.Present(screen, viewport);
        var whole = new byte[W * H * 4];
        gd.GetBackBufferData(whole);
        int wrong = 0, missed = 0;
        for (var p = 0; p < W * H; p++)
        {
            var inside = areas.Any(a => a.Contains(p % W, p / W));
            var pixel = (p * 4)..(p * 4 + 4);
            if (inside && !shown.AsSpan(pixel).SequenceEqual(whole.AsSpan(pixel)))
            {
                wrong++;
            }
            else if (!inside && !old.AsSpan(pixel).SequenceEqual(whole.AsSpan(pixel)))
            {
                missed++;
            }
        }

        var drawn = areas.Sum(a => (long)a.Width * a.Height);
        return $"{first} {parts} {wrong} {missed} {areas.Count} {drawn * 2 < W * H}";
    }

    /// <summary>Bytes allocated by the frame in which a picture handed over off the screen for a few frames moves onto it, and its pixel there.</summary>
    private static string ComesIntoView(GraphicsDevice gd)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        var red = Texture2D.Solid(4, 4, new Color(1f, 0f, 0f), "red");
        var blue = Texture2D.Solid(4, 4, new Color(0f, 0f, 1f), "blue");
        void Frame(float x, float y)
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            renderer.DrawSprite(new SpriteDraw(blue, new Rect(0, 0, 4, 4), new Rect(y, 60, 20, 20), new Color(1f, 1f, 1f)));
            renderer.DrawSprite(new SpriteDraw(red, new Rect(0, 0, 4, 4), new Rect(x, 10, 40, 40), new Color(1f, 1f, 1f)));
            renderer.EndFrame();
        }

        for (var i = 0; i < 4; i++)
        {
            Frame(-200, 10 + i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame(10, 20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var at = (30 * W + 30) * 4;
        return $"{allocated} {string.Join(',', Pixels(screen)[at..(at + 4)])}";
    }

    /// <summary>
    /// In checking mode, a frame drawn over a screen picture something else drew on: "missed" and the
    /// message's first words, or "passed".
    /// </summary>
    private static string UnseenChange(GraphicsDevice gd, Texture2D texture)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = true };
        var targets = new Targets();
        Frame(renderer, texture, targets, new Scene());
        gd.SetRenderTarget(screen);
        using (var batch = new SpriteBatch(gd))
        using (var white = new Microsoft.Xna.Framework.Graphics.Texture2D(gd, 1, 1))
        {
            white.SetData(new[] { XnaColor.White });
            batch.Begin();
            batch.Draw(white, new Rectangle(140, 100, 3, 2), XnaColor.Red);
            batch.End();
        }

        gd.SetRenderTarget(null);
        try
        {
            Frame(renderer, texture, targets, new Scene(MovedX: 24));
            return "passed";
        }
        catch (KeptFrameMissException e)
        {
            return "missed " + string.Join(' ', e.Message.Split(' ')[..15]);
        }
    }

    private static void Frame(GlRenderer r, Texture2D texture, Targets targets, Scene s)
    {
        var panel = targets.Panel;
        r.BeginFrame(new FrameInfo(W, H, new Color(0.1f, 0.1f, 0.2f), 0));
        if (s.Inner is { } inner)
        {
            r.BeginTarget(targets.Inner, inner);
            r.EndTarget();
        }

        if (s.PanelInMask)
        {
            // The screen's mask does not reach into the texture: its draws are clipped by its own masks only.
            r.PushMask(new MaskDraw(new Rect(0, 140, W, 50)));
        }

        r.BeginTarget(panel, s.TargetColor ?? new Color(0f, 1f, 0f));
        r.DrawRect(new RectDraw(new Rect(s.PanelDotX, 4, 8, 8), new Color(1f, 1f, 1f)));
        if (s.Inner is not null)
        {
            r.DrawSprite(new SpriteDraw(targets.Inner.Texture, new Rect(0, 0, 16, 16), new Rect(16, 16, 12, 12), new Color(1f, 1f, 1f)));
        }

        r.EndTarget();
        if (s.PanelInMask)
        {
            r.PopMask();
        }

        if (s.SecondBlock is { } second)
        {
            // A second camera drawing into the same texture over the first one's picture.
            r.BeginTarget(panel, null);
            r.DrawRect(new RectDraw(new Rect(20, 4, 8, 8), second));
            r.EndTarget();
        }

        r.DrawRect(new RectDraw(new Rect(0, 0, W, H), new Color(0.2f, 0.3f, 0.4f, 0.5f)));
        r.DrawSprite(new SpriteDraw(texture, new Rect(0, 0, 8, 8), new Rect(s.MovedX, 20, 40, 30), new Color(1f, 1f, 1f, 0.9f)));
        if (s.Extra)
        {
            r.DrawSprite(new SpriteDraw(texture, new Rect(0, 0, 8, 8), new Rect(130, 100, 10, 10), new Color(1f, 1f, 1f)));
        }

        if (s.ShearedX is { } sheared)
        {
            // Leaning, as a turned child of a parent scaled unevenly comes out: its sides are not square.
            r.DrawSprite(new SpriteDraw(texture, new Rect(0, 0, 8, 8), new Rect(0, 0, 20, 30), new Color(1f, 1f, 1f))
            {
                Transform = new System.Numerics.Matrix3x2(1f, 0.2f, 0.9f, 1f, sheared, 120f),
            });
        }

        if (s.Backdrop != Backdrop.None)
        {
            DrawBackdrop(r, s);
        }

        if (s.PanelShown)
        {
            r.DrawSprite(new SpriteDraw(panel.Texture, new Rect(0, 0, 32, 32), new Rect(100, 20, 32, 32), new Color(1f, 1f, 1f)));
        }

        if (s.PanelTwice)
        {
            r.DrawSprite(new SpriteDraw(panel.Texture, new Rect(0, 0, 32, 32), new Rect(120, 200, 32, 32), new Color(1f, 1f, 1f, 0.7f)));
        }

        if (s.PanelPart)
        {
            // Its right part, twice the size, mirrored sideways.
            r.DrawSprite(new SpriteDraw(panel.Texture, new Rect(8, 0, 24, 32), new Rect(0, 0, 48, 64), new Color(1f, 1f, 1f))
            {
                Transform = Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateTranslation(60f, 160f),
            });
        }

        r.DrawText(new TextDraw(s.Label, new Vector2(10, s.TextY), 20, new Color(1f, 1f, 0f, s.TextAlpha))
        {
            Transform = Matrix3x2.CreateScale(s.TextScale, s.TextScale, new Vector2(10, s.TextY)),
        });
        r.PushMask(new MaskDraw(new Rect(0, 140, W, 50)));
        r.DrawSprite(new SpriteDraw(texture, new Rect(0, 0, 8, 8), new Rect(30, s.MaskedY, 60, 40), new Color(1f, 1f, 1f)) { Transform = Matrix3x2.CreateRotation(0.1f) });
        r.PopMask();
        r.DrawSprite(new SpriteDraw(texture, new Rect(0, 0, 8, 8), new Rect(s.BottomX, 215, 20, 20), new Color(1f, 1f, 1f, 0.6f)));
        if (s.Cover)
        {
            r.DrawRect(new RectDraw(new Rect(0, 0, W, H * 0.9f), new Color(0.9f, 0.9f, 0.9f)));
        }

        r.EndFrame();
    }

    private static readonly Texture2D Band = Texture2D.Solid(8, 8, new Color(0.3f, 0.6f, 0.2f), "band");
    private static readonly Texture2D HoledBand = Holed();

    private static Texture2D Holed()
    {
        var t = Texture2D.Solid(8, 8, new Color(0.3f, 0.6f, 0.2f), "holed band");
        t.Pixels[4 * (3 * 8 + 5) + 3] = 254;
        return t;
    }

    /// <summary>A band 120 high across the screen, from <see cref="Scene.BackdropY"/> down, over the moving picture (at 20 to 50).</summary>
    private static void DrawBackdrop(GlRenderer r, Scene s)
    {
        var band = new Rect(0, s.BackdropY, W, 120);
        var white = new Color(1f, 1f, 1f);
        switch (s.Backdrop)
        {
            case Backdrop.OnePixelSeeThrough:
                r.DrawSprite(new SpriteDraw(HoledBand, new Rect(0, 0, 8, 8), band, white));
                break;
            case Backdrop.FaintTint:
                r.DrawSprite(new SpriteDraw(Band, new Rect(0, 0, 8, 8), band, new Color(1f, 1f, 1f, 0.99f)));
                break;
            case Backdrop.Additive:
                r.DrawSprite(new SpriteDraw(Band, new Rect(0, 0, 8, 8), band, white) { Blend = "Additive" });
                break;
            case Backdrop.Mirrored:
                r.DrawSprite(new SpriteDraw(Band, new Rect(0, 0, 8, 8), band, white) { Transform = Matrix3x2.CreateScale(-1f, 1f, new Vector2(W / 2f, 0)) });
                break;
            case Backdrop.MaskedShort:
                r.PushMask(new MaskDraw(new Rect(0, 0, W, 40)));
                r.DrawSprite(new SpriteDraw(Band, new Rect(0, 0, 8, 8), band, white));
                r.PopMask();
                break;
            default:
                r.DrawSprite(new SpriteDraw(Band, new Rect(0, 0, 8, 8), band, white));
                break;
        }
    }

    internal static byte[] Pixels(RenderTarget2D target)
    {
        var pixels = new byte[target.Width * target.Height * 4];
        target.GetData(pixels);
        return pixels;
    }

    internal static int Differences(byte[] a, byte[] b)
    {
        var n = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            if (!a.AsSpan(i, 4).SequenceEqual(b.AsSpan(i, 4)))
            {
                n++;
            }
        }

        return n;
    }


    internal sealed class DeviceGame : Microsoft.Xna.Framework.Game
    {
        private readonly Action<GraphicsDevice> body;

        public DeviceGame(Action<GraphicsDevice> body)
        {
            this.body = body;
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = W, PreferredBackBufferHeight = H };
        }

        public Exception? Failure { get; private set; }

        protected override void LoadContent()
        {
            try
            {
                body(GraphicsDevice);
            }
            catch (Exception e)
            {
                Failure = e;
            }

            Exit();
        }
    }
}
