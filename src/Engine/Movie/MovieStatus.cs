namespace Engine.Movie;

/// <summary>What a movie player is doing.</summary>
public enum MovieStatus
{
    /// <summary>No file, or stopped.</summary>
    Stop,

    /// <summary>Reading the file.</summary>
    Preparing,

    /// <summary>The file is read and the first frame shown; playing starts without delay.</summary>
    Ready,

    Playing,

    /// <summary>A movie that does not loop has shown its last frame.</summary>
    PlayEnd,

    /// <summary>The file is missing or damaged.</summary>
    Error,
}
