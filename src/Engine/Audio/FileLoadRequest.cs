namespace Engine.Audio;

/// <summary>A whole-file read through the sound file system; <see cref="Bytes"/> once done without error.</summary>
public sealed class FileLoadRequest : FileSystemRequest
{
    public byte[]? Bytes { get; internal set; }
}
