/*
 * Checks how ScrollMaskAlpha fades a scroll list towards its top and bottom edges, both in the
 * materials it assigns and in what the renderer draws. The constructor builds a list of eight
 * opaque rows that exactly fills its view, adds the mask and steps two frames. Drawn then replays
 * the last frame's draw commands and returns the clipped full-width pieces with their alpha, which
 * the tests compare with the ramp. A change made after construction needs Refresh and another
 * frame before it is read.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public sealed class EdgeFadeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScrollRect _scroll;
    private readonly ScrollMaskAlpha _mask;

    public EdgeFadeTests()
    {
        _host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas");
        // Content and view are both 800 high, so nothing is scrolled and a depth in the view lies
        // in row depth / 100.
        _scroll = UIFactory.ScrollView("List", canvas.SceneObject, new Vector2(600, 800), new Vector2(600, 800));
        for (var i = 0; i < 8; i++)
        {
            var row = UIFactory.Image($"Row{i}", _scroll.Content!.SceneObject, size: new Vector2(600, 100), color: Color.White);
            // With anchors and pivot at the top centre, the offset of -100 * i puts the top of row
            // i at depth 100 * i.
            row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = row.RectTransform.Pivot = new Vector2(0.5f, 1);
            row.RectTransform.AnchoredPosition = new Vector2(0, -100 * i);
        }
        // An additive graphic inside the first row gives the mask a second kind of material to
        // replace.
        var glow = UIFactory.Image("Glow", _scroll.Content!.SceneObject.GetChild(0), size: new Vector2(50, 50));
        glow.Material = new Material(Shader.Find("Sprites/Brellin/Additive")!);
        // The two margins differ, so exchanging top and bottom would show up in the alphas.
        _mask = _scroll.SceneObject.AddComponent<ScrollMaskAlpha>(m =>
        {
            m.UseTopMask = true;
            m.MarginTop = 120;
            m.MarginBottom = 60;
        });
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The full-width rectangles drawn in a mask in the last frame: the part of the screen (y down)
    /// each covered within its mask, and its alpha; and every mask pushed.
    /// </summary>
    private (List<(Rect Area, float Alpha)> Rows, List<Rect> Masks) Drawn()
    {
        var rows = new List<(Rect, float)>();
        var masks = new List<Rect>();
        // Holds the mask in force while the commands are replayed. A pop clears it and does not
        // return to an outer mask, so the replay expects masks that are not nested.
        Rect? mask = null;
        foreach (var d in _host.Renderer.Frame)
        {
            switch (d.Kind)
            {
                case DrawKind.PushMask:
                    mask = d.Mask.Rect;
                    masks.Add(d.Mask.Rect);
                    break;
                case DrawKind.PopMask:
                    mask = null;
                    break;
                case DrawKind.Rect:
                    var r = d.Rect;
                    // The transform can flip an axis, so the corners are put in order again by Min
                    // and Max before they are used as an area.
                    var a = Vector2.Transform(new Vector2(r.Rect.XMin, r.Rect.YMin), r.Transform);
                    var b = Vector2.Transform(new Vector2(r.Rect.XMax, r.Rect.YMax), r.Transform);
                    var area = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
                    if (mask is not { } m) break;
                    area = Rect.MinMax(MathF.Max(area.XMin, m.XMin), MathF.Max(area.YMin, m.YMin), MathF.Min(area.XMax, m.XMax), MathF.Min(area.YMax, m.YMax));
                    // The 599 leaves room for rounding in the 600-wide rows and still excludes the
                    // 50-wide glow. A piece wholly above or below its mask clips to no positive
                    // height and is dropped.
                    if (area.Width >= 599 && area.Height > 0) rows.Add((area, r.Color.A));
                    break;
            }
        }
        return (rows, masks);
    }

    [Fact]
    public void GraphicsUnderTheViewportTakeTheSharedMaskMaterials()
    {
        var row = _scroll.Content!.SceneObject.GetChild(0);
        var plain = row.GetComponent<Graphic>()!.Material!;
        Assert.Equal("UI/Brellin/ScrollMask", plain.ShaderName);
        // Rows 0 and 5 hold the same instance, so a parameter set on it reaches both.
        Assert.Same(plain, _scroll.Content.SceneObject.GetChild(5).GetComponent<Graphic>()!.Material);
        Assert.Equal("UI/Brellin/ScrollMaskAdditive", row.Find("Glow")!.GetComponent<Graphic>()!.Material!.ShaderName);
        // The second and fourth components carry the top and bottom margins.
        Assert.Equal(new Vector4(0, 120, 0, 60), plain.GetVector("_CanvasRect"));
        Assert.Equal(0.5f, plain.GetFloat("_RectPow"));
        Assert.Equal((1f, 0f, 1f), (plain.GetFloat("_UseTopMask"), plain.GetFloat("_UseSideMask"), plain.GetFloat("_Useit")));
        // The scroll view's own background is not under the viewport.
        Assert.Null(_scroll.SceneObject.GetComponent<Graphic>()!.Material);
    }

    [Fact]
    public void RowsFadeTowardsTheTopAndBottomEdgesInBandsThatTileTheView()
    {
        var view = new ScreenDriver(_host).ScreenRectOf(_scroll.Viewport!.SceneObject);
        // ScreenRectOf measures upwards and the draw commands downwards, so the view's top edge is
        // converted.
        var top = _host.World.ScreenHeight - view.YMax;
        var (drawn, masks) = Drawn();

        // The pieces tile the view from top to bottom without gaps or overlaps.
        var pieces = drawn.Select(d => d.Area).OrderBy(m => m.Y).ToList();
        Assert.Equal(top, pieces[0].Y, 3);
        for (var i = 1; i < pieces.Count; i++) Assert.Equal(pieces[i - 1].Y + pieces[i - 1].Height, pieces[i].Y, 3);
        Assert.Equal(top + 800, pieces[^1].Y + pieces[^1].Height, 3);

        // Takes the piece that contains the depth, its upper edge included and its lower edge not,
        // so a depth on a joint belongs to one piece. Depth 60 of the 120 ramp gives 0.5. Depth
        // 770 is 30 above the bottom, half of that 60 ramp, and gives 0.5 too.
        float AlphaAt(float depth) => drawn.Where(d => d.Area.Y <= top + depth && d.Area.Y + d.Area.Height > top + depth).Max(d => d.Alpha);
        Assert.True(AlphaAt(1) < 0.05f);
        Assert.Equal(0.5f, AlphaAt(60), 1);
        Assert.True(AlphaAt(30) < AlphaAt(90));
        Assert.Equal(1f, AlphaAt(400));
        Assert.Equal(1f, AlphaAt(125));
        Assert.Equal(0.5f, AlphaAt(770), 1);
        Assert.True(AlphaAt(799) < 0.05f);

        // One mask, the view, for the whole list: the bands do not break the renderer's batch.
        Assert.Equal([new Rect(view.X, top, 600, 800)], masks.Distinct());
    }

    [Fact]
    public void AFadingTextIsDrawnOnceAtTheAlphaOfItsLinesMiddle()
    {
        UIFactory.Text("Label", _scroll.Content!.SceneObject.GetChild(0), "行のテキスト", 20, stretch: true);
        // The label joined the list after the mask was set up, so the mask is refreshed before the
        // next frame is drawn.
        _mask.Refresh();
        _host.Step();

        // Single also proves that the text is not split into bands as the rows are.
        var label = Assert.Single(_host.Renderer.Frame, d => d.Kind == DrawKind.Text && d.Text.Text == "行のテキスト");
        // The row spans depths 0 to 100 of the 120-pixel straight ramp; the line sits in its middle.
        Assert.Equal(50f / 120f, label.Text.Color.A, 1);
    }

    [Fact]
    public void SwitchedOffTheMaterialsDrawNormally()
    {
        _mask.Useit = false;
        _mask.Refresh();
        _host.Step();
        // The rows are opaque white, so an alpha below 1 could only come from the fade.
        Assert.DoesNotContain(Drawn().Rows, d => d.Alpha < 1);
    }
}
