namespace Engine.Audio;

/// <summary>What a sound player is doing.</summary>
public enum SoundStatus
{
    /// <summary>Never started, or stopped.</summary>
    Stopped,

    /// <summary>Started; its first samples have not been mixed yet.</summary>
    Preparing,

    Playing,

    /// <summary>A cue that does not loop has played to its end.</summary>
    Finished,

    /// <summary>The cue sheet or cue was missing, or the clip could not be decoded.</summary>
    Error,
}
