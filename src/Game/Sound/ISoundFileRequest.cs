using Engine.Audio;

namespace Game.Sound;

/// <summary>A download or a mount of the sound file installer, polled once per frame.</summary>
public interface ISoundFileRequest
{
    /// <summary>
    /// Finished for good: a mount is done with or without error; a download has succeeded, or
    /// has failed with no retry to come.
    /// </summary>
    bool IsDone { get; }

    /// <summary>Empty while all is well.</summary>
    string Error { get; }

    /// <summary>The id of the binding a mount made; 0 for a download or a failed mount.</summary>
    uint BindId { get; }

    /// <summary>The binder a mount went into; none for a download.</summary>
    PackFileBinder? Binder { get; }
}
