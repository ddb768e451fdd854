namespace Brellin.BRKT.Narrix;

public abstract partial class ScriptEngineCore
{
    /// <summary>Where a called action returns to.</summary>
    public readonly record struct ScriptCallBookmark(string ActionName, int Progress);
}
