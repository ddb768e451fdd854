/*
 * Checks what a canvas hands to the renderer, from rectangles in pixels to text runs, missing
 * sprites, partly filled images and degenerate sizes. Each test builds its widgets through
 * UIFactory under a fresh UiHost, steps it so that layout and drawing run, then reads the outcome
 * from the driver, the recorded frame, the log or the image's mesh. Nothing is shared between
 * tests, and the results are only read after a step. The last test counts layout rebuilds instead,
 * to show that unchanged text costs none.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasTests
{
    // The canvas matches the reference width; a panel stretched with 20 units of margin and a button
    // fixed at the top-right corner land where the screen's pixels say.
    [Theory]
    [InlineData(720, 1280, 1f)]
    [InlineData(1080, 1920, 1.5f)]
    [InlineData(1080, 2340, 1.5f)]
    public void RectanglesFollowTheScalerAtEveryScreen(int w, int h, float scale)
    {
        using var ui = new UiHost(w, h);
        var panel = UIFactory.Panel("Panel", ui.Root, color: Color.White).Transform as RectTransform;
        panel!.OffsetMin = new Vector2(20, 20);
        panel.OffsetMax = new Vector2(-20, -20);
        var button = UIFactory.Button("Close", panel.SceneObject, size: new Vector2(80, 80));
        var brt = button.RectTransform;
        // Anchors and pivot all sit at the top-right corner, so the anchored position is the
        // offset from the panel's corner to the button's own corner.
        brt.AnchorMin = brt.AnchorMax = Vector2.One;
        brt.Pivot = Vector2.One;
        brt.AnchoredPosition = new Vector2(-10, -10);
        ui.Step();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 3);
        var p = ui.Driver.ScreenRectOf(panel.SceneObject);
        Assert.Equal(20 * scale, p.X, 2);
        // The margin of 20 is taken off both sides: at 1080 wide and scale 1.5 that leaves 1080 -
        // 60 = 1020 pixels.
        Assert.Equal(w - 40 * scale, p.Width, 2);
        Assert.Equal(h - 40 * scale, p.Height, 2);
        var b = ui.Driver.ScreenRectOf(button.SceneObject);
        // 30 is the panel's margin of 20 plus the button's own offset of 10, so at 1080 wide the
        // right edge lies at 1080 - 45 = 1035.
        Assert.Equal(w - 30 * scale, b.XMax, 2);
        Assert.Equal(h - 30 * scale, b.YMax, 2);
        Assert.Equal(80 * scale, b.Width, 2);
    }

    [Fact]
    public void EveryGraphicReachesTheRecordingRenderer()
    {
        using var ui = new UiHost();
        UIFactory.Image("Back", ui.Root, size: new Vector2(100, 50), color: Color.Red);
        UIFactory.Text("Title", ui.Root, "タイトル<color=#ff0000>赤</color>", 30);
        ui.Step();
        var frame = ui.Host.Renderer.Frame;
        Assert.Contains(frame, d => d.Kind == DrawKind.Rect && d.Rect.Color == Color.Red);
        // The colour tag splits the string into two text draws, in reading order, and the tag
        // itself is not drawn.
        Assert.Equal(["タイトル", "赤"], ui.Host.Renderer.Texts());
        var red = frame.Single(d => d.Kind == DrawKind.Text && d.Text.Text == "赤");
        Assert.Equal(1f, red.Text.Color.R);
        Assert.Equal(0f, red.Text.Color.G);
    }

    [Fact]
    public void AMissingSpriteDrawsMagentaAndIsLoggedOnce()
    {
        using var ui = new UiHost();
        var a = UIFactory.Image("A", ui.Root);
        var b = UIFactory.Image("B", ui.Root);
        a.MarkMissing("icon_unit_999");
        b.MarkMissing("icon_unit_999");
        ui.Step(2);
        // Two steps still give two rectangles, since the frame holds the draws of one step, while
        // the log covers both steps and must name the sprite once for both images.
        Assert.Equal(2, ui.Host.Renderer.Frame.Count(d => d.Kind == DrawKind.Rect && d.Rect.Color == Color.Magenta));
        Assert.Single(ui.Host.Log.Entries, e => e.Message.Contains("icon_unit_999"));
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0.25f, 25f, 20f)]
    [InlineData(Image.FillMethod.Vertical, 0.5f, 100f, 10f)]
    [InlineData(Image.FillMethod.Horizontal, 0f, 0f, 0f)]
    [InlineData(Image.FillMethod.Radial360, 0f, 0f, 0f)]
    public void AFilledImageWithoutAPictureStillDrawsOnlyItsAmount(Image.FillMethod method, float amount, float width, float height)
    {
        using var ui = new UiHost();
        var img = UIFactory.Image("Gauge", ui.Root, size: new Vector2(100, 20), type: Image.ImageType.Filled);
        img.Method = method;
        img.FillAmount = amount;
        ui.Step();
        // An empty mesh counts as zero by zero, which is what the cases with amount 0 expect; a
        // quarter of the 100 wide image gives 25 by 20.
        var bounds = img.Mesh.IsEmpty ? default : img.Mesh.Bounds();
        Assert.Equal((width, height), (bounds.Width, bounds.Height));
    }

    [Fact]
    public void ZeroAndNegativeSizesDrawNothingAndDoNotBreak()
    {
        using var ui = new UiHost();
        var img = UIFactory.Image("Zero", ui.Root, size: Vector2.Zero);
        img.Type = Image.ImageType.Filled;
        UIFactory.Text("Neg", ui.Root, "x", rectSize: new Vector2(-10, -10));
        ui.Step();
        Assert.True(img.Mesh.IsEmpty);
        Assert.Empty(ui.Host.Errors);
    }

    [Fact]
    public void AnUnchangedTextIsNotLaidOutAgainAndAChangedOneOnlyRedoesItsOwnLayout()
    {
        using var ui = new UiHost();
        var groupA = UIFactory.Rect("A", ui.Root, new Vector2(300, 300)).AddComponent<VerticalLayoutGroup>();
        var groupB = UIFactory.Rect("B", ui.Root, new Vector2(300, 300)).AddComponent<VerticalLayoutGroup>();
        var ta = UIFactory.Text("T", groupA.SceneObject, "あ");
        UIFactory.Text("T", groupB.SceneObject, "い");
        // Both groups must have finished their first layout before the count is taken, or that
        // work would be charged to the still frames below.
        ui.Step(2);
        var before = ui.UI.LayoutRebuilds;
        ui.Step(3);
        Assert.Equal(before, ui.UI.LayoutRebuilds);
        ta.text = "かわった";
        ui.Step();
        // The counter covers the whole UI, so the upper limit of 2 is what keeps the change in
        // group A from setting off wider layout work.
        Assert.InRange(ui.UI.LayoutRebuilds - before, 1, 2);
        Assert.Contains("かわった", ui.Host.Renderer.Texts());
    }
}
