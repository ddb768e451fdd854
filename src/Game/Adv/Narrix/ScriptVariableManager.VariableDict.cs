/*
 * Maps variable names to values by ordinal comparison, so "$a" and "$A" differ.
 */
namespace Brellin.BRKT.Narrix;

public partial class ScriptVariableManager
{
    public sealed class VariableDict : Dictionary<string, IScriptVariable>
    {
        public VariableDict()
            : base(StringComparer.Ordinal)
        {
        }
    }
}
