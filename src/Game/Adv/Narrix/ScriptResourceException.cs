namespace Brellin.BRKT.Narrix;

/// <summary>A stage resource refused what a script asked of it; the message is the text a script author reads.</summary>
public class ScriptResourceException : Exception
{
    public ScriptResourceException()
    {
    }

    public ScriptResourceException(string message)
        : base(message)
    {
    }

    public ScriptResourceException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
