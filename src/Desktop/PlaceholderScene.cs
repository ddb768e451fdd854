/*
 * Registers a demo scene whose one component measures the greeting in Awake, then paints a
 * backdrop, a panel and the centred text from a render hook that is registered in OnEnable and
 * removed in OnDisable.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Text;

namespace Desktop;

/// <summary>Until the game's own start-up scene exists: a coloured screen with a Japanese greeting.</summary>
internal static class PlaceholderScene
{
    public const string NAME = "placeholder";
    public const string GREETING = "ようこそ、冒険の世界へ！";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        new SceneObject("Placeholder").AddComponent<View>();
    }

    private sealed class View : Behaviour, IRenderHook
    {
        private const float TEXT_SIZE = 44f;
        private float width;

        public int RenderOrder => 0;

        public void Render(IRenderer renderer)
        {
            var w = World.ScreenWidth;
            var h = World.ScreenHeight;
            renderer.DrawRect(new RectDraw(new Rect(0, 0, w, h), Color.FromHex("#1d3557")));
            renderer.DrawRect(new RectDraw(new Rect(40, h * 0.5f - 90, w - 80, 180), Color.FromHex("#f1faee")));
            // Starts where the 180-high panel ends: with h = 1000 the panel spans 410 to 590 and
            // this strip 590 to 602.
            renderer.DrawRect(new RectDraw(new Rect(40, h * 0.5f + 90, w - 80, 12), Color.FromHex("#e63946")));
            renderer.DrawText(new TextDraw(GREETING, new Vector2((w - width) * 0.5f, h * 0.5f - TEXT_SIZE * 0.5f), TEXT_SIZE, Color.FromHex("#1d3557")));
        }

        /// <summary>
        /// Render centres with this width, so text and size must match what it draws; the cast
        /// would drop a fraction, measuring 44.5 as 44.
        /// </summary>
        protected override void Awake() => width = Font.Default.PreferredWidth(GREETING, (int)TEXT_SIZE);

        protected override void OnEnable() => World.AddRenderHook(this);

        protected override void OnDisable() => World.RemoveRenderHook(this);
    }
}
