namespace Brellin.BRKT.Narrix;

/// <summary>What the interpreter asks of the stage: set it up, tear it down, and whether loads and effects are done.</summary>
public interface IScriptResourceManager
{
    /// <summary>True when no resource has a queued load.</summary>
    bool IsLoadedAll { get; set; }

    /// <summary>Whether any stage effect is still running or a movie is still playing.</summary>
    bool HasStageEffect { get; }

    void Setup();

    void Clear();

    /// <summary>Ends every running stage effect at once and stops the movies.</summary>
    void ClearStageEffectAll();
}
