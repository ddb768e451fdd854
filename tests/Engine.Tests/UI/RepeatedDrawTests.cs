using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The UI's draws through a renderer that keeps the last frame's draws come out as a plain renderer is handed them.</summary>
public class RepeatedDrawTests
{
    /// <summary>Takes every draw as it is handed over.</summary>
    private class Plain : IRenderer, IMeshRenderer
    {
        public List<object> Draws { get; private set; } = new();

        public virtual void BeginFrame(in FrameInfo frame) => Draws = new List<object>();

        public void DrawRect(in RectDraw draw) => Draws.Add(draw);

        public void DrawSprite(in SpriteDraw draw) => Draws.Add(draw);

        public void DrawText(in TextDraw draw) => Draws.Add(draw);

        public void PushMask(in MaskDraw mask) => Draws.Add(mask);

        public void PopMask() => Draws.Add("pop");

        public void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, Matrix3x2 transform, Color tint, string? blend)
            => Draws.Add(Triangles(vertices, indices, transform, tint));

        public void EndFrame()
        {
        }
    }

    /// <summary>Also hands the last frame's draws over again when asked.</summary>
    private sealed class Keeper : Plain, IDrawRepeater
    {
        private List<object> _last = new();

        public int FrameSerial { get; private set; }

        public int DrawsHanded => Draws.Count;

        public override void BeginFrame(in FrameInfo frame)
        {
            FrameSerial++;
            _last = Draws;
            base.BeginFrame(frame);
        }

        public bool RepeatDraws(int serial, int from, int count)
        {
            if (serial != FrameSerial - 1) return false;
            Draws.AddRange(_last.GetRange(from, count));
            return true;
        }

        public int FirstUnlikeRepeated(int serial, int from, int count, int at) => -2;
    }

    private static string Triangles(ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, Matrix3x2 transform, Color tint)
    {
        var shown = new List<string>();
        foreach (var i in indices) shown.Add(vertices[i].ToString());
        return $"triangles {string.Join(" ", shown)} at {transform} tinted {tint}";
    }

    /// <summary>
    /// A walk of the changed object alone that gives a command an edge fade (the masking panel it fades within, of no
    /// width before, made wide) has the list drawn as it comes, faded, as a whole walk's list is: not each command on its own.
    /// </summary>
    [Fact]
    public void AFadeThatAWalkOfOneObjectBringsIsDrawnFaded()
    {
        using var ui = new UiHost();
        UIFactory.Image("Plain", ui.Root, size: new Vector2(200, 100), position: new Vector2(0, 300), color: Color.White);
        var panel = UIFactory.Rect("Panel", ui.Root, new Vector2(0, 100));
        panel.AddComponent<RectMask2D>();
        var faded = UIFactory.Image("Faded", panel, size: new Vector2(200, 100), color: Color.White);
        var material = new Material(Shader.Find("UI/Default")!);
        material.SetFloat(EdgeFade.USE_IT, 1);
        material.SetFloat(EdgeFade.USE_SIDE_MASK, 1);
        material.SetVector(EdgeFade.CANVAS_RECT, new Vector4(30, 0, 30, 0));
        faded.Material = material;
        var keeper = new Keeper();
        var plain = new Plain();

        void Frame()
        {
            ui.Step();
            keeper.BeginFrame(default);
            ui.UI.Render(keeper);
            keeper.EndFrame();
            plain.BeginFrame(default);
            ui.UI.Render(plain);
        }

        Frame();
        Frame();
        Assert.False(ui.UI.DrawList[faded.Depth].Fade.IsActive);
        var parts = ui.UI.PartWalks;
        ((RectTransform)panel.Transform).SizeDelta = new Vector2(200, 100);
        Frame();

        Assert.Equal(parts + 1, ui.UI.PartWalks);
        Assert.True(ui.UI.DrawList[faded.Depth].Fade.IsActive);
        Assert.True(plain.Draws.Count > 10, $"the fade cuts the image into bands: {plain.Draws.Count} draws");
        Assert.Equal(plain.Draws, keeper.Draws);
    }
}
