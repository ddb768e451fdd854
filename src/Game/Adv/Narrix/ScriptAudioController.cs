namespace Brellin.BRKT.Narrix;

/// <summary>The effect runner of a sound channel; audio effects reserve no names, so several run at once.</summary>
public class ScriptAudioController : ScriptStageEffectController
{
    public IScriptStageAudio? Audio { get; private set; }

    public override bool HasOneTimeParams => false;

    public void Setup(IScriptStageAudio audio) => Audio = audio;

    protected override void OnOneTimeParamsInit()
    {
    }

    protected override void OnOneTimeParamsApply()
    {
    }
}
