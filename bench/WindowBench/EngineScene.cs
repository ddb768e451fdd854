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
    private const int LINE_WIDTH = 400;
    private const int LINE_HEIGHT = 36;

    /// <summary>When the first frame's drawing was handed over (the last render hook of that frame).</summary>
    public static DateTime? FirstFrame { get; private set; }

    /// <summary>Looks at the window at the start of each frame (given the frame's number from 1).</summary>
    public static Action<int>? LookAt { get; set; }

    /// <summary>What changes from frame to frame (set before the scene is built).</summary>
    public static BenchContent.Motion Motion { get; set; }

    public static void Build(Scene scene)
    {
        var sprites = new Sprite[BenchContent.TEXTURES];
        for (var t = 0; t < sprites.Length; t++)
        {
            sprites[t] = Sprite.Whole(new Texture2D(BenchContent.TEXTURE_SIZE, BenchContent.TEXTURE_SIZE, BenchContent.Textures[t], $"bench{t}"));
        }

        var root = UIFactory.Canvas("Canvas").SceneObject;
        var tint = new Color(1f, 1f, 1f, BenchContent.ALPHA);
        var images = new Image[BenchContent.Images.Length];
        for (var i = 0; i < BenchContent.Images.Length; i++)
        {
            var p = BenchContent.Images[i];
            images[i] = UIFactory.Image($"Image{i}", root, sprites[p.Texture], new Vector2(p.Width, p.Height), Centre(p.X, p.Y, p.Width, p.Height), tint);
        }

        var texts = new Text[BenchContent.Lines.Length];
        for (var i = 0; i < BenchContent.Lines.Length; i++)
        {
            var line = BenchContent.Lines[i];
            texts[i] = UIFactory.Text($"Text{i}", root, line.Text, BenchContent.TEXT_SIZE, Color.White, TextAnchor.UpperLeft, new Vector2(LINE_WIDTH, LINE_HEIGHT),
                Centre(line.X, line.Y, LINE_WIDTH, LINE_HEIGHT));
        }

        if (Motion != BenchContent.Motion.Still)
        {
            new SceneObject("Motion").AddComponent<Mover>().Set(images, texts);
        }

        new SceneObject("Look").AddComponent<Looker>();

        new SceneObject("FirstFrame").AddComponent<FirstFrameMark>();
    }

    /// <summary>A canvas position (from the screen's centre, y up) of a box given by its top-left on a y-down screen.</summary>
    private static Vector2 Centre(int x, int y, int width, int height) =>
        new(x + width / 2f - BenchContent.WIDTH / 2f, BenchContent.HEIGHT / 2f - (y + height / 2f));

    /// <summary>Moves, tints and changes what the case changes, each frame, to where the raw side draws it on that frame.</summary>
    private sealed class Mover : Behaviour
    {
        private Image[] images = [];
        private Text[] texts = [];
        private int frame;

        public void Set(Image[] images, Text[] texts)
        {
            this.images = images;
            this.texts = texts;
        }

        protected override void Update()
        {
            frame++;
            var motion = EngineScene.Motion;
            for (var i = 0; i < images.Length; i++)
            {
                if (!BenchContent.ImageMoves(motion, i))
                {
                    continue;
                }

                var p = BenchContent.Images[i];
                var (dx, dy) = BenchContent.Offset(frame, i);
                var (r, g, b) = BenchContent.Tint(frame, i);
                images[i].RectTransform.AnchoredPosition = Centre(p.X + dx, p.Y + dy, p.Width, p.Height);
                images[i].Color = new Color(r / 255f, g / 255f, b / 255f, BenchContent.ALPHA);
            }

            for (var i = 0; i < texts.Length; i++)
            {
                if (BenchContent.LineChanges(motion, i))
                {
                    texts[i].text = BenchContent.TextOf(motion, frame, i);
                }

                if (BenchContent.LineMoves(motion, i))
                {
                    var line = BenchContent.Lines[i];
                    var (dx, dy) = BenchContent.Offset(frame, i);
                    var (r, g, b) = BenchContent.Tint(frame, i);
                    texts[i].RectTransform.AnchoredPosition = Centre(line.X + dx, line.Y + dy, LINE_WIDTH, LINE_HEIGHT);
                    texts[i].Color = new Color(r / 255f, g / 255f, b / 255f);
                }
            }
        }
    }

    /// <summary>Counts frames as the raw side does and has the window looked at before each is drawn.</summary>
    private sealed class Looker : Behaviour
    {
        private int frame;

        protected override void Update() => LookAt?.Invoke(++frame);
    }

    private sealed class FirstFrameMark : Behaviour, IRenderHook
    {
        public int RenderOrder => int.MaxValue;

        // It draws nothing: once it has seen the first frame, a frame is as before as far as it goes
        // (answering no would have every still frame built and compared as if something had moved).
        public bool DrawsAsBefore => FirstFrame is not null;

        public void Render(IRenderer renderer) => FirstFrame ??= DateTime.Now;

        protected override void OnEnable() => World.AddRenderHook(this);

        protected override void OnDisable() => World.RemoveRenderHook(this);
    }
}
