/*
 * Builds a demo scene in which tweens, particles, an off-screen camera and an animated dialog run
 * side by side. Build makes two white sprites, which the helpers share and tint, then the main
 * camera, the world objects and finally the canvas. BuildFigure hands back the render texture its
 * camera draws into, so it must run before the image that shows it is set up. BuildDialog comes
 * last because its driver needs both the main camera and the photo image. After that the tweens,
 * animators and driver carry the motion; nothing here runs per frame.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;

namespace Desktop.Scenes;

/// <summary>
/// Animation and world rendering on one screen: a window that morphs open and shut through its
/// animator, tweened world sprites, a looping particle burst, and a figure on its own layer drawn
/// by an off-screen camera into a render texture that a UI image shows; each time the window
/// closes, the main camera's view is photographed into a texture and shown small.
/// </summary>
internal static class AnimDemo
{
    public const string NAME = "AnimDemo";

    /// <summary>The layer the off-screen camera alone draws.</summary>
    private const int FIGURE_LAYER = 23;

    /// <summary>
    /// The signature has to stay static void with a single Scene parameter, or SceneCatalog reports
    /// the method and leaves it out of the list.
    /// </summary>
    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        var disc = AnimDemoArt.Disc(64, "demo_disc");
        var square = AnimDemoArt.Square("demo_square");

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var main = cameraObject.AddComponent<Camera>();
        main.OrthographicSize = 6.4f;
        main.BackgroundColor = Color.FromHex("#1b263b");
        // Inverting the single bit 23 leaves the other 31 layers visible, so the figure's parts
        // are kept out of the main view and out of the photos taken with this camera.
        main.CullingMask = ~(1 << FIGURE_LAYER);

        BuildTweens(disc, square);
        BuildParticles(disc);
        var figureTexture = BuildFigure(disc, square);

        var canvas = UIFactory.Canvas("Canvas");
        var root = canvas.SceneObject;
        UIFactory.Text("Title", root, "<b>アニメーション</b>", 44, Color.White, TextAnchor.MiddleCenter, new Vector2(680, 70), new Vector2(0, 590));
        UIFactory.Text("Caption", root, "トゥイーン・パーティクル・オフスクリーン", 24, Color.FromHex("#a9bcd0"), TextAnchor.MiddleCenter,
            new Vector2(680, 40), new Vector2(0, 535));
        var frame = UIFactory.Image("FigureFrame", root, size: new Vector2(276, 276), position: new Vector2(190, 300), color: Color.FromHex("#415a77"));
        var figure = new SceneObject("FigureImage", frame.SceneObject, new RectTransform()).AddComponent<RawImage>();
        // 256 units inside a frame of 276 leave a border of 10 on each side, and match the 256
        // pixel render texture one to one.
        figure.RectTransform.SizeDelta = new Vector2(256, 256);
        figure.Texture = figureTexture.Texture;
        UIFactory.Text("FigureLabel", frame.SceneObject, "レンダーテクスチャ", 22, Color.White, TextAnchor.MiddleCenter, new Vector2(276, 30), new Vector2(0, -160));

        var photoFrame = UIFactory.Image("PhotoFrame", root, size: new Vector2(156, 266), position: new Vector2(-250, 300), color: Color.FromHex("#415a77"));
        var photo = new SceneObject("Photo", photoFrame.SceneObject, new RectTransform()).AddComponent<RawImage>();
        // 144 by 256 is a 9:16 shape, the same as a 720 by 1280 portrait screen; the photo itself
        // is taken at whatever size the screen has.
        photo.RectTransform.SizeDelta = new Vector2(144, 256);
        // Fully transparent until there is a picture to show. The dialog driver sets the colour to
        // white together with the first photo's texture; without this an empty image would fill
        // the frame.
        photo.Color = new Color(0, 0, 0, 0);
        UIFactory.Text("PhotoLabel", photoFrame.SceneObject, "スクリーンフォト", 22, Color.White, TextAnchor.MiddleCenter, new Vector2(220, 30), new Vector2(0, -155));

        BuildDialog(root, main, photo);
    }

    private static void BuildTweens(Sprite disc, Sprite square)
    {
        var orb = new SceneObject("Orb");
        orb.Transform.Position = new Vector3(-2.6f, 1.2f, 0);
        orb.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        var orbSprite = orb.AddComponent<SpriteRenderer>();
        orbSprite.Sprite = disc;
        orbSprite.Color = Color.FromHex("#4cc9f0");
        // The orb needs 1.6 s to cross from x -2.6 to 2.6 and as long to return. The colour tween
        // below has the same duration, so both turn round together: blue at the left end, pink at
        // the right. Change the two durations together to keep that.
        Tween.Move(orb, TweenOperation.To, new Vector3(2.6f, 1.2f, 0), local: false, duration: 1.6f)
            .SetEase(EaseType.EaseInOutSine).SetLoop(TweenLoop.PingPong).Start();
        Tween.Color(orb, Color.FromHex("#f72585"), duration: 1.6f).SetLoop(TweenLoop.PingPong).Start();

        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(-0.6f, 3.3f, 0);
        var boxSprite = box.AddComponent<SpriteRenderer>();
        boxSprite.Sprite = square;
        boxSprite.Color = Color.FromHex("#ffd166");
        // Linear easing keeps the spin at one speed across the loop's seam; an eased turn would
        // slow down and speed up at each repeat.
        Tween.Rotate(box, TweenOperation.By, new Vector3(0, 0, 1), true, 2f).SetAxes(TweenAxes.Z).SetEase(EaseType.Linear).SetLoop(TweenLoop.Loop).Start();
        // EaseOutBack overshoots, so the box shrinks a little below half size before it settles
        // there. Shrinking and growing back take 1.6 s together.
        Tween.Scale(box, TweenOperation.To, new Vector3(0.5f, 0.5f, 1), 0.8f).SetEase(EaseType.EaseOutBack).SetLoop(TweenLoop.PingPong).Start();
    }

    private static void BuildParticles(Sprite disc)
    {
        var emitter = new SceneObject("Sparkles");
        emitter.Transform.Position = new Vector3(0, -4.2f, 0);
        emitter.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = disc;
            p.Duration = 1.2f;
            p.RateOverTime = 12;
            p.Bursts.Add(new ParticleBurst(0f, 60));
            p.StartLifetime = new ParticleRange(0.8f, 1.4f);
            p.StartSpeed = new ParticleRange(2.5f, 6f);
            p.StartSize = new ParticleRange(0.12f, 0.35f);
            p.SpreadAngle = 70;
            p.Gravity = new Vector3(0, -5f, 0);
            p.StartColorMin = Color.FromHex("#ffd166");
            p.StartColorMax = Color.FromHex("#ff7b00");
            // Alpha holds until 60% of a particle's life and then falls to zero, so particles fade
            // instead of popping out. With lifetimes from 0.8 to 1.4 s the fade lasts between 0.32
            // and 0.56 s.
            p.ColorOverLifetime = new ParticleGradient((0f, Color.White), (0.6f, Color.White), (1f, Color.White with { A = 0 }));
            p.BlendMode = BlendMode.Additive;
            // A fixed seed in place of an automatic one keeps the random choices of the effect
            // repeatable between runs.
            p.UseAutoRandomSeed = false;
            p.RandomSeed = 2024;
        });
    }

    /// <summary>A little figure far off to the side, seen only by the off-screen camera.</summary>
    private static RenderTexture BuildFigure(Sprite disc, Sprite square)
    {
        var texture = new RenderTexture(256, 256, 24, "figure");
        // 100 units to the side is far outside the main camera's view. The layer masks already
        // separate the two pictures, and the distance also keeps the demo's other world objects
        // away from the figure.
        var at = new Vector3(100, 0, 0);
        var cameraObject = new SceneObject("OffscreenCamera");
        cameraObject.Transform.Position = at + new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 1.6f;
        // Only objects on the figure's layer pass, so whatever is to appear in this texture must
        // carry that layer, as Part arranges.
        camera.CullingMask = LayerMask.Of(FIGURE_LAYER);
        camera.TargetTexture = texture;
        camera.BackgroundColor = Color.FromHex("#0d1b2a");

        // As a child of the camera the figure keeps its place in the view if the camera is moved.
        // Local z 10 cancels the camera's -10 and puts it at world z 0.
        var figure = new SceneObject("Figure", cameraObject);
        figure.Transform.LocalPosition = new Vector3(0, -0.2f, 10);
        Part(figure, "Body", square, new Vector3(0, -0.45f, 0), new Vector3(0.9f, 1.1f, 1), Color.FromHex("#e76f51"));
        Part(figure, "Head", disc, new Vector3(0, 0.55f, 0), new Vector3(0.8f, 0.8f, 1), Color.FromHex("#f4a261"));
        // Eyes and head share the same depth, so the sorting order of 1 is what puts the eyes in
        // front of the head, which stays at 0.
        Part(figure, "EyeL", disc, new Vector3(-0.15f, 0.6f, 0), new Vector3(0.12f, 0.12f, 1), Color.FromHex("#264653"), 1);
        Part(figure, "EyeR", disc, new Vector3(0.15f, 0.6f, 0), new Vector3(0.12f, 0.12f, 1), Color.FromHex("#264653"), 1);

        // The figure bobs and sways through an animator of its own.
        var c = new AnimatorController("FigureIdle");
        // The empty path addresses the object that holds the animator. The curves write absolute
        // local values, so the height set above is only the starting pose and equals the first
        // key, -0.2. First and last keys match in both curves, which makes the 1.2 s loop
        // seamless, and the shared key times let the figure lean over as it rises.
        c.AddLayer("Base Layer").AddState("Idle", new AnimationClip("Idle", loop: true)
            .SetCurve("", AnimatedProperty.LocalPositionY, new AnimationCurve(new Keyframe(0, -0.2f), new Keyframe(0.6f, 0.05f), new Keyframe(1.2f, -0.2f)))
            .SetCurve("", AnimatedProperty.LocalEulerZ, new AnimationCurve(new Keyframe(0, -8), new Keyframe(0.6f, 8), new Keyframe(1.2f, -8))));
        figure.AddComponent<Animator>().Controller = c;
        return texture;
    }

    private static void Part(SceneObject figure, string name, Sprite sprite, Vector3 position, Vector3 scale, Color color, int order = 0)
    {
        // The layer is set on each part because the parts carry the renderers; the parent figure
        // draws nothing and needs none.
        var part = new SceneObject(name, figure) { Layer = FIGURE_LAYER };
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var r = part.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingOrder = order;
    }

    private static void BuildDialog(SceneObject root, Camera main, RawImage photo)
    {
        // The animator sits on this parent and not on the window, because the clips switch the
        // window's active state off; the parent stays active, so the animator and driver keep
        // running while the window is hidden.
        var dialog = UIFactory.Rect("Dialog", root, stretch: true);
        // The clips find their targets by the names "Black" and "Window" directly under the
        // dialog. Renaming or re-parenting either one cuts it off from its curves.
        var black = UIFactory.Image("Black", dialog, size: null, color: new Color(0, 0, 0, 0), stretch: true);
        // The shade stretches over the whole canvas even while transparent, so it must not take
        // pointer hits meant for what lies beneath.
        black.RaycastTarget = false;
        var window = UIFactory.Image("Window", dialog, size: new Vector2(560, 300), position: new Vector2(0, -250), color: Color.FromHex("#f1faee"));
        // Gives the clips' CanvasGroupAlpha curve something to drive, so the window fades as one
        // with its children.
        window.SceneObject.AddComponent<CanvasGroup>();
        // Centred at 118 with a height of 64, the bar reaches up to 150, exactly the top edge of
        // the 300 high window.
        UIFactory.Image("TitleBar", window.SceneObject, size: new Vector2(560, 64), position: new Vector2(0, 118), color: Color.FromHex("#457b9d"));
        UIFactory.Text("Title", window.SceneObject, "お知らせ", 32, Color.White, TextAnchor.MiddleCenter, new Vector2(540, 60), new Vector2(0, 118));
        UIFactory.Text("Body", window.SceneObject, "アニメーターで開閉するウィンドウです。\n「Open」と「Close」のトリガーで動きます。", 26,
            Color.FromHex("#1d3557"), TextAnchor.MiddleCenter, new Vector2(520, 150), new Vector2(0, 0));
        UIFactory.Image("ButtonOk", window.SceneObject, size: new Vector2(200, 60), position: new Vector2(0, -105), color: Color.FromHex("#a8dadc"));
        UIFactory.Text("Ok", window.SceneObject, "OK", 28, Color.FromHex("#1d3557"), TextAnchor.MiddleCenter, new Vector2(200, 60), new Vector2(0, -105));
        dialog.AddComponent<Animator>().Controller = AnimDemoArt.DialogMorph();
        // The driver looks for the animator on its own object when it starts, so the two
        // components belong together on the dialog. Without a camera or photo image it would still
        // open and close the window, but take no pictures.
        dialog.AddComponent<AnimDemoDialogDriver>(d =>
        {
            d.PhotoCamera = main;
            d.Photo = photo;
        });
    }
}
