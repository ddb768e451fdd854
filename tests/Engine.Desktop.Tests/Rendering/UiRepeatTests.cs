using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// A canvas drawn frame after frame through the window's renderer hands over the draws of what it did
/// not walk again as the renderer kept them from the frame before: whatever changed, the picture must be
/// the one the same screen drawn from scratch gives. Drawn in a child process, as <see cref="KeptFrameTests"/> are.
/// </summary>
public sealed class UiRepeatTests
{
    private static readonly Lazy<Dictionary<string, string>> Seen = new(() => KeptFrameTests.RunProbe(UiRepeatProbe.VERB));

    public static TheoryData<string> Cases => new(UiRepeatProbe.Cases.Keys);

    /// <summary>"pixels differing from the screen drawn from scratch, whether draws were handed over again, what the checking mode saw".</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void AScreenWhoseDrawsAreMostlyHandedOverAgainLooksAsDrawnFromScratch(string change)
        => Assert.Equal("0 repeated checked", Seen.Value[change]);
}

/// <summary>The child process of <see cref="UiRepeatTests"/>: prints "case=result".</summary>
public static class UiRepeatProbe
{
    public const string VERB = "ui-repeat";
    private const int W = KeptFrameProbe.W;
    private const int H = KeptFrameProbe.H;

    /// <summary>The parts of the screen a case changes.</summary>
    public sealed class Parts
    {
        public required Image Moving { get; init; }

        public required Image Tinted { get; init; }

        public required Image FirstMasked { get; init; }

        public required Image Masked { get; init; }

        public required Engine.UI.Text Counter { get; init; }

        public required Engine.UI.Text MaskedLabel { get; init; }

        public required RectTransform MaskPanel { get; init; }
    }

    /// <summary>What each frame after the first does to the screen (given the frame's number from 1).</summary>
    public static Dictionary<string, Action<Parts, int>> Cases { get; } = new()
    {
        ["a counter counts"] = (p, k) => p.Counter.text = (k * 137).ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["a picture moves"] = (p, k) => p.Moving.RectTransform.AnchoredPosition += new Vector2(3, 1),
        ["a picture's colour changes"] = (p, k) => p.Tinted.Color = new Color(1f, 0.1f * k, 0.2f, 0.9f),
        ["a masked picture moves past its mask's edge"] = (p, k) => p.Masked.RectTransform.AnchoredPosition += new Vector2(9, 4),
        ["a masked text changes"] = (p, k) => p.MaskedLabel.text = $"冒険 {k}",
        // The first masked picture opens its mask while it draws anything; of no size, the next one opens it.
        ["the first masked picture comes and goes"] = (p, k) => p.FirstMasked.RectTransform.SizeDelta = k % 2 == 1 ? Vector2.Zero : new Vector2(20, 20),
        ["the masking panel moves"] = (p, k) => p.MaskPanel.AnchoredPosition += new Vector2(-4, 3),
        ["a picture moves while a counter counts"] = (p, k) =>
        {
            p.Moving.RectTransform.AnchoredPosition -= new Vector2(5, 2);
            p.Counter.text = $"{k}:{k * 7}";
        },
    };

    public static int Run() => KeptFrameProbe.PrintOnDevice(Lines);

    private static IEnumerable<string> Lines(GraphicsDevice gd)
    {
        var texture = Engine.Core.Texture2D.Solid(8, 8, new Color(1f, 0.5f, 0f, 0.8f), "orange");
        foreach (var (name, change) in Cases)
        {
            var (kept, whole, repeated) = Draw(gd, texture, change, checks: false);
            var seen = "checked";
            try
            {
                // Here every frame is drawn anew and compared with what would have been handed over again.
                Draw(gd, texture, change, checks: true);
            }
            catch (KeptFrameMissException e)
            {
                seen = "missed " + e.Message.Replace('=', ':');
            }

            yield return $"{name}={KeptFrameProbe.Differences(kept, whole)} {(repeated > 0 ? "repeated" : "drawn anew")} {seen}";
        }
    }

    /// <summary>
    /// Six frames of the screen through one renderer, the case changing it on each after the first; the picture
    /// after the last, the same screen then drawn by a new renderer, and how many draws the last frame handed over again.
    /// </summary>
    private static (byte[] Kept, byte[] Whole, int Repeated) Draw(GraphicsDevice gd, Engine.Core.Texture2D texture, Action<Parts, int> change, bool checks)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var fresh = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        // Its own checks compare each frame drawn by its changed areas with the frame drawn whole (and draw none whole unasked).
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = true };
        using var scratch = new GlRenderer(gd, fresh) { ChecksFrames = true };
        using var host = new HeadlessHost();
        host.World.ScreenWidth = W;
        host.World.ScreenHeight = H;
        host.World.ChecksKeptFrames = checks;
        host.Loop.Renderer = renderer;
        var parts = Build(texture);
        host.Step();
        var repeated = 0;
        for (var k = 1; k < 6; k++)
        {
            change(parts, k);
            host.Step();
            repeated = renderer.RepeatedDraws;
        }

        var kept = KeptFrameProbe.Pixels(screen);
        host.Loop.Renderer = scratch;
        host.Step();
        return (kept, KeptFrameProbe.Pixels(fresh), repeated);
    }

    private static Parts Build(Engine.Core.Texture2D texture)
    {
        var sprite = Sprite.Whole(texture);
        var root = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.Image("Ground", root, size: new Vector2(W, H), color: new Color(0.2f, 0.3f, 0.4f, 0.5f));
        var moving = UIFactory.Image("Moving", root, sprite, new Vector2(40, 30), new Vector2(-30, 80), new Color(1f, 1f, 1f, 0.9f));
        var tinted = UIFactory.Image("Tinted", root, sprite, new Vector2(30, 30), new Vector2(40, 80));
        // A mask with no picture of its own: its first picture shown opens the mask for the rest.
        var panel = UIFactory.Rect("MaskPanel", root, new Vector2(120, 60), new Vector2(0, -10));
        panel.AddComponent<RectMask2D>();
        var first = UIFactory.Image("FirstMasked", panel, sprite, new Vector2(20, 20), new Vector2(-40, 0));
        // Reaching past the mask's right edge: drawn without its mask, it would show there.
        var masked = UIFactory.Image("Masked", panel, sprite, new Vector2(50, 40), new Vector2(50, 10));
        var label = UIFactory.Text("MaskedLabel", panel, "ようこそ", 16, Color.White, position: new Vector2(0, -15));
        var group = UIFactory.Rect("Group", root, new Vector2(100, 40), new Vector2(0, -80));
        group.AddComponent<CanvasGroup>().Alpha = 0.6f;
        UIFactory.Image("InGroup", group, sprite, new Vector2(30, 30), new Vector2(-20, 0));
        var counter = UIFactory.Text("Counter", group, "0", 20, new Color(1f, 1f, 0f), position: new Vector2(20, 0));
        UIFactory.Image("Over", root, sprite, new Vector2(20, 20), new Vector2(50, -100), new Color(1f, 1f, 1f, 0.5f));
        return new Parts
        {
            Moving = moving,
            Tinted = tinted,
            FirstMasked = first,
            Masked = masked,
            Counter = counter,
            MaskedLabel = label,
            MaskPanel = (RectTransform)panel.Transform,
        };
    }
}
