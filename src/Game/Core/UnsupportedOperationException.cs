/*
 * Gives callers a distinct exception type to catch; it derives straight from Exception, so
 * handlers for NotSupportedException miss it.
 */
namespace Game.Core;

public class UnsupportedOperationException : Exception
{
    public UnsupportedOperationException()
    {
    }

    public UnsupportedOperationException(string message)
        : base(message)
    {
    }

    public UnsupportedOperationException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
