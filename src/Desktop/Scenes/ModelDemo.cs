using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Engine.Model;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.UI.Model;
using EngineInput = Engine.Input.Input;

namespace Desktop.Scenes;

/// <summary>
/// A generated heroine from the local server's bundles, drawn as the screens draw her: by an
/// off-screen camera into a render texture that a full-screen picture of the canvas shows. She
/// idles, blinks, follows the pointer with her eyes and head, plays a tap motion when her body is
/// clicked and smiles with a wink when her head is. Without a moving mouse (a scripted run) a
/// pointer of its own looks around and clicks, so screenshots at frames 50, 110 and 135 show her
/// idle, looking up and tapped.
/// </summary>
internal static class ModelDemo
{
    public const string NAME = "ModelDemo";

    private const int LAYER = (int)AppDefine.Layer.Live2DOffscreen;

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        var world = World.Current;
        var texture = new RenderTexture(world.ScreenWidth, world.ScreenHeight, 24, "heroine");
        var cameraObject = new SceneObject("Live2DCamera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 1f;
        camera.CullingMask = LayerMask.Of(LAYER);
        camera.TargetTexture = texture;
        camera.BackgroundColor = Color.Clear;

        var heroine = new SceneObject("Heroine", cameraObject) { Layer = LAYER };
        heroine.Transform.LocalPosition = new Vector3(0f, -0.04f, 10f);
        heroine.Transform.LocalScale = new Vector3(0.94f, 0.94f, 1f);
        var model = heroine.AddComponent<OrderedModel>();
        var folder = Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "bundles", "model_heroine_01");
        try
        {
            var (_, bytes, _) = ContentBuilder.BuildBundle(folder, "model_heroine_01");
            model.SetModelFiles(ModelPackage.FromBundle(AssetBundle.LoadFromMemory(bytes), "heroine_01.package"));
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Error($"The demo heroine could not be read from {folder}: {e.Message}");
        }

        model.SetLayer(AppDefine.Layer.Live2DOffscreen);
        model.IsEnableLookAt = true;
        model.Active = true;

        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.Panel("Background", canvas, color: Color.FromHex("#f3e4ee"));
        UIFactory.Image("Floor", canvas, size: new Vector2(460, 60), position: new Vector2(0, -560), color: Color.FromHex("#d9bfd0"));
        var picture = new SceneObject("HeroineImage", canvas, new RectTransform()).AddComponent<RawImage>();
        picture.RectTransform.SizeDelta = new Vector2(world.ScreenWidth, world.ScreenHeight);
        picture.Texture = texture.Texture;
        UIFactory.Text("TextTitle", canvas, "モデルデモ", 40, Color.FromHex("#5c3a52"), rectSize: new Vector2(680, 60), position: new Vector2(0, 590));
        var status = UIFactory.Text("TextStatus", canvas, "クリックしてみてね", 28, Color.FromHex("#5c3a52"), rectSize: new Vector2(680, 50), position: new Vector2(0, -600));
        cameraObject.AddComponent<Director>(d =>
        {
            d.live2DCamera = camera;
            d.Model = model;
            d.Status = status;
        });
    }

    /// <summary>Turns the pointer into looks, and clicks on her parts into reactions.</summary>
    private sealed class Director : BaseLive2DController
    {
        private const int SETTLE_FRAMES = 10;

        private static readonly string[] TouchAreas = ["D_REF_HEAD", "D_REF_BODY"];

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
            if (ModelCtrl is null && Model is not null)
                InitLive2DController(Model);
            if (ModelCtrl?.Live2DModel is null)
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
            ModelCtrl.LookAt = new Vector2(look.X, look.Y);

            if (clicked)
                React(JudgeTouchLocation(pointer, TouchAreas));
            if (frame == expressionReset)
                SetExpression(0);
        }

        private static (Vector2 Pointer, bool Clicked) Autopilot(int frame)
        {
            if (frame < 60)
                return (new Vector2(360f, 920f), false);
            var t = Math.Clamp((frame - 60) / 40f, 0f, 1f);
            var pointer = Vector2.Lerp(new Vector2(360f, 920f), new Vector2(660f, 1200f), t);
            return frame >= 112 ? (new Vector2(420f, 560f), frame == 112) : (pointer, false);
        }

        private void React(string? part)
        {
            switch (part)
            {
                case "D_REF_HEAD":
                    SetExpression(1);
                    ModelCtrl!.StartWink("R", 0f);
                    expressionReset = frame + 90;
                    Status!.text = "えへへ、くすぐったい";
                    break;
                case "D_REF_BODY":
                    SetBodyMotion(tapCount++ % Math.Max(1, ModelCtrl!.GetTapBodyMotionCount()));
                    Status!.text = "わっ、びっくりした！";
                    break;
            }
        }
    }
}
