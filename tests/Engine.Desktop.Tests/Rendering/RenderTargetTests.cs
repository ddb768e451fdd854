using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Rect = Engine.Core.Rect;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// A render texture dropped without being released (a battle's models' screen when the battle is left)
/// has its GPU target let go once it is collected, while one still held keeps its target and picture;
/// the frame before with more draws than the frames after it must not keep it alive.
/// </summary>
public sealed class RenderTargetTests
{
    [Fact]
    public void ADroppedRenderTexturesTargetIsLetGoAndAHeldOneStaysDrawn()
    {
        var seen = KeptFrameTests.RunProbe(RenderTargetProbe.VERB);
        // Targets held: both drawn, the dropped one collected, the held one released.
        Assert.Equal("2 1 0", seen[RenderTargetProbe.TARGETS]);
        Assert.Equal("200,40,60,255", seen[RenderTargetProbe.HELD]);
    }
}

/// <summary>The child process of <see cref="RenderTargetTests"/>: draws with a real graphics device and prints "case=result".</summary>
public static class RenderTargetProbe
{
    public const string VERB = "render-targets";
    public const string TARGETS = "targets held";
    public const string HELD = "the held texture's picture";
    private const int W = KeptFrameProbe.W;
    private const int H = KeptFrameProbe.H;
    private static readonly Color Held = new(200 / 255f, 40 / 255f, 60 / 255f);

    public static int Run() => KeptFrameProbe.PrintOnDevice(Targets);

    private static IEnumerable<string> Targets(GraphicsDevice gd)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        var held = new RenderTexture(32, 32, 24, "held");
        DrawWithADroppedOne(renderer, held);
        var counts = new List<int> { renderer.TargetCount };

        // Frames without it, so that no record of a frame holds its picture; then it is collected and the next frame starts.
        for (var i = 0; i < 4; i++)
        {
            Frame(renderer, held, null);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        Frame(renderer, held, null);
        counts.Add(renderer.TargetCount);
        var pixels = KeptFrameProbe.Pixels(screen);
        var at = (10 * W + 10) * 4;

        renderer.Release(held);
        counts.Add(renderer.TargetCount);
        yield return $"{TARGETS}={string.Join(' ', counts)}";
        yield return $"{HELD}={string.Join(',', pixels[at..(at + 4)])}";
    }

    // A method of its own, so that no local of the caller keeps the dropped texture alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DrawWithADroppedOne(GlRenderer renderer, RenderTexture held) =>
        Frame(renderer, held, new RenderTexture(32, 32, 24, "dropped"));

    /// <summary>Draws into the held texture (and the other), then shows the held one across the screen's top left.</summary>
    private static void Frame(GlRenderer renderer, RenderTexture held, RenderTexture? other)
    {
        renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
        foreach (var t in other is null ? [held] : new[] { held, other })
        {
            renderer.BeginTarget(t, new Color(0f, 0f, 0f, 0f));
            renderer.DrawRect(new RectDraw(new Rect(0, 0, 32, 32), t == held ? Held : new Color(0f, 0f, 1f)));
            renderer.EndTarget();
            renderer.DrawSprite(new SpriteDraw(t.Texture, new Rect(0, 0, 32, 32), new Rect(t == held ? 0 : 40, 0, 32, 32), new Color(1f, 1f, 1f)));
        }

        renderer.EndFrame();
    }
}
