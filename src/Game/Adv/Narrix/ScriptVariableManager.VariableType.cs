/*
 * Tags a value's stored form, which decides how Operation folds it.
 */
namespace Brellin.BRKT.Narrix;

public partial class ScriptVariableManager
{
    public enum VariableType
    {
        Int = 0,
        Float = 1,
        String = 2,
    }
}
