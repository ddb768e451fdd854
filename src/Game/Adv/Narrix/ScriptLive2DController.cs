using System.Numerics;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.UI.Model;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// The effect runner of an animated character; it feeds the character its root offset once per
/// pass, and shows her emotion marks and her speech balloon beside her.
/// </summary>
public class ScriptLive2DController : ScriptStageEffectController
{
    /// <summary>A balloon call with this shift keeps the balloon where it was.</summary>
    public static readonly Vector3 INVALID_FUKIDASHI_SHIFT = new(10000f, 10000f, 0f);

    public const float FUKIDASHI_ANIMATION_TIME = 0.5f;
    public const float FUKIDASHI_INTERVAL_SEC = 0.05f;

    private readonly ScriptOneTimeRootPosition _oneTimeRootPositionList = new();
    private Vector3 _fukidashiShift;
    private Vector3 _fukidashiScale = Vector3.One;
    private CommonCorvaMessagePanelController? _fukidashiController;
    private bool _fukidashiMirrored;

    public IScriptStageLive2D? Live2DMesh { get; private set; }

    /// <summary>Where the model stands inside the offscreen view; set by the template.</summary>
    public SceneObject? _offscreenRoot { get; set; }

    /// <summary>Where the model stands inside the offscreen view; the cleanse zooms by its place and scale.</summary>
    public SceneObject? OffscreenRoot => _offscreenRoot;

    /// <summary>The flat plane on the stage that shows the offscreen view; set by the template.</summary>
    public SceneObject? _renderPlane { get; set; }

    /// <summary>The marks shown at the character; made from the common template at set-up when none is given.</summary>
    public EmotionEffectController? _emotionEffectController { get; set; }

    /// <summary>
    /// Where the balloon stands, in a space whose origin is the stage's middle at one unit per
    /// stage unit; set by the template. The template may put it outside the character's own
    /// objects (the balloon is drawn with the story's window, not into the stage picture), so the
    /// controller takes it down with itself.
    /// </summary>
    public SceneObject? _fukidashiRoot { get; set; }

    /// <summary>Makes the balloon (with its <see cref="CommonCorvaMessagePanelController"/>) under a parent; set by the template.</summary>
    public Func<SceneObject, SceneObject>? _preCommonCorvaMessagePanel { get; set; }

    public CommonCorvaMessagePanelController? FukidashiController => _fukidashiController;

    public Vector3 FukidashiShift => _fukidashiShift;

    public Vector3 FukidashiScale => _fukidashiScale;

    private string? _reserveEmotion;

    public override bool HasOneTimeParams => _oneTimeRootPositionList.HasAny;

    public virtual void Setup(IScriptStageLive2D mesh)
    {
        Live2DMesh = mesh;
        if (_emotionEffectController is null && Common.Instance?.PrefabDict?.GetValueOrDefault(EmotionEffectPrefab.KEY) is not null)
        {
            _emotionEffectController = EmotionEffectPrefab.Build(SceneObject);
        }
        _emotionEffectController?.InactiveAll();
        _fukidashiShift = Vector3.Zero;
        if (_fukidashiController == null)
        {
            MakeFukidashi(mirrored: false);
        }
    }

    /// <summary>A missing or empty message closes the balloon.</summary>
    public static bool IsValidFukidashiMessage(string? message) => string.IsNullOrEmpty(message);

    /// <summary>
    /// Opens the balloon with the message (or closes it for none), at the shift from the character
    /// unless the shift is <see cref="INVALID_FUKIDASHI_SHIFT"/>, flipped upside down when asked
    /// with its text kept upright.
    /// </summary>
    public void SetFukidashi(string? message, Vector3 shift, bool mirrored, bool flipped)
    {
        if (IsValidFukidashiMessage(message))
        {
            _fukidashiController?.CloseCorvaMessage(FUKIDASHI_ANIMATION_TIME);
            return;
        }

        if (shift != INVALID_FUKIDASHI_SHIFT)
        {
            _fukidashiShift = shift;
        }

        _fukidashiScale = new Vector3(1f, flipped ? -1f : 1f, 1f);
        // A balloon takes its side when it is first closed and keeps it after; a closed balloon
        // asked for the other side is made afresh on that side, or "dir" would never turn it.
        if (_fukidashiController != null && mirrored != _fukidashiMirrored && _fukidashiController.IsEnableOpen)
        {
            DestroyFukidashi();
            MakeFukidashi(mirrored);
        }

        if (_fukidashiController == null)
        {
            return;
        }

        _fukidashiController.OpenCorvaMessage(message!, mirrored, FUKIDASHI_ANIMATION_TIME, FUKIDASHI_INTERVAL_SEC);
        if (_fukidashiController.TextCorvaMessage is { } text)
        {
            text.Transform.LocalScale = _fukidashiScale;
        }
    }

