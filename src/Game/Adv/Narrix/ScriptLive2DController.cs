using System.Numerics;
using Engine.Core;
using Game.Core;
using Game.UI.Model;

namespace Brellin.BRKT.Narrix;

/// <summary>The effect runner of an animated character; it feeds the character its root offset once per pass.</summary>
public class ScriptLive2DController : ScriptStageEffectController
{
    private readonly ScriptOneTimeRootPosition _oneTimeRootPositionList = new();

    public IScriptStageLive2D? Live2DMesh { get; private set; }

    /// <summary>Where the model stands inside the offscreen view; set by the template.</summary>
    public SceneObject? OffscreenRoot { get; set; }

    /// <summary>The flat plane on the stage that shows the offscreen view; set by the template.</summary>
    public SceneObject? RenderPlaneObject { get; set; }

    /// <summary>The marks shown at the character; made from the common template at set-up when none is given.</summary>
    public EmotionEffectController? EmotionEffectController { get; set; }

    private string? _reserveEmotion;

    public override bool HasOneTimeParams => _oneTimeRootPositionList.HasAny;

    public virtual void Setup(IScriptStageLive2D mesh)
    {
        Live2DMesh = mesh;
        if (EmotionEffectController is null && Common.Instance?.PrefabDict?.GetValueOrDefault(EmotionEffectPrefab.KEY) is not null)
        {
            EmotionEffectController = EmotionEffectPrefab.Build(SceneObject);
        }
        EmotionEffectController?.InactiveAll();
    }

    /// <summary>Shows the emotion at the next frame, mirrored or not, moved by the shift in the character's own space.</summary>
    public void SetEmotion(string emotion, float x, float y, float z, bool mirrored)
    {
        _reserveEmotion = emotion;
        if (EmotionEffectController is not { } effect)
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
        _oneTimeRootPositionList.Clear();
        EmotionEffectController?.InactiveAll();
        if (Live2DMesh != null)
        {
            Live2DMesh.RootPosition = Vector3.Zero;
        }
    }

    /// <summary>The model follows the character's stage place and scale, at one offscreen unit per 100 stage units.</summary>
    protected override void Update()
    {
        if (Live2DMesh == null || OffscreenRoot == null)
        {
            return;
        }

        Vector3 s = Live2DMesh.StagePosition + Live2DMesh.RootPosition;
        float z = OffscreenRoot.Transform.LocalPosition.Z;
        OffscreenRoot.Transform.LocalPosition = new Vector3(s.X, s.Y, z) / 100f;
        OffscreenRoot.Transform.LocalScale = Live2DMesh.Scale;
        if (_reserveEmotion is { } emotion)
        {
            EmotionEffectController?.SetEmotion(emotion);
            _reserveEmotion = null;
        }
    }

    /// <summary>The plane's depth follows the character's sort and focus.</summary>
    protected override void LateUpdate()
    {
        if (RenderPlaneObject != null && Live2DMesh is BaseScriptResourceLive2D mesh)
        {
            Vector3 p = RenderPlaneObject.Transform.LocalPosition;
            RenderPlaneObject.Transform.LocalPosition = new Vector3(p.X, p.Y, mesh.RootSort);
        }

        base.LateUpdate();
    }

    protected override void OnOneTimeParamsInit() => _oneTimeRootPositionList.Clear();

    protected override void OnOneTimeParamsApply() => _oneTimeRootPositionList.ApplyTo(Live2DMesh);
}
