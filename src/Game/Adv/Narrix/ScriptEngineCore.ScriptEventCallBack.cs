namespace Brellin.BRKT.Narrix;

public abstract partial class ScriptEngineCore
{
    /// <summary>Handler of the script's "event" command, registered by the screen behind the engine.</summary>
    public delegate void ScriptEventCallBack(ScriptEngineCore engine, Dictionary<string, string> options);
}
