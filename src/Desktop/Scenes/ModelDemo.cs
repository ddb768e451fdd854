using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Engine.Model;
using Engine.Scenes;
using Engine.UI;
using Game.UI.Model;
using EngineInput = Engine.Input.Input;

namespace Desktop.Scenes;

/// <summary>
/// A generated heroine from the local server's bundles: she idles, blinks, follows the pointer
/// with her eyes and head, plays a tap motion when her body is clicked and smiles with a wink when
/// her head is. Without a moving mouse (a scripted run) a pointer of its own looks around and
/// clicks, so screenshots at frames 50, 110 and 135 show her idle, looking and tapped.
/// </summary>
internal static class ModelDemo
{
    public const string NAME = "ModelDemo";

    // World units are reference pixels with y up; the heroine's square is 1240 units high.
    private static readonly Matrix4x4 WorldToScreen = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, 1280f, 0f);

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        var heroine = new SceneObject("Heroine");
        heroine.Transform.LocalPosition = new Vector3(360f, 610f, 0f);
        heroine.Transform.LocalScale = new Vector3(600f, 600f, 1f);
        var model = heroine.AddComponent<OrderedModel>();
        var folder = Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "bundles", "model_heroine_01");
        try
        {
            var (name, bytes, _) = ContentBuilder.BuildBundle(folder, "model_heroine_01");
            model.SetModelFiles(ModelPackage.FromBundle(AssetBundle.LoadFromMemory(bytes), "heroine_01.package"));
            _ = name;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Error($"The demo heroine could not be read from {folder}: {e.Message}");
        }

        model.IsEnableLookAt = true;
        model.Active = true;
        World.Current.ClearColor = Color.FromHex("#f7e6ef");
        World.Current.AddRenderHook(new Backdrop(model));

        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.Text("TextTitle", canvas, "モデルデモ", 40, Color.FromHex("#5c3a52"), rectSize: new Vector2(680, 60), position: new Vector2(0, 590));
        var status = UIFactory.Text("TextStatus", canvas, "クリックしてみてね", 28, Color.FromHex("#5c3a52"), rectSize: new Vector2(680, 50), position: new Vector2(0, -600));
        heroine.AddComponent<Director>(d =>
        {
            d.Model = model;
            d.Status = status;
        });
    }

    /// <summary>A soft gradient behind the heroine, then the heroine, under the canvas.</summary>
    private sealed class Backdrop(OrderedModel model) : IRenderHook
    {
        public int RenderOrder => UISystem.RENDER_ORDER - 10;

        public void Render(IRenderer renderer)
        {
            for (var i = 0; i < 16; i++)
            {
                var t = i / 15f;
                var c = new Color(0.97f - 0.1f * t, 0.90f - 0.05f * t, 0.94f + 0.03f * t);
                renderer.DrawRect(new RectDraw(new Rect(0, i * 80, 720, 81), c));
            }

            renderer.DrawRect(new RectDraw(new Rect(140, 1170, 440, 40), new Color(0.75f, 0.6f, 0.7f, 0.5f)));
            if (Alive.Is(model))
                model.Draw(renderer, WorldToScreen);
        }
    }

    /// <summary>Turns the pointer into looks and clicks into reactions.</summary>
    private sealed class Director : Behaviour
    {
        private const int SETTLE_FRAMES = 10;

        private readonly DragTargetPoint look = new();
        private Vector2 firstMouse;
        private bool mouseMoved;
        private int frame;
        private int expressionReset = -1;
        private int tapCount;

        public OrderedModel? Model { get; set; }

        public Text? Status { get; set; }

        protected override void Update()
        {
            if (Model?.Live2DModel is null && Model?.IsShowingStill != true)
                return;
            frame++;
            var input = EngineInput.Of(World);
            // A window under a virtual display reports a pointer that settles in the first frames
            // and never moves; only a pointer that moves after that is a person's.
            if (frame == SETTLE_FRAMES)
                firstMouse = input.MousePosition;
            mouseMoved |= frame > SETTLE_FRAMES && input.MousePresent && Vector2.Distance(input.MousePosition, firstMouse) > 2f;
            var (pointer, clicked) = mouseMoved || input.GetMouseButtonDown(0) ? (input.MousePosition, input.GetMouseButtonDown(0)) : Autopilot(frame);

            // Look from the face towards the pointer, as far as a turn of the head reaches.
            var face = new Vector2(360f, 920f);
            look.Set((pointer.X - face.X) / 300f, (pointer.Y - face.Y) / 400f);
            look.Update(Time.UnscaledDeltaTime);
            Model!.LookAt = new Vector2(look.X, look.Y);

            if (clicked)
                React(pointer);
            if (frame == expressionReset)
                Model.SetExpression(0);
        }

        private static (Vector2 Pointer, bool Clicked) Autopilot(int frame)
        {
            if (frame < 60)
                return (new Vector2(360f, 920f), false);
            var t = Math.Clamp((frame - 60) / 40f, 0f, 1f);
            var pointer = Vector2.Lerp(new Vector2(360f, 920f), new Vector2(660f, 1200f), t);
            return frame >= 112 ? (new Vector2(420f, 560f), frame == 112) : (pointer, false);
        }

        private void React(Vector2 pointer)
        {
            var model = Model!;
            var local = Vector3.Transform(new Vector3(pointer, 0f), model.Transform.WorldToLocalMatrix);
            var x = local.X;
            var y = -local.Y;
            if (model.HitTestSimpleRect("D_REF_HEAD", x, y))
            {
                model.SetExpression(1);
                model.StartWink("R", 0f);
                expressionReset = frame + 90;
                Status!.text = "えへへ、くすぐったい";
            }
            else if (model.HitTestSimpleRect("D_REF_BODY", x, y))
            {
                model.StartTapBodyMotion(tapCount++ % Math.Max(1, model.GetTapBodyMotionCount()));
                Status!.text = "わっ、びっくりした！";
            }
        }
    }
}
