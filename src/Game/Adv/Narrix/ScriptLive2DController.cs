using System.Numerics;

namespace Brellin.BRKT.Narrix;

/// <summary>The effect runner of an animated character; it feeds the character its root offset once per pass.</summary>
public class ScriptLive2DController : ScriptStageEffectController
{
    private readonly ScriptOneTimeRootPosition _oneTimeRootPositionList = new();

    public IScriptStageLive2D? Live2DMesh { get; private set; }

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

    protected override void OnOneTimeParamsInit() => _oneTimeRootPositionList.Clear();

    protected override void OnOneTimeParamsApply() => _oneTimeRootPositionList.ApplyTo(Live2DMesh);
}
