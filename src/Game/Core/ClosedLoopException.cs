namespace Game.Core;

/// <summary>Raised when an initialisation re-enters itself, such as a singleton's creation asking for its own instance.</summary>
public class ClosedLoopException : Exception
{
    public ClosedLoopException()
    {
    }

    public ClosedLoopException(string message)
        : base(message)
    {
    }

    public ClosedLoopException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
