using System.Numerics;
using Brellin.BRKT.Narrix;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Home;

namespace Game.Adv;

/// <summary>
/// The story stage: a world of sprites far from every other scene's, drawn by the story's back
/// camera into a texture that the story canvas shows beneath its window, and the templates of
/// everything a script can put there.
/// </summary>
public static class AdvStagePrefab
{
    public const string STAGE_NAME = "PanelStageView";
    public const string CAMERA_NAME = "AdvBackCamera";
    public const string STAGE_IMAGE_NAME = "ImgStage";
    public const string FUKIDASHI_LAYER_NAME = "PanelFukidashi";
    public const string FUKIDASHI_ROOT_NAME = "FukidashiRoot";
    public const string FUKIDASHI_NAME = "AdvFukidashi";
    public static readonly Vector2 FUKIDASHI_SIZE = new(360, 180);
    public const int STAGE_WIDTH = 720;
    public const int STAGE_HEIGHT = 1280;

    /// <summary>Where the stage lies in the world: no other scene draws there.</summary>
    public static readonly Vector3 STAGE_ORIGIN = new(0f, -60000f, 0f);

    // The plane shows the offscreen view at one offscreen unit per 100 stage units: 1440 units tall.
    private const float RenderPlaneScale = STAGE_WIDTH / (ScriptResourceLive2DChara.TEXTURE_WIDTH / 100f);

