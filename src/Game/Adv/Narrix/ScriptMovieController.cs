namespace Brellin.BRKT.Narrix;

/// <summary>The movie layer's effect runner: a playing movie counts as a running effect, so an effect wait lasts until it ends.</summary>
public class ScriptMovieController : ScriptStageEffectController
{
    public ScriptResourceMovie? Movie { get; private set; }

    public override bool HasOneTimeParams => false;

    public override bool HasStageEffect => base.HasStageEffect || (Movie?.IsPlaying ?? false);

    public void Setup(ScriptResourceMovie movie) => Movie = movie;

    public override void ClearStageEffectAll()
    {
        base.ClearStageEffectAll();
        Movie?.Stop();
    }

    protected override void OnOneTimeParamsInit()
    {
    }

    protected override void OnOneTimeParamsApply()
    {
    }
}
