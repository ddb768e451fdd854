namespace Brellin.BRKT.Narrix;

public partial class ScriptVariableManager
{
    /// <summary>A script value seen through any of its three views.</summary>
    public interface IScriptVariable
    {
        VariableType VariableType { get; }

        int IntValue { get; set; }

        float FloatValue { get; set; }

        string StringValue { get; set; }
    }
}
