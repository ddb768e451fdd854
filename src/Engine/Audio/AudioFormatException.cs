namespace Engine.Audio;

/// <summary>
/// A sound or movie file that cannot be used: damaged, truncated or not of the expected kind.
/// The message names the file and what was wrong, so a log line is enough to find it.
/// </summary>
public sealed class AudioFormatException : Exception
{
    public AudioFormatException(string message)
        : base(message)
    {
    }

    public AudioFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
