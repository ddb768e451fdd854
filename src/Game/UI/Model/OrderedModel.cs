using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Engine.Model;
using Engine.Rendering;
using Game.Core;

namespace Game.UI.Model;

/// <summary>
/// Shows one animated heroine: owns her loaded model and drives it every frame (body motions with
/// idle restarts, expressions, blink or wink, breath, look-at, lip sync, physics, pose, per-screen
/// overrides) and answers hit tests on her parts. Screens set the files (or
/// <see cref="SetModelFiles"/>), place the object under an off-screen camera (the only camera
/// that draws her: the first one on her object or its ancestors) and set <see cref="Active"/>
/// when she should appear. A model whose files are damaged is refused with
/// an error in the log and her still picture is shown in its place.
/// </summary>
public sealed partial class OrderedModel : Renderer
{
    public const int DEFAULT_FPS = 30;

    private const string MOUTH = "PARAM_MOUTH_OPEN_Y";

    // The file settings of the model's template.
    public TextAsset? mocFile;
    public TextAsset? physicsFile;
    public Texture2D?[] textureFiles = [];
    public List<TextAsset?> battleIdleMotions = new();
    public List<TextAsset?> attackMotions = new();
    public List<TextAsset?> damageMotions = new();
    public List<TextAsset?> idleMotions = new();
    public List<TextAsset?> tapBodyMotions = new();
    public TextAsset? awaitMotionAsset;
    public TextAsset? kissMotionAsset;
    public TextAsset? drunkMotionAsset;
    public List<TextAsset?> expressions = new();
    public TextAsset? poseAsset;

    /// <summary>The heroine as one flat picture, shown when her model cannot be loaded.</summary>
    public Texture2D? stillTexture;

    /// <summary>Replaces the default idle restart; receives this component.</summary>
    public Action<OrderedModel>? onFinishedIdleMotion;

    /// <summary>Runs once when the main motion ends; both callbacks are cleared afterwards.</summary>
    public Action? onFinishedMotion;

    private static readonly Lazy<Dictionary<string, MotionType>> motionTypes = new(BuildMotionTypes);

    private LayeredModel? live2DModel;
    private int fps;
    private EyeBlink? eyeBlink;
    private SpringPhysics? physics;
    private Matrix4x4 live2DCanvasPos = Matrix4x4.Identity;
    private MotionQueue? mainMotionManager;
    private MotionQueue? expressionManager;

    // Made ahead by ReserveMotions and taken up at her wake-up: until then she plays nothing, as without them.
    private MotionQueue? reservedMain;
    private MotionQueue? reservedExpression;
    private ModelPose? pose;
    private int reserveLayer = -1;
    private WinkController? winkController;
    private Dictionary<string, float> overrideParams = new(StringComparer.Ordinal);
    private KeyframeMotion? currentMotion;
    private Vector2 lookAt;
    private bool _isEnableAutoEyeBlink;
    private bool isEnableAutoKuchipaku;
    private int mouthCount = -1;
    private Dictionary<MotionType, List<KeyframeMotion?>> motionCache = new();
    private readonly Dictionary<TextAsset, ModelExpression> expressionCache = new(ReferenceEqualityComparer.Instance);

    // "PARAM_" + override key, made once per key so the frame update does not build strings.
    private readonly Dictionary<string, string> overrideIds = new(StringComparer.Ordinal);
    private ModelClock? clock;
    private TextAsset? failedMocFile;
    private bool warnedNoModelFile;
    private TextAsset? builtFrom;
    private ParamIndices paramIndices;

    public LayeredModel? Live2DModel => live2DModel;

    public bool IsEnablePhysics { get; set; }

    public bool IsEnableBreastJump { get; set; }

    public bool IsBattle { get; set; }

    public bool IsDrunk { get; set; }

    /// <summary>The model is updated and drawn only while true.</summary>
    public bool Active { get; set; }

