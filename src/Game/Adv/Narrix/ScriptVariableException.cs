namespace Brellin.BRKT.Narrix;

/// <summary>An assignment or application-variable error of the expression evaluator.</summary>
public class ScriptVariableException : Exception
{
    public ScriptVariableException()
    {
    }

    public ScriptVariableException(string message)
        : base(message)
    {
    }

    public ScriptVariableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
