using System.Numerics;

namespace Brellin.BRKT.Narrix;

/// <summary>The effect runner of a background or image character; it feeds the picture its root offset once per pass.</summary>
public class ScriptImageController : ScriptStageEffectController
{
    private readonly ScriptOneTimeRootPosition _oneTimeRootPositionList = new();

    public IScriptStageImage? Image { get; private set; }

    public override bool HasOneTimeParams => _oneTimeRootPositionList.HasAny;

    public void Setup(IScriptStageImage image) => Image = image;

    /// <summary>Root moves, jumps and quakes hand their offset over here; the last one of a pass is applied.</summary>
    public void AddOneTimeRootPosition(Vector3 position) => _oneTimeRootPositionList.Add(position);

    public override void Clear()
    {
        base.Clear();
        _oneTimeRootPositionList.Clear();
        if (Image != null)
        {
            Image.RootPosition = Vector3.Zero;
        }
    }

    protected override void OnOneTimeParamsInit() => _oneTimeRootPositionList.Clear();

    protected override void OnOneTimeParamsApply() => _oneTimeRootPositionList.ApplyTo(Image);
}
