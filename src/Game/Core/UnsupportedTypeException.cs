/*
 * Defines an exception that carries no data of its own; message and cause pass unchanged to
 * Exception.
 */
namespace Game.Core;

public class UnsupportedTypeException : Exception
{
    public UnsupportedTypeException()
    {
    }

    public UnsupportedTypeException(string message)
        : base(message)
    {
    }

    public UnsupportedTypeException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
