using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Desktop;

/// <summary>
/// Every kind of draw the backend knows, for looking at it: rectangles, quads of a generated
/// texture (plain, rotated, tinted, additive, under a y-flipping transform), text, and a mask
/// that clips a row of bars.
/// </summary>
internal static class DrawKindsScene
{
    [DemoScene("draw-kinds")]
    public static void Build(Scene scene) => new SceneObject("DrawKinds").AddComponent<View>();

    private sealed class View : Behaviour, IRenderHook
    {
        private Texture2D? checker;

        public int RenderOrder => 0;

        public void Render(IRenderer r)
        {
            var t = checker!;
            var src = new Rect(0, 0, t.Width, t.Height);
            r.DrawRect(new RectDraw(new Rect(0, 0, World.ScreenWidth, World.ScreenHeight), Color.FromHex("#2b2d42")));
            r.DrawText(new TextDraw("描画の種類", new Vector2(40, 40), 48, Color.White));
            r.DrawSprite(new SpriteDraw(t, src, new Rect(40, 140, 200, 200), Color.White));
            r.DrawSprite(new SpriteDraw(t, src, new Rect(-100, -100, 200, 200), Color.FromHex("#ffd166"))
            {
                Transform = Matrix3x2.CreateRotation(MathF.PI / 8) * Matrix3x2.CreateTranslation(420, 240),
            });

            // A pure mirror (y-up space onto the screen): the texture's top row lands at the bottom, so the arrow points down.
            var yUp = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, World.ScreenHeight);
            r.DrawSprite(new SpriteDraw(t, src, new Rect(40, World.ScreenHeight - 640, 200, 200), Color.White) { Transform = yUp });
            r.DrawSprite(new SpriteDraw(t, src, new Rect(300, 440, 200, 200), Color.FromHex("#06d6a0")) { Blend = "Additive" });
            r.PushMask(new MaskDraw(new Rect(40, 720, 640, 120)));
            for (var i = 0; i < 12; i++)
            {
                r.DrawRect(new RectDraw(new Rect(i * 70, 680, 50, 200), Color.FromHex(i % 2 == 0 ? "#ef476f" : "#118ab2")));
            }

            r.PopMask();
            if (r is IMeshRenderer mesh)
            {
                // A hexagon of six coloured triangles in a y-up space.
                var verts = new UIVertex[7];
                var idx = new int[18];
                verts[0] = new UIVertex(Vector2.Zero, new Vector2(0.5f, 0.5f), Color.White);
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.PI / 3f;
                    verts[i + 1] = new UIVertex(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 100f, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f - MathF.Sin(a) * 0.5f), i % 2 == 0 ? Color.Magenta : Color.Cyan);
                    idx[i * 3] = 0;
                    idx[i * 3 + 1] = i + 1;
                    idx[i * 3 + 2] = (i + 1) % 6 + 1;
                }

                mesh.DrawTriangles(null, verts, idx, Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(560, 1080), Color.White, null);
                mesh.DrawTriangles(t, verts, idx, Matrix3x2.CreateScale(0.6f, -0.6f) * Matrix3x2.CreateTranslation(160, 1080), Color.White, null);
            }

            r.DrawText(new TextDraw("マスクの外は見えない", new Vector2(40, 880), 36, Color.FromHex("#edf2f4")) { Bold = true });
        }

        protected override void Awake()
        {
            // A checker with an up-pointing arrow, so flips and rotations show.
            const int size = 64;
            checker = new Texture2D(size, size, null, "checker");
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var light = ((x / 8) + (y / 8)) % 2 == 0;
                    var arrow = (y < 32 && Math.Abs(x - 32) <= y / 2) || (y >= 32 && Math.Abs(x - 32) < 6);
                    checker.SetPixel(x, y, arrow ? Color.Red : light ? Color.White : Color.Gray);
                }
            }

            checker.Apply();
        }

        protected override void OnEnable() => World.AddRenderHook(this);

        protected override void OnDisable() => World.RemoveRenderHook(this);
    }
}
