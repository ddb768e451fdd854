/*
 * Run modes that decide how delays, touch waits and stage effects are passed.
 */
namespace Brellin.BRKT.Narrix;

public abstract partial class ScriptEngineCore
{
    public enum ExeMode
    {
        NORMAL = 0,
        SKIP = 1,
        AUTO = 2,
    }
}
