using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Text;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Rect = Engine.Core.Rect;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// What the rasteriser is asked for as a screen's texts change: a countdown's later seconds and a
/// text scaled to nothing must take no memory on frames that are otherwise steady. Drawn in a
/// child process, as <see cref="KeptFrameTests"/> are.
/// </summary>
public sealed class TextWarmTests
{
    private static readonly Lazy<Dictionary<string, string>> Seen = new(() => KeptFrameTests.RunProbe(TextWarmProbe.VERB));

    /// <summary>
    /// A clock drawn as two-digit pieces at two sizes, once, then through values it has not shown
    /// (every pair of digits in every piece): the bytes those frames allocated.
    /// </summary>
    [Fact]
    public void AClocksLaterSecondsAllocateNothingOnceItsFirstTimeWasDrawn() => Assert.Equal("0", Seen.Value[TextWarmProbe.CLOCK]);

    /// <summary>
    /// Runs scaled to nothing and to under a pixel, added to a frame: the bytes the frame allocated
    /// and the pixels it differs by from the frame without them.
    /// </summary>
    [Fact]
    public void ARunSmallerThanAPixelDrawsNothingAndBuildsNoFont() => Assert.Equal("0 0", Seen.Value[TextWarmProbe.NOTHING]);

    [Theory]
    [InlineData(26f, 0f, true)]
    [InlineData(26f, 0.03f, true)]
    [InlineData(0.5f, 1f, true)]
    [InlineData(18f, 0.0556f, false)]
    [InlineData(18f, 0.3f, false)]
    [InlineData(26f, 1f, false)]
    [InlineData(26f, float.NaN, true)]
    public void ARunShowsNothingBelowOnePixel(float fontSize, float scale, bool nothing)
        => Assert.Equal(nothing, GlRenderer.ShowsNothing(fontSize, scale));
}

/// <summary>The child process of <see cref="TextWarmTests"/>: prints "case=result".</summary>
public static class TextWarmProbe
{
    public const string VERB = "text-warm";
    public const string CLOCK = "a clock's later seconds";
    public const string NOTHING = "a run scaled to nothing";
    private const int W = 240;
    private const int H = 120;

    public static int Run()
    {
        return KeptFrameProbe.RunOnDevice(gd =>
        {
            Console.WriteLine($"{CLOCK}={Clock(gd)}");
            Console.WriteLine($"{NOTHING}={Nothing(gd)}");
        });
    }

    private static long Clock(GraphicsDevice gd)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        // Checking mode's read-backs allocate: what is measured here is the renderer's own drawing.
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        var white = new Color(1f, 1f, 1f);
        (float Size, float Y)[] lines = [(24f, 10f), (18f, 60f)];
        var pieces = new string[5];
        void Frame(int hours, int minutes, int seconds)
        {
            pieces[0] = NumberText.TwoDigits(hours);
            pieces[1] = ":";
            pieces[2] = NumberText.TwoDigits(minutes);
            pieces[3] = ":";
            pieces[4] = NumberText.TwoDigits(seconds);
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            foreach (var (size, y) in lines)
            {
                // As a text set as pieces hands them over: a run per piece.
                var x = 10f;
                foreach (var piece in pieces)
                {
                    renderer.DrawText(new TextDraw(piece, new Vector2(x, y), size, white));
                    x += piece.Length * size * 0.6f;
                }
            }

            renderer.EndFrame();
        }

        // A change first, so that what a first changed frame does (apart from its text) is done.
        Frame(1, 0, 0);
        Frame(1, 1, 0);
        Frame(1, 0, 0);
        KeptFrameProbe.Settle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 1; n < 100; n++)
        {
            Frame((n * 7) % 100, (n * 13) % 100, n);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static string Nothing(GraphicsDevice gd)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        // Checking mode's read-backs allocate: what is measured here is the renderer's own drawing.
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        void Frame(bool tiny)
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0.13f, 0.14f, 0.29f), 0));
            renderer.DrawRect(new RectDraw(new Rect(20, 20, 200, 80), new Color(0.3f, 0.2f, 0.5f, 0.7f)));
            renderer.DrawText(new TextDraw("おかえり", new Vector2(30, 30), 26, new Color(1f, 1f, 1f)));
            if (tiny)
            {
                renderer.DrawText(new TextDraw("今日も一緒にがんばりましょう", new Vector2(30, 60), 26, new Color(1f, 1f, 1f))
                {
                    Transform = Matrix3x2.CreateScale(0f, 0f, new Vector2(120, 60)),
                });
                renderer.DrawText(new TextDraw("NEW", new Vector2(150, 30), 26, new Color(1f, 1f, 0f))
                {
                    Transform = Matrix3x2.CreateScale(0.03f, 0.03f, new Vector2(160, 40)),
                });
            }

            renderer.EndFrame();
        }

        Frame(false);
        Frame(false);
        var without = KeptFrameProbe.Pixels(screen);
        KeptFrameProbe.Settle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame(true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return $"{allocated} {KeptFrameProbe.Differences(without, KeptFrameProbe.Pixels(screen))}";
    }
}
