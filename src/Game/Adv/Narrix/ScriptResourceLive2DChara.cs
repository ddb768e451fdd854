using System.Collections;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.Model;
using Engine.Rendering;
using Game.Core;
using Game.Resources;
using Game.UI.Model;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// An animated heroine. Her model is drawn by an offscreen camera of her own into a texture that a
/// flat plane on the stage shows; she moves inside that view at one unit per 100 stage units.
/// </summary>
public class ScriptResourceLive2DChara : BaseScriptResourceLive2D, ScriptCharaPose.IChara
{
    public const float MIN_FADE_TRANS_SEC = 0.02f;
    public const float FADE_STEP_SECONDS = ScriptCharaPose.FADE_STEP_SECONDS;
    public const int TEXTURE_WIDTH = 1024;
    public const int TEXTURE_HEIGHT = 2048;
    public const float CAMERA_SPACING = 10000f;
    public const float CAMERA_HEIGHT = 20000f;
    public const string OFFSCREEN_CAMERA_NAME = "OffscreenCamera";
    public const string OFFSCREEN_ROOT_NAME = "Root";

    // The offscreen view is as tall as the plane shows it on the stage, in offscreen units.
    public const float OFFSCREEN_VIEW_HALF_HEIGHT = 7.2f;

    // Counts the heroines set up since the start, so every one renders from a region of her own.
    private static int s_cameraIndex;

    public sealed class Live2DCharaPose : ScriptCharaPose
    {
        public Live2DCharaPose(SceneObject poseObject, string srcAssetBundleName, List<SpriteRenderer> rendererList)
            : base(poseObject, rendererList) => this.srcAssetBundleName = srcAssetBundleName;

        public string srcAssetBundleName { get; }

        /// <summary>Whether the story's load is what holds the bundle, so its end unloads it.</summary>
        public bool OwnsBundle { get; init; } = true;
    }

    public sealed class Live2DCharaRequestData : BaseRequestData
    {
        public Live2DCharaRequestData(ResourceAdapter.BaseResourceRequest request, string uri, string pose, string role, Vector3 shift, Vector3 resize)
            : base(request)
        {
            Uri = uri;
            Pose = pose;
            Role = role;
            Shift = shift;
            Resize = resize;
        }

        public string Uri { get; }

        public string Pose { get; }

        public string Role { get; }

        public Vector3 Shift { get; }

        public Vector3 Resize { get; }
    }

    private readonly Dictionary<string, Live2DCharaPose> _live2dCharaPoseDict = new(StringComparer.Ordinal);
    private float _fadeTransSpeed = 0.05f;
    private Color _lastColor = Color.White;
    private Color _focusColor = Color.White;
    private Color _transColor = Color.White;
    private Color _drawColor = Color.White;
    private string? _pose;
    private bool _isReversed;
    private int _expression;
    private Camera? _offscreenCamera;
    private SpriteRenderer? _renderer;
    private RenderTexture? _renderTexture;
    private OrderedModel? _model;

    /// <summary>Heroines set up since the start of the process.</summary>
    public static int CameraIndex => s_cameraIndex;

    public bool UseFadeTrans { get; set; } = true;

    public float TransSpeed
    {
        get => _fadeTransSpeed;
        set => _fadeTransSpeed = Math.Clamp(value, MIN_FADE_TRANS_SEC, 1f);
    }

    public OrderedModel? Model => _model;

    public Camera? OffscreenCamera => _offscreenCamera;

    public RenderTexture? RenderTexture => _renderTexture;

    public SceneObject? RenderPlane => _renderer?.SceneObject;

    public IReadOnlyDictionary<string, Live2DCharaPose> Poses => _live2dCharaPoseDict;

    public Color DrawColor => _drawColor;