    public Vector2 LookAt
    {
        get => lookAt;
        set => lookAt = value;
    }

    public bool IsEnableLookAt { get; set; }

    public bool IsEnableAutoEyeBlink
    {
        get => _isEnableAutoEyeBlink;
        set
        {
            if (_isEnableAutoEyeBlink == value)
                return;
            _isEnableAutoEyeBlink = value;
            eyeBlink?.Reset();
        }
    }

    public bool IsEnableAutoKuchipaku
    {
        get => isEnableAutoKuchipaku;
        set
        {
            if (isEnableAutoKuchipaku == value)
                return;
            isEnableAutoKuchipaku = value;
            if (!value)
                mouthCount = -1;
        }
    }

    /// <summary>Why the model was refused, or none while it is loaded or not yet tried.</summary>
    public string? LoadError { get; private set; }

    /// <summary>True while the still picture stands in for a refused model.</summary>
    public bool IsShowingStill => live2DModel is null && LoadError is not null && stillTexture is not null;

    /// <summary>The text-driven mouth's frame counter; −1 while it is off.</summary>
    public int MouthCount => mouthCount;

    /// <summary>The motion last started on the main queue.</summary>
    public KeyframeMotion? CurrentMotion => currentMotion;

    public WinkController? Wink => winkController;

    /// <summary>The layer applied on the next frame, or −1.</summary>
    public int ReservedLayer => reserveLayer;

    public static MotionType GetMotionTypeByCamelName(string camel) =>
        motionTypes.Value.TryGetValue(camel, out var type) ? type : MotionType.NONE;

    public static bool IsMotionTypeByCamelName(string camel) => motionTypes.Value.ContainsKey(camel);

    /// <summary>Takes every file of a model package (as a bundle holds it); the model loads afresh on the next frame it is active.</summary>
    public void SetModelFiles(ModelPackage package)
    {
        ReleaseModel();
        mocFile = package.Model;
        physicsFile = package.Physics;
        poseAsset = package.Pose;
        textureFiles = package.Textures.ToArray();
        stillTexture = package.Still;
        idleMotions = package.MotionGroup("idle").ToList();
        battleIdleMotions = package.MotionGroup("battleIdle").ToList();
        attackMotions = package.MotionGroup("attack").ToList();
        damageMotions = package.MotionGroup("damage").ToList();
        tapBodyMotions = package.MotionGroup("tapBody").ToList();
        awaitMotionAsset = package.MotionGroup("await").FirstOrDefault();
        kissMotionAsset = package.MotionGroup("kiss").FirstOrDefault();
        drunkMotionAsset = package.MotionGroup("drunk").FirstOrDefault();
        expressions = package.Expressions.ToList();
        motionCache.Clear();
        expressionCache.Clear();
        failedMocFile = null;
        LoadError = null;
        foreach (var problem in package.Problems)
            Log.Warning(problem);
    }

    public int GetIdleMotionCount() => idleMotions.Count;

    public int GetTapBodyMotionCount() => tapBodyMotions.Count;

    public int GetExpressionCount() => expressions.Count;

    public bool DisableAutoEyeBlinkWithWait()
    {
        IsEnableAutoEyeBlink = false;
        return true;
    }

    public void SetFPS(int value)
    {
        fps = value;
        if (currentMotion is not null)
            currentMotion.Fps = value;
    }

    /// <summary>Applied to the model on the next frame.</summary>
    public void SetLayer(AppDefine.Layer layer) => reserveLayer = (int)layer;

    public void StartWink(string target, float delay)
    {
        if (winkController is null || winkController.State != WinkController.EyeState.IDLE)
            return;
        winkController.Start(target, delay);
        eyeBlink?.Reset();
    }

    public void SetAutoKuchipakuAdjustText(bool on)
    {
        if (!isEnableAutoKuchipaku)
            return;
        if (on)
        {
            if (mouthCount < 0)
                mouthCount = 0;
        }
        else if (mouthCount >= 0)
        {
            mouthCount = -1;
        }
    }

