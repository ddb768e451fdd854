/*
 * Defines an exception separate from the ArgumentException family, so a handler for argument
 * errors does not catch it.
 */
namespace Game.Core;

public class UnsupportedValueException : Exception
{
    public UnsupportedValueException()
    {
    }

    public UnsupportedValueException(string message)
        : base(message)
    {
    }

    public UnsupportedValueException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
