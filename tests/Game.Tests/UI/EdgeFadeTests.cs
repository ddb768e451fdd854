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
        _scroll = UIFactory.ScrollView("List", canvas.SceneObject, new Vector2(600, 800), new Vector2(600, 800));
        for (var i = 0; i < 8; i++)
        {
            var row = UIFactory.Image($"Row{i}", _scroll.Content!.SceneObject, size: new Vector2(600, 100), color: Color.White);
            row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = row.RectTransform.Pivot = new Vector2(0.5f, 1);
            row.RectTransform.AnchoredPosition = new Vector2(0, -100 * i);
        }
        var glow = UIFactory.Image("Glow", _scroll.Content!.SceneObject.GetChild(0), size: new Vector2(50, 50));
        glow.Material = new Material(Shader.Find("Sprites/Brellin/Additive")!);
        _mask = _scroll.SceneObject.AddComponent<ScrollMaskAlpha>(m =>
        {
            m.UseTopMask = true;
            m.MarginTop = 120;
            m.MarginBottom = 60;
        });
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>The rectangles drawn in the last frame with the mask each was drawn in (screen, y down).</summary>
    private List<(Rect Mask, float Alpha)> MaskedRects()
    {
        var list = new List<(Rect, float)>();
        Rect? mask = null;
        foreach (var d in _host.Renderer.Frame)
        {
            switch (d.Kind)
            {
                case DrawKind.PushMask:
                    mask = d.Mask.Rect;
                    break;
                case DrawKind.PopMask:
                    mask = null;
                    break;
                case DrawKind.Rect when mask is { } m && d.Rect.Rect.Width >= 600:
                    list.Add((m, d.Rect.Color.A));
                    break;
            }
        }
        return list;
    }

    [Fact]
    public void GraphicsUnderTheViewportTakeTheSharedMaskMaterials()
    {
        var row = _scroll.Content!.SceneObject.GetChild(0);
        var plain = row.GetComponent<Graphic>()!.Material!;
        Assert.Equal("UI/Brellin/ScrollMask", plain.ShaderName);
        Assert.Same(plain, _scroll.Content.SceneObject.GetChild(5).GetComponent<Graphic>()!.Material);
        Assert.Equal("UI/Brellin/ScrollMaskAdditive", row.Find("Glow")!.GetComponent<Graphic>()!.Material!.ShaderName);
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
        var top = _host.World.ScreenHeight - view.YMax;
        var drawn = MaskedRects();

        // The bands tile the view from top to bottom without gaps or overlaps.
        var bands = drawn.Select(d => d.Mask).Distinct().OrderBy(m => m.Y).ToList();
        Assert.Equal(top, bands[0].Y, 3);
        for (var i = 1; i < bands.Count; i++) Assert.Equal(bands[i - 1].Y + bands[i - 1].Height, bands[i].Y, 3);
        Assert.Equal(top + 800, bands[^1].Y + bands[^1].Height, 3);

        float AlphaAt(float depth) => drawn.Where(d => d.Mask.Y <= top + depth && d.Mask.Y + d.Mask.Height > top + depth).Max(d => d.Alpha);
        Assert.True(AlphaAt(1) < 0.05f);
        Assert.Equal(0.5f, AlphaAt(60), 1);
        Assert.True(AlphaAt(30) < AlphaAt(90));
        Assert.Equal(1f, AlphaAt(400));
        Assert.Equal(1f, AlphaAt(125));
        Assert.Equal(0.5f, AlphaAt(770), 1);
        Assert.True(AlphaAt(799) < 0.05f);
    }

    [Fact]
    public void SwitchedOffTheMaterialsDrawNormally()
    {
        _mask.Useit = false;
        _mask.Refresh();
        _host.Step();
        Assert.DoesNotContain(MaskedRects(), d => d.Alpha < 1);
    }
}