    public void SetCheek(float value) => SetLive2DParam("CHEEK", value);

    public void UnsetCheek() => UnsetLive2DParam("CHEEK");

    public void SetLive2DParam(string paramName, float paramValue)
    {
        var key = paramName.ToUpperInvariant();
        if (!overrideIds.ContainsKey(key))
            overrideIds[key] = "PARAM_" + key;
        overrideParams[key] = paramValue;
    }

    public void UnsetLive2DParam(string paramName) => overrideParams.Remove(paramName.ToUpperInvariant());

    /// <summary>The overrides applied every frame, by key (without the "PARAM_" prefix).</summary>
    public IReadOnlyDictionary<string, float> OverrideParams => overrideParams;

    protected override void Awake()
    {
        base.Awake();
        clock = ModelClock.Initialize(World);
        mainMotionManager = reservedMain ?? new MotionQueue(clock);
        expressionManager = reservedExpression ?? new MotionQueue(clock);
        reservedMain = reservedExpression = null;
        overrideParams.Clear();
        fps = DEFAULT_FPS;
        IsEnablePhysics = true;
        IsEnableBreastJump = true;
        _isEnableAutoEyeBlink = true;
        mouthCount = -1;
        isEnableAutoKuchipaku = true;
    }

    protected override void Start()
    {
        if (OrderedModelEnvironment.Current.IsExamination)
            IsEnableBreastJump = false;
        if (mocFile is null || ReferenceEquals(mocFile, failedMocFile))
            return;

        // Built ahead while hidden: only her expression is left, started now she is first shown
        // so that it fades in on screen as it would have.
        if (live2DModel is not null && ReferenceEquals(mocFile, builtFrom))
            SetExpression(0);
        else
            load();
    }

    protected override void Update()
    {
        if (!Active)
            return;
        if (live2DModel is null)
        {
            if (!TryLoadForFrame())
                return;
        }

        var model = live2DModel!;
        model.SetMatrix(live2DCanvasPos * Transform.LocalToWorldMatrix);

        if (mainMotionManager!.IsFinished())
        {
            if (onFinishedMotion is { } once)
            {
                once();
                onFinishedMotion = null;
                onFinishedIdleMotion = null;
            }
            else if (onFinishedIdleMotion is { } idle)
            {
                idle(this);
            }
            else
            {
                OnFinishedIdleMotionDefault();
            }
        }

        model.LoadParam();
        mainMotionManager.UpdateParam(model);
        if (winkController is { } wink && wink.State != WinkController.EyeState.IDLE)
            wink.UpdateParam(model);
        else if (_isEnableAutoEyeBlink)
            eyeBlink?.SetParam(model);
        model.SaveParam();
        expressionManager!.UpdateParam(model);

        var t = clock!.UserTimeMSec;
        var id = ParamIndices.Of(model, ref paramIndices);
        model.SetParamFloat(id.Breath, (float)(Math.Sin(t / 1000d * 2d * Math.PI / 3d) * 0.5d + 0.5d));
        if (IsEnableLookAt)
        {
            model.SetParamFloat(id.AngleX, lookAt.X * 30f);
            model.SetParamFloat(id.AngleY, lookAt.Y * 30f);
            model.SetParamFloat(id.EyeBallX, lookAt.X);
            model.SetParamFloat(id.EyeBallY, lookAt.Y);
        }

        if (isEnableAutoKuchipaku)
            UpdateMouth(model, id.Mouth);
        if (IsEnablePhysics)
            physics?.UpdateParam(model);
        if (!IsEnableBreastJump)
        {
            model.SetParamFloat(id.BreastX, 0f);
            model.SetParamFloat(id.BreastY, 0f);
        }

        pose?.UpdateParam(model);
        if (reserveLayer != -1)
        {
            model.Layer = reserveLayer;
            reserveLayer = -1;
        }

        foreach (var (key, value) in overrideParams)
            model.SetParamFloat(overrideIds[key], value);
        model.Update();
    }