    public static ScriptResourceManager Build(SceneObject root, SceneObject canvas, CustomScriptEngineADV engine)
    {
        int layer = (int)AppDefine.Layer.Common;
        var stage = new SceneObject(STAGE_NAME, root) { Layer = layer };
        stage.Transform.LocalPosition = STAGE_ORIGIN;

        var texture = new RenderTexture(STAGE_WIDTH, STAGE_HEIGHT, 24, "adv_stage");
        var cameraObject = new SceneObject(CAMERA_NAME, root) { Layer = layer };
        cameraObject.Transform.LocalPosition = STAGE_ORIGIN + new Vector3(0f, 0f, -1000f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = STAGE_HEIGHT / 2f;
        camera.FarClipPlane = 3000f;
        camera.CullingMask = LayerMask.Of(layer);
        camera.TargetTexture = texture;
        camera.BackgroundColor = Color.Clear;
        // On the stage: the camera is built switched off, and one never woken is never told it goes.
        Game.UI.RenderTextureRelease.Add(stage, texture);
        cameraObject.SetActive(false);
        engine.AdvCamera = cameraObject;
        engine.AdvBackCamera = camera;

        var image = new SceneObject(STAGE_IMAGE_NAME, canvas, new RectTransform()).AddComponent<RawImage>();
        image.RectTransform.SizeDelta = new Vector2(STAGE_WIDTH, STAGE_HEIGHT);
        image.Texture = texture.Texture;
        image.RaycastTarget = false;
        image.SceneObject.SetAsFirstSibling();

        // The heroines' balloons are drawn with the window, just over the stage picture, in the
        // stage's own units: its middle is the picture's middle.
        var balloons = UIFactory.Rect(FUKIDASHI_LAYER_NAME, canvas, new Vector2(STAGE_WIDTH, STAGE_HEIGHT));
        balloons.SiblingIndex = 1;

        ScriptResourceManager manager = AddManager(engine.SceneObject, stage, balloons, canvas.GetComponent<AdvScreenArt>());
        engine.ResourceManager = manager;
        return manager;
    }

    /// <summary>
    /// The stage's resource manager on <paramref name="host"/>, making its objects under
    /// <paramref name="stage"/>; animated heroines get their balloons under <paramref name="balloons"/>,
    /// or none without it.
    /// </summary>
    public static ScriptResourceManager AddManager(SceneObject host, SceneObject stage, SceneObject? balloons = null, AdvScreenArt? art = null)
    {
        var manager = host.AddComponent<ScriptResourceManager>();
        manager._panelStageView = stage;
        manager.ImageCharaTemplate = parent => Picture<ScriptResourceImageChara>("ImageChara", parent);
        manager.ImageBGTemplate = parent => Picture<ScriptResourceImageBG>("ImageBG", parent);
        manager.Live2DCharaTemplate = parent => Live2DChara(parent, balloons, art);
        manager.AudioTemplate = Audio;
        manager.MovieTemplate = Movie;
        return manager;
    }

    private static SceneObject Picture<T>(string name, SceneObject parent)
        where T : BaseScriptResourceImage
    {
        var obj = new SceneObject(name, parent, new RectTransform()) { Layer = parent.Layer };
        var innerRoot = new SceneObject("Root", obj, new RectTransform()) { Layer = parent.Layer };
        obj.AddComponent<ScriptImageController>();
        obj.AddComponent<T>(r => r.Root = innerRoot);
        return obj;
    }

    private static SceneObject Live2DChara(SceneObject parent, SceneObject? balloons, AdvScreenArt? art)
    {
        int layer = parent.Layer;
        var obj = new SceneObject("Live2DChara", parent) { Layer = layer };
        var resource = new SceneObject("Resource", obj) { Layer = layer };
        var innerRoot = new SceneObject("Root", resource) { Layer = layer };
        var cameraObject = new SceneObject(ScriptResourceLive2DChara.OFFSCREEN_CAMERA_NAME, obj) { Layer = layer };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = ScriptResourceLive2DChara.OFFSCREEN_VIEW_HALF_HEIGHT;
        camera.CullingMask = LayerMask.Of(layer);
        camera.BackgroundColor = Color.Clear;
        camera.Depth = -10f;
        var offscreenRoot = new SceneObject(ScriptResourceLive2DChara.OFFSCREEN_ROOT_NAME, cameraObject) { Layer = layer };
        var plane = new SceneObject(BaseScriptResourceLive2D.RENDER_PLANE_NAME, obj) { Layer = layer };
        plane.Transform.LocalScale = new Vector3(RenderPlaneScale, RenderPlaneScale, 1f);
        plane.AddComponent<SpriteRenderer>();
        resource.AddComponent<ScriptLive2DController>(c =>
        {
            c._offscreenRoot = offscreenRoot;
            c._renderPlane = plane;
            if (balloons != null)
            {
                c._fukidashiRoot = UIFactory.Rect(FUKIDASHI_ROOT_NAME, balloons, Vector2.Zero);
                c._preCommonCorvaMessagePanel = holder => Fukidashi(holder, art);
            }
        });
        resource.AddComponent<ScriptResourceLive2DChara>(r => r.Root = innerRoot);
        return obj;
    }

    /// <summary>
    /// A heroine's balloon: a white rounded bubble whose tail points down and right, at her, from
    /// where it grows (the mirrored one points left); its text reads dark on it and takes no touch.
    /// </summary>
    public static SceneObject Fukidashi(SceneObject parent, AdvScreenArt? art)
    {
        var balloon = UIFactory.Rect(FUKIDASHI_NAME, parent, FUKIDASHI_SIZE);
        var image = UIFactory.Image("ImgCorvaMessage", balloon, size: FUKIDASHI_SIZE, color: Color.White);
        image.RaycastTarget = false;
        art?.Add(AdvScreenArt.FUKIDASHI, image);
        var text = UIFactory.Text("TxtCorvaMessage", balloon, string.Empty, 26, Color.FromHex("#2b2238"), TextAnchor.MiddleCenter, new Vector2(316, 116), new Vector2(0, 22));
        text.RaycastTarget = false;
        text.SupportRichText = true;
        balloon.AddComponent<CommonCorvaMessagePanelController>(c =>
        {
            c._imgCorvaMessage = image;
            c._txtCorvaMessage = text;
        });
        return balloon;
    }

    private static SceneObject Audio(SceneObject parent)
    {
        var obj = new SceneObject("Audio", parent) { Layer = parent.Layer };
        obj.AddComponent<ScriptAudioController>();
        obj.AddComponent<ScriptResourceAudio>();
        return obj;
    }

    private static SceneObject Movie(SceneObject parent)
    {
        var obj = new SceneObject("Movie", parent) { Layer = parent.Layer };
        var resource = new SceneObject("Resource", obj) { Layer = parent.Layer };
        resource.AddComponent<ScriptMovieController>();
        var dummy = new Sprite(Texture2D.Solid(1, 1, Color.White, "movie_dummy"), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), default, 1f, "movie_dummy");
        resource.AddComponent<ScriptResourceMovie>(m => m.DummySprite = dummy);
        return obj;
    }
}
