using System.IO.Compression;

namespace Engine.Audio;

/// <summary>Builds a <see cref="SoundArchive"/>: packs, cue-sheet files and wave banks.</summary>
public sealed class SoundArchiveWriter
{
    private readonly List<(string Name, byte[] Data)> entries = new();

    public SoundArchiveWriter Add(string name, byte[] data)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(data);
        if (entries.Exists(e => e.Name == name))
        {
            throw new ArgumentException($"The archive already has an entry '{name}'.", nameof(name));
        }

        entries.Add((name, data));
        return this;
    }

    public byte[] ToArray()
    {
        var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in entries)
            {
                // Stored, not deflated: the clips are compressed already and stored entries can be
                // read without inflating.
                var entry = zip.CreateEntry(name, CompressionLevel.NoCompression);
                entry.LastWriteTime = new DateTimeOffset(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
                using var s = entry.Open();
                s.Write(data);
            }
        }

        return ms.ToArray();
    }
}
