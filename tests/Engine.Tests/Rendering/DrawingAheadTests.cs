using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.Tests.UI;

namespace Engine.Tests.Rendering;

/// <summary>A text laid out ahead for a value finds its layout made when it is set to it, and its runs are rasterised as it draws them.</summary>
public sealed class DrawingAheadTests
{
    // Fixed metrics: a narrow character advances half the size, a wide one the whole size; a line is the size high.
    [Theory]
    [InlineData("ABCD", 20, 40f, 40f, 1, false)]
    [InlineData("あいうえお", 30, 150f, 150f, 1, false)]
    // 26 letters of 10 px wrap after 20 into the 200 px box: two lines of 20 fill its 40 px.
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", 20, 260f, 200f, 2, false)]
    // Of 12 px, 16 a line: the second line of 24 would pass the box's 40 px and is dropped.
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", 24, 312f, 192f, 1, true)]
    public void ATextLaidOutAheadAtASizeDrawsThatLayoutWhenSetAndLaysNothingOutAgain(
        string value, int size, float oneLine, float widest, int lines, bool truncated)
    {
        using var host = new UiHost();
        var font = new Font("Fixed", new FixedFontMetrics());
        var t = UIFactory.Text("Label", host.Root, "", 14, rectSize: new Vector2(200, 40));
        t.Font = font;
        host.Step();

        var ahead = t.LayoutFor(value, size);
        Assert.Equal(oneLine, t.PreferredWidthFor(value, size), 3);
        Assert.Equal(widest, ahead.Width, 3);
        Assert.Equal(lines, ahead.Lines.Count);
        Assert.Equal(truncated, ahead.Truncated);

        var computed = font.LayoutsComputed;
        t.text = value;
        t.FontSize = size;
        t.Rebuild();
        Assert.Same(ahead, t.CachedLayout);
        Assert.Equal(oneLine, t.PreferredWidth, 3);
        Assert.Equal(computed, font.LayoutsComputed);
    }

    /// <summary>Prepared, a text's runs are rasterised; measured, they only are measured (no bitmap, so no place on the glyph page): either way it is laid out.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATextReadiedAheadIsLaidOutAndEachOfItsRunsRasterisedOrMeasuredAtItsSizeUnderTheScale(bool rasterised)
    {
        using var host = new UiHost();
        var renderer = new WarmUpRecorder();
        host.Host.Loop.Renderer = renderer;
        new SceneObject("Camera").AddComponent<Camera>();
        host.Step();
        var font = new Font("Fixed", new FixedFontMetrics());
        var t = UIFactory.Text("Label", host.Root, "", 20, rectSize: new Vector2(200, 40));
        t.Font = font;

        if (rasterised)
        {
            DrawingAhead.Prepare(t, "<size=30>大</size>きい", scale: 0.5f);
            DrawingAhead.Prepare(t, "ABCD", size: 16);
            DrawingAhead.Rasterise(t.World, "1.2", 18f);
        }
        else
        {
            DrawingAhead.Measure(t, "<size=30>大</size>きい", scale: 0.5f);
            DrawingAhead.Measure(t, "ABCD", size: 16);
            DrawingAhead.Measure(t.World, "1.2", 18f);
        }

        Assert.Equal([("大", 30f, 0.5f), ("きい", 20f, 0.5f), ("ABCD", 16f, 1f), ("1.2", 18f, 1f)], rasterised ? renderer.Rasterised : renderer.Measured);
        Assert.Empty(rasterised ? renderer.Measured : renderer.Rasterised);
        var computed = font.LayoutsComputed;
        t.text = "<size=30>大</size>きい";
        t.Rebuild();
        t.text = "ABCD";
        t.FontSize = 16;
        t.Rebuild();
        Assert.Equal(computed, font.LayoutsComputed);
    }

    /// <summary>Draws nothing, as the null renderer, and records what it is asked to rasterise or measure ahead.</summary>
    private sealed class WarmUpRecorder : IRenderer, IRendererWarmUp
    {
        private static readonly IRenderer Nothing = NullRenderer.Instance;

        public List<(string Text, float Size, float Scale)> Rasterised { get; } = new();

        public List<(string Text, float Size, float Scale)> Measured { get; } = new();

        public void BeginFrame(in FrameInfo frame) => Nothing.BeginFrame(frame);

        public void DrawRect(in RectDraw draw) => Nothing.DrawRect(draw);

        public void DrawSprite(in SpriteDraw draw) => Nothing.DrawSprite(draw);

        public void DrawText(in TextDraw draw) => Nothing.DrawText(draw);

        public void PushMask(in MaskDraw mask) => Nothing.PushMask(mask);

        public void PopMask() => Nothing.PopMask();

        public void EndFrame() => Nothing.EndFrame();

        public void MakeRoom(int vertices, int indices)
        {
        }

        public void SendToGpu(Texture2D picture, bool forMeshes)
        {
        }

        public void Rasterise(string text, float size, float scale) => Rasterised.Add((text, size, scale));

        public void Measure(string text, float size, float scale) => Measured.Add((text, size, scale));
    }
}
