namespace Game.Core;

/// <summary>A preference record that could not be stored or read back (not Base64, not decryptable, not its type's XML).</summary>
public class PrefsException : Exception
{
    public PrefsException()
    {
    }

    public PrefsException(string message)
        : base(message)
    {
    }

    public PrefsException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
