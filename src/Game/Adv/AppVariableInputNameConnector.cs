using Brellin.BRKT.Narrix;

namespace Game.Adv;

/// <summary>The "$_APP." variables of the tutorial's name entry: the name the server accepted and its word check.</summary>
public sealed class AppVariableInputNameConnector : ScriptVariableManager.IScriptAppVariableConnector
{
    public string? name;
    public int isNgword;

    public ScriptVariableManager.IScriptVariable? OnGetVariable(string key) => key switch
    {
        "PLAYER_NAME" => new ScriptVariableManager.ScriptVariableString(name ?? string.Empty),
        "IS_NGWORD" => new ScriptVariableManager.ScriptVariableInt(isNgword),
        _ => null,
    };

    /// <summary>A script never writes them.</summary>
    public bool OnSetVariable(string key, ScriptVariableManager.IScriptVariable value) => false;
}
