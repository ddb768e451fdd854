using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace WindowBench;

/// <summary>The content as the UI layer's objects: one canvas, an image per picture and a text per line.</summary>
public static class EngineScene
{
    public const string NAME = "WindowBench";

    /// <summary>When the first frame's drawing was handed over (the last render hook of that frame).</summary>
    public static DateTime? FirstFrame { get; private set; }

    public static void Build(Scene scene)
    {
        var sprites = new Sprite[BenchContent.TEXTURES];
        for (var t = 0; t < sprites.Length; t++)
        {
            sprites[t] = Sprite.Whole(new Texture2D(BenchContent.TEXTURE_SIZE, BenchContent.TEXTURE_SIZE, BenchContent.Textures[t], $"bench{t}"));
        }

        var root = UIFactory.Canvas("Canvas").SceneObject;
        var tint = new Color(1f, 1f, 1f, BenchContent.ALPHA);
        for (var i = 0; i < BenchContent.Images.Length; i++)
        {
            var p = BenchContent.Images[i];
            UIFactory.Image($"Image{i}", root, sprites[p.Texture], new Vector2(p.Width, p.Height), Centre(p.X, p.Y, p.Width, p.Height), tint);
        }

        const int LINE_WIDTH = 400;
        const int LINE_HEIGHT = 36;
        for (var i = 0; i < BenchContent.Lines.Length; i++)
        {
            var line = BenchContent.Lines[i];
            UIFactory.Text($"Text{i}", root, line.Text, BenchContent.TEXT_SIZE, Color.White, TextAnchor.UpperLeft, new Vector2(LINE_WIDTH, LINE_HEIGHT),
                Centre(line.X, line.Y, LINE_WIDTH, LINE_HEIGHT));
        }

        new SceneObject("FirstFrame").AddComponent<FirstFrameMark>();
    }

    /// <summary>A canvas position (from the screen's centre, y up) of a box given by its top-left on a y-down screen.</summary>
    private static Vector2 Centre(int x, int y, int width, int height) =>
        new(x + width / 2f - BenchContent.WIDTH / 2f, BenchContent.HEIGHT / 2f - (y + height / 2f));

    private sealed class FirstFrameMark : Behaviour, IRenderHook
    {
        public int RenderOrder => int.MaxValue;

        public void Render(IRenderer renderer) => FirstFrame ??= DateTime.Now;

        protected override void OnEnable() => World.AddRenderHook(this);

        protected override void OnDisable() => World.RemoveRenderHook(this);
    }
}