    public override void Setup(ScriptResourceManager.ScriptResourceType type, string name)
    {
        base.Setup(type, name);
        UseFadeTrans = true;
        _lastColor = _focusColor = _transColor = Color.White;
        _drawColor = _focusColor * _lastColor * _transColor;
        _pose = null;
        _isReversed = false;
        _live2dCharaPoseDict.Clear();

        _renderTexture = new RenderTexture(TEXTURE_WIDTH, TEXTURE_HEIGHT, 24, "adv_live2d_" + name);
        SceneObject? siblings = SceneObject.Parent;
        _offscreenCamera = siblings?.Find(OFFSCREEN_CAMERA_NAME)?.GetComponent<Camera>();
        int index = Interlocked.Increment(ref s_cameraIndex) - 1;
        if (_offscreenCamera != null)
        {
            _offscreenCamera.TargetTexture = _renderTexture;
            _offscreenCamera.Transform.LocalPosition = new Vector3(index * CAMERA_SPACING, CAMERA_HEIGHT, 0f);
        }

        _renderer = RenderPlaneRenderer;
        if (_renderer != null)
        {
            _renderer.Sprite = Sprite.Whole(_renderTexture.Texture, "adv_live2d_" + name);
        }
    }

    public override void Clear()
    {
        base.Clear();
        if (_renderer != null && Alive.Is(_renderer))
        {
            _renderer.Sprite = null;
        }

        _renderer = null;
        if (_offscreenCamera != null && Alive.Is(_offscreenCamera))
        {
            _offscreenCamera.TargetTexture = null;
        }

        _offscreenCamera = null;
        _renderTexture?.Release();
        _renderTexture = null;
        if (_model != null && Alive.Is(_model))
        {
            SceneObject.Destroy(_model.SceneObject);
        }

        _model = null;
        UseFadeTrans = true;
        _lastColor = _focusColor = _transColor = _drawColor = Color.White;
        _pose = null;
        IsReversed = false;
        foreach (Live2DCharaPose pose in _live2dCharaPoseDict.Values)
        {
            SceneObject.Destroy(pose.PoseObject);
            if (pose.OwnsBundle)
            {
                AssetBundleManager.Instance?.UnloadAssetBundle(pose.srcAssetBundleName);
            }
        }

        _live2dCharaPoseDict.Clear();
    }

    public void AddLive2D(string pose, string role, Vector3 shift, Vector3 resize, string uri)
        => AddRequestData(new Live2DCharaRequestData(new ScriptModelRequest(uri), uri, pose, role, shift, resize));

    public override void OnLoaded(BaseRequestData data)
    {
        ThrowIfNotDone(data);
        var record = (Live2DCharaRequestData)data;
        if (!_live2dCharaPoseDict.TryGetValue(record.Pose, out Live2DCharaPose? pose))
        {
            string bundle = ResourceURIParser.getAssetBundleName(record.Uri);
            SceneObject parent = _offscreenCamera?.SceneObject.Find(OFFSCREEN_ROOT_NAME) ?? SceneObject;
            var poseObject = new SceneObject(record.Pose, parent, new Engine.UI.RectTransform()) { Layer = (int)AppDefine.Layer.Common };
            var renderers = new List<SpriteRenderer>();
            if (_renderer != null)
            {
                renderers.Add(_renderer);
            }

            pose = new Live2DCharaPose(poseObject, bundle, renderers) { OwnsBundle = record.Request is not ScriptModelRequest { WasHeld: true } };
            _live2dCharaPoseDict[record.Pose] = pose;
        }

        var roleObject = new SceneObject(record.Role, pose.PoseObject, new Engine.UI.RectTransform()) { Layer = (int)AppDefine.Layer.Common };
        roleObject.Transform.LocalPosition = record.Shift;
        roleObject.Transform.LocalScale = record.Resize;
        if (record.Request.GetData<ModelPackage>() is not { } package)
        {
            // A missing model leaves the layer empty; the load still ends.
            return;
        }

        var modelObject = new SceneObject("Live2DModel", roleObject) { Layer = (int)AppDefine.Layer.Common };
        modelObject.Transform.LocalPosition = new Vector3(0f, -1f, 1f);
        modelObject.Transform.LocalScale = new Vector3(7f, 7f, 7f);
        OrderedModel model = modelObject.AddComponent<OrderedModel>();
        try
        {
            model.SetModelFiles(package);
        }
        catch (ModelFormatException e)
        {
            Log.Error("[ADV] " + Name + ": " + e.Message);
            SceneObject.Destroy(modelObject);
            return;
        }

        model.SetLayer(AppDefine.Layer.Common);
        model.Active = true;
        if (model.GetIdleMotionCount() > 0)
        {
            model.StartIdleMotion(0);
        }

        _model = model;
    }

