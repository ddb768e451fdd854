namespace Brellin.BRKT.Narrix;

public partial class ScriptVariableManager
{
    /// <summary>
    /// A connector's answers, given through one kept variable of each kind. The manager reads an
    /// answer as soon as it is given, so the next read may set the same variable again; an enemy that
    /// asks its conditions at every turn thus makes no variable for them.
    /// </summary>
    public sealed class KeptAnswers
    {
        private readonly ScriptVariableInt _int = new(0);
        private readonly ScriptVariableFloat _float = new(0f);

        public IScriptVariable Int(int value)
        {
            _int.IntValue = value;
            return _int;
        }

        public IScriptVariable Float(float value)
        {
            _float.FloatValue = value;
            return _float;
        }
    }
}
