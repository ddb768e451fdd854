using Engine.Audio;

namespace Game.Sound;

/// <summary>
/// The packed-file installer as the sound manager uses it: downloads of files into device
/// storage and the mounting of packs into the one default binder.
/// </summary>
public interface ISoundFileInstaller
{
    /// <summary>Queues a download; none when the same source and destination are already queued or running.</summary>
    ISoundFileRequest? LoadAsync(string sourceUrl, string destinationPath);

    /// <summary>Mounts a pack into the default binder; the same path gives the same request again.</summary>
    ISoundFileRequest BindAsync(string localPath);

    /// <summary>Unmounts the pack of a bind id; an unknown id does nothing.</summary>
    void Unbind(uint bindId);

    /// <summary>The default binder, made on first use; none when the installer cannot make one.</summary>
    PackFileBinder? DefaultBinder { get; }
}
