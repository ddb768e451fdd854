using System.Numerics;
using Engine.Core;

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

    public override bool HasOneTimeParams => _oneTimeRootPositionList.HasAny;

    public virtual void Setup(IScriptStageLive2D mesh) => Live2DMesh = mesh;

    /// <summary>Root moves, jumps and quakes hand their offset over here; the last one of a pass is applied.</summary>
    public void AddOneTimeRootPosition(Vector3 position) => _oneTimeRootPositionList.Add(position);

    public override void Clear()
    {
        base.Clear();
        _oneTimeRootPositionList.Clear();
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