    public override void OnLoadedAll() => ChangePose(_pose);

    public string? Pose
    {
        get => _pose;
        set
        {
            if (value == _pose)
            {
                return;
            }

            string? previous = _pose;
            _pose = value;
            ChangePose(value);
            if (value != null)
            {
                StartCoroutine(FadeIn(value));
            }

            if (previous != null)
            {
                StartCoroutine(FadeOut(previous));
            }
        }
    }

    public void ChangePose(string? pose) => _rendererList = ScriptCharaPose.Show(_live2dCharaPoseDict, pose) ?? _rendererList;

    /// <summary>Nothing is applied until the next late update.</summary>
    public override Color Color
    {
        get => _lastColor;
        set
        {
            _lastColor = value;
            _drawColor = _focusColor * value * _transColor;
        }
    }

    public Color FocusColor
    {
        get => _focusColor;
        set
        {
            _focusColor = value;
            _drawColor = value * _lastColor * _transColor;
        }
    }

    public bool IsReversed
    {
        get => _isReversed;
        set
        {
            if (value == _isReversed)
            {
                return;
            }

            _isReversed = value;
            base.Scale = Facing(base.Scale, value);
        }
    }

    public override Vector3 Scale
    {
        get => base.Scale;
        set => base.Scale = Facing(value, _isReversed);
    }

    public int Expression
    {
        get => _expression;
        set
        {
            _expression = value;
            _model?.SetExpression(value);
        }
    }

    public bool IsEnableAutoEyeBlink
    {
        get => _model?.IsEnableAutoEyeBlink ?? false;
        set
        {
            if (_model != null)
            {
                _model.IsEnableAutoEyeBlink = value;
            }
        }
    }

    public bool DisableAutoEyeBlinkWithWait() => _model?.DisableAutoEyeBlinkWithWait() ?? true;

    public bool IsEnableAutoKuchipaku
    {
        get => _model?.IsEnableAutoKuchipaku ?? false;
        set
        {
            if (_model != null)
            {
                _model.IsEnableAutoKuchipaku = value;
            }
        }
    }

    /// <summary>The mouth follows the typed text while on.</summary>
    public void SetAutoKuchipakuAdjustText(bool on) => _model?.SetAutoKuchipakuAdjustText(on);

    public void Wink(string target, float delay) => _model?.StartWink(target, delay);

    public void StartMotion(MotionType type, int index) => _model?.StartMotion(type, index);

    public void Idle(int index) => _model?.StartIdleMotion(index);

    public void TapBody(int index) => _model?.StartTapBodyMotion(index);

    public void FlickHead() => _model?.StartFlickHeadMotion();

    public void SetLive2DParam(string name, float value) => _model?.SetLive2DParam(name, value);

    public void UnsetLive2DParam(string name) => _model?.UnsetLive2DParam(name);

    /// <summary>
    /// Where the centre of a part of her model (by its draw-data index) shows on her render plane, in the
    /// plane's local units; zero without a model, a view or the part.
    /// </summary>
    public Vector3 Live2DModelToRenderPlane(int drawIndex)
    {
        if (_model is not { } model || drawIndex < 0)
        {
            return Vector3.Zero;
        }

        Vector2 centre = model.GetDrawDataCenterPosition(drawIndex);
        return Live2DModelToRenderPlane(centre.X, centre.Y);
    }

