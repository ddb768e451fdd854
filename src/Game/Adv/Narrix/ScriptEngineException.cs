namespace Brellin.BRKT.Narrix;

/// <summary>A script error; the message is the text a script author reads in the log.</summary>
public class ScriptEngineException : Exception
{
    public ScriptEngineException()
    {
    }

    public ScriptEngineException(string message)
        : base(message)
    {
    }

    public ScriptEngineException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
