/*
 * Carries an optional message and inner exception, adding no state of its own to Exception.
 */
namespace Game.Resources;

public class NotLoadedException : Exception
{
    public NotLoadedException()
    {
    }

    public NotLoadedException(string message)
        : base(message)
    {
    }

    public NotLoadedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
