/*
 * Reports loading and effects from two flags that a test sets, and passes a line of text to the
 * given delegate on Setup, Clear and ClearStageEffectAll.
 */
using Brellin.BRKT.Narrix;

namespace Game.Tests.Adv;

/// <summary>A stage that loads and runs effects only when a test says so.</summary>
internal sealed class FakeScriptResourceManager : IScriptResourceManager
{
    private readonly Action<string> _record;

    public FakeScriptResourceManager(Action<string> record) => _record = record;

    public bool IsLoadedAll { get; set; } = true;

    public bool HasStageEffect { get; set; }

    public void Setup() => _record("stage setup");

    /// <summary>
    /// Resets both flags before recording, so a recorder that reads them sees the cleared state.
    /// </summary>
    public void Clear()
    {
        IsLoadedAll = true;
        HasStageEffect = false;
        _record("stage clear");
    }

    public void ClearStageEffectAll()
    {
        HasStageEffect = false;
        _record("stage end-effects");
    }
}