    protected override void OnDestroy()
    {
        ReleaseModel();
        OrderedModelEnvironment.Current.Voice?.RemoveOrderedModelInstanceId(SceneObject.InstanceId);
        base.OnDestroy();
    }

    private void UpdateMouth(LayeredModel model, int mouth)
    {
        var env = OrderedModelEnvironment.Current;
        var voice = env.Voice;
        if (voice is not null && voice.EnableVOICE && (!env.IsAdvInited || voice.IsAdvVoicePlaying))
        {
            if (voice.GetOrderedModelVoicePlaying(SceneObject.InstanceId))
            {
                var v = voice.VoiceVolume;
                var scale = v == 0f ? 1f : 0.7f / v;
                model.SetParamFloat(mouth, Math.Min(1f, scale * voice.GetUnitVoicePeakLevel() * 2f));
            }

            return;
        }

        if (mouthCount < 0)
            return;
        var period = (100 - env.TextSpeed) * 8 / 100 + 6;
        mouthCount = (mouthCount + 1) % period;
        var x = mouthCount / (float)(period / 2);
        model.SetParamFloat(mouth, (x > 1f ? 2f - x : x) * 0.6f);
    }

    private void OnFinishedIdleMotionDefault()
    {
        if (IsBattle)
        {
            if (battleIdleMotions.Count > 0)
                StartBattleIdleMotion(0);
        }
        else if (IsDrunk)
        {
            StartDrunkMotion();
        }
        else if (idleMotions.Count > 0)
        {
            StartIdleMotion(0);
        }
    }

    // The parameters set every frame, by number: looked up by name once per model kind rather than at each set.
    private readonly struct ParamIndices
    {
        private readonly ModelDescription? of;

        private ParamIndices(LayeredModel model)
        {
            of = model.Description;
            Breath = model.GetParamIndex("PARAM_BREATH");
            AngleX = model.GetParamIndex("PARAM_ANGLE_X");
            AngleY = model.GetParamIndex("PARAM_ANGLE_Y");
            EyeBallX = model.GetParamIndex("PARAM_EYE_BALL_X");
            EyeBallY = model.GetParamIndex("PARAM_EYE_BALL_Y");
            Mouth = model.GetParamIndex(MOUTH);
            BreastX = model.GetParamIndex("PARAM_BREAST_X");
            BreastY = model.GetParamIndex("PARAM_BREAST_Y");
        }

        public int Breath { get; }

        public int AngleX { get; }

        public int AngleY { get; }

        public int EyeBallX { get; }

        public int EyeBallY { get; }

        public int Mouth { get; }

        public int BreastX { get; }

        public int BreastY { get; }

        public static ParamIndices Of(LayeredModel model, ref ParamIndices kept)
        {
            if (!ReferenceEquals(kept.of, model.Description))
                kept = new ParamIndices(model);
            return kept;
        }
    }

    private static Dictionary<string, MotionType> BuildMotionTypes()
    {
        var table = new Dictionary<string, MotionType>(StringComparer.Ordinal);
        foreach (var type in Enum.GetValues<MotionType>())
            table[CamelName(type.ToString())] = type;
        return table;
    }

    // Every letter lower-cased except the first after an underscore, which keeps its case; underscores dropped.
    private static string CamelName(string name)
    {
        var chars = new System.Text.StringBuilder(name.Length);
        var afterUnderscore = false;
        foreach (var c in name)
        {
            if (c == '_')
            {
                afterUnderscore = true;
                continue;
            }

            chars.Append(afterUnderscore ? c : char.ToLowerInvariant(c));
            afterUnderscore = false;
        }

        return chars.ToString();
    }
}
