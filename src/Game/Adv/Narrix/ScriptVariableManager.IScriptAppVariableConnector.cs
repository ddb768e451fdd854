namespace Brellin.BRKT.Narrix;

public partial class ScriptVariableManager
{
    /// <summary>Answers the "$_APP." variables from the state of whoever owns the manager.</summary>
    public interface IScriptAppVariableConnector
    {
        /// <param name="key">The text after "$_APP.".</param>
        /// <returns>The value, read by the manager at once and kept nowhere, so that it may be one kept
        /// variable set anew at each read (<see cref="KeptAnswers"/>); null for a key it does not know.</returns>
        IScriptVariable? OnGetVariable(string key);

        /// <returns>True when the key was handled.</returns>
        bool OnSetVariable(string key, IScriptVariable value);
    }
}