    private void MakeFukidashi(bool mirrored)
    {
        if (_preCommonCorvaMessagePanel == null || _fukidashiRoot == null)
        {
            return;
        }

        SceneObject balloon = _preCommonCorvaMessagePanel(_fukidashiRoot);
        balloon.Transform.LocalPosition = Vector3.Zero;
        _fukidashiController = balloon.GetComponent<CommonCorvaMessagePanelController>();
        _fukidashiMirrored = mirrored;
        _fukidashiController?.HideCorvaMessage(mirrored);
    }

    private void DestroyFukidashi()
    {
        if (_fukidashiController != null && Alive.Is(_fukidashiController))
        {
            SceneObject.Destroy(_fukidashiController.SceneObject);
        }

        _fukidashiController = null;
    }

    /// <summary>Shows the emotion at the next frame, mirrored or not, moved by the shift in the character's own space.</summary>
    public void SetEmotion(string emotion, float x, float y, float z, bool mirrored)
    {
        _reserveEmotion = emotion;
        if (_emotionEffectController is not { } effect)
        {
            return;
        }
        var t = effect.Transform;
        var scale = t.LocalScale;
        t.LocalScale = scale with { X = mirrored ? -MathF.Abs(scale.X) : MathF.Abs(scale.X) };
        t.LocalPosition = t.LocalPosition with { X = x, Y = y };
    }

    /// <summary>The same as <see cref="SetEmotion"/>: the place is already in the character's space.</summary>
    public void SetEmotionDirectPos(string emotion, float x, float y, float z, bool mirrored) => SetEmotion(emotion, x, y, z, mirrored);

    /// <summary>Root moves, jumps and quakes hand their offset over here; the last one of a pass is applied.</summary>
    public void AddOneTimeRootPosition(Vector3 position) => _oneTimeRootPositionList.Add(position);

    public override void Clear()
    {
        base.Clear();
        DestroyFukidashi();
        _oneTimeRootPositionList.Clear();
        _emotionEffectController?.InactiveAll();
        if (Live2DMesh != null)
        {
            Live2DMesh.RootPosition = Vector3.Zero;
        }
    }

    /// <summary>The model follows the character's stage place and scale, at one offscreen unit per 100 stage units.</summary>
    protected override void Update()
    {
        if (Live2DMesh == null || _offscreenRoot == null)
        {
            return;
        }

        Vector3 s = Live2DMesh.StagePosition + Live2DMesh.RootPosition;
        float z = _offscreenRoot.Transform.LocalPosition.Z;
        _offscreenRoot.Transform.LocalPosition = new Vector3(s.X, s.Y, z) / 100f;
        _offscreenRoot.Transform.LocalScale = Live2DMesh.Scale;
        if (_fukidashiRoot != null)
        {
            _fukidashiRoot.Transform.LocalPosition = new Vector3(s.X, s.Y, z) + _fukidashiShift;
            _fukidashiRoot.Transform.LocalScale = _fukidashiScale;
        }

        if (_reserveEmotion is { } emotion)
        {
            _emotionEffectController?.SetEmotion(emotion);
            _reserveEmotion = null;
        }
    }

    /// <summary>The plane's depth follows the character's sort and focus.</summary>
    protected override void LateUpdate()
    {
        if (_renderPlane != null && Live2DMesh is BaseScriptResourceLive2D mesh)
        {
            Vector3 p = _renderPlane.Transform.LocalPosition;
            _renderPlane.Transform.LocalPosition = new Vector3(p.X, p.Y, mesh.RootSort);
        }

        base.LateUpdate();
    }

    protected override void OnDestroy()
    {
        DestroyFukidashi();
        if (_fukidashiRoot != null && Alive.Is(_fukidashiRoot) && !_fukidashiRoot.IsDescendantOf(SceneObject.Parent ?? SceneObject))
        {
            SceneObject.Destroy(_fukidashiRoot);
        }

        base.OnDestroy();
    }

    protected override void OnOneTimeParamsInit() => _oneTimeRootPositionList.Clear();

    protected override void OnOneTimeParamsApply() => _oneTimeRootPositionList.ApplyTo(Live2DMesh);
}