    /// <summary>
    /// Where a point of her model's own space (y pointing down) shows on her render plane, in the plane's
    /// local units; zero without a model or a view.
    /// </summary>
    public Vector3 Live2DModelToRenderPlane(float x, float y)
    {
        if (_model is not { } model || _offscreenCamera is not { } offscreen
            || _renderer?.Sprite is not { PixelsPerUnit: > 0 } picture)
        {
            return Vector3.Zero;
        }

        Vector3 view = offscreen.WorldToViewportPoint(model.Transform.TransformPoint(new Vector3(x, -y, 0f)));
        return new Vector3((view.X - 0.5f) * picture.Rect.Width / picture.PixelsPerUnit, (view.Y - 0.5f) * picture.Rect.Height / picture.PixelsPerUnit, 0f);
    }

    /// <summary>The same by the part's draw id.</summary>
    public Vector3 Live2DModelToRenderPlane(string drawId) => Live2DModelToRenderPlane(DrawIndex(drawId));

    private int DrawIndex(string drawId) => _model?.Live2DModel?.GetDrawDataIndex(drawId) ?? -1;

    /// <summary>
    /// Moves her so that the centre of the part <paramref name="drawId"/> lies at <paramref name="stagePosition"/>,
    /// after a frame when asked (her offscreen view must have followed her place first). The point is in stage
    /// units, the space of her <see cref="BaseScriptResourcePlaced.StagePosition"/>: the story's screen and its
    /// stage are two worlds here, so a screen object's place is given by its stage point. A model without
    /// the part is left where she is.
    /// </summary>
    public IEnumerator SetPositionDrawData(Vector3 stagePosition, string drawId, bool waitFrame)
    {
        if (waitFrame)
        {
            yield return null;
        }

        if (RenderPlane is not { } plane || SceneObject.Parent is not { } stage || DrawIndex(drawId) < 0)
        {
            yield break;
        }

        Vector3 part = stage.Transform.InverseTransformPoint(plane.Transform.TransformPoint(Live2DModelToRenderPlane(drawId)));
        Vector3 current = StagePosition;
        StagePosition = new Vector3(current.X + stagePosition.X - part.X, current.Y + stagePosition.Y - part.Y, current.Z);
    }

    public override void SetModelDrawn(bool drawn)
    {
        if (_model != null)
        {
            _model.Active = drawn;
        }
    }

    protected override void LateUpdate()
    {
        if (_color != _drawColor)
        {
            base.Color = _drawColor;
        }
    }

    private void RecomputeDrawColor() => _drawColor = _focusColor * _lastColor * _transColor;

    private IEnumerator FadeIn(string pose)
    {
        if (_pose != pose || TransSpeed == 0f)
        {
            yield break;
        }

        float t = Time.Elapsed;
        float progress = 0f;
        _transColor = _transColor.WithAlpha(0f);
        RecomputeDrawColor();
        yield return new WaitForSeconds(FADE_STEP_SECONDS);
        while (true)
        {
            float now = Time.Elapsed;
            progress += TransSpeed * (now - t) / FADE_STEP_SECONDS;
            t = now;
            if (_pose != pose || !UseFadeTrans || progress >= 1f)
            {
                _transColor = _transColor.WithAlpha(1f);
                RecomputeDrawColor();
                yield break;
            }

            _transColor = _transColor.WithAlpha(progress);
            RecomputeDrawColor();
            yield return new WaitForSeconds(FADE_STEP_SECONDS);
        }
    }

    /// <summary>
    /// The pose she left fades on the one plane both poses show through, and outlasts her time-based fade-in
    /// (its steps wait at least a frame each): its last write would leave her plane nearly clear, as her colour
    /// is only put back when it changes. When it ends her plane shows her own colour again.
    /// </summary>
    private IEnumerator FadeOut(string pose)
    {
        yield return ScriptCharaPose.FadeOut(this, _live2dCharaPoseDict, pose);
        ChangeColor(_color);
    }
}
