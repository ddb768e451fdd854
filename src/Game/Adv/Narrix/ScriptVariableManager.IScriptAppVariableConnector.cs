namespace Brellin.BRKT.Narrix;

public partial class ScriptVariableManager
{
    /// <summary>Answers the "$_APP." variables from the state of whoever owns the manager.</summary>
    public interface IScriptAppVariableConnector
    {
        /// <param name="key">The text after "$_APP.".</param>
        IScriptVariable? OnGetVariable(string key);

        /// <returns>True when the key was handled.</returns>
        bool OnSetVariable(string key, IScriptVariable value);
    }
}
