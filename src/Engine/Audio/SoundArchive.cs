using System.IO.Compression;
using Engine.Storage;

namespace Engine.Audio;

/// <summary>
/// The container of every sound file of the project: packs (".cpk"), cue-sheet files (".acb")
/// and wave banks (".awb") are all zip archives of stored entries. Every entry is checked against
/// its CRC when the archive is opened, so a damaged file is refused as a whole before anything of
/// it is used.
/// </summary>
public sealed class SoundArchive
{
    private readonly Dictionary<string, byte[]> entries;

    private SoundArchive(string name, Dictionary<string, byte[]> entries, List<string> order)
    {
        Name = name;
        this.entries = entries;
        Names = order;
    }

    /// <summary>The file name the archive was opened from, for messages.</summary>
    public string Name { get; }

    /// <summary>Entry names in archive order.</summary>
    /// <remarks>Each is a relative path of plain names ("frames/000001.png" in a movie).</remarks>
    public IReadOnlyList<string> Names { get; }

    public static SoundArchive Open(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var order = new List<string>();
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            foreach (var entry in zip.Entries)
            {
                // As in bundles: plain names joined by '/', never "..", a root, a drive or a
                // backslash, which could only be meant to reach a file elsewhere once named on.
                if (!SafePath.IsRelativeEntryPath(entry.FullName))
                {
                    throw new AudioFormatException($"'{name}' holds the entry \"{SafePath.Printable(entry.FullName)}\", which is not a relative path of plain names.");
                }

                // A damaged directory can claim any length; no honest entry inflates this far.
                if (entry.Length > int.MaxValue || entry.Length > (64L * bytes.Length) + (1 << 20))
                {
                    throw new AudioFormatException($"'{name}' is damaged: entry '{entry.FullName}' claims {entry.Length} bytes.");
                }

                var data = new byte[entry.Length];
                using (var s = entry.Open())
                {
                    s.ReadExactly(data);
                }

                if (System.IO.Hashing.Crc32.HashToUInt32(data) != entry.Crc32)
                {
                    throw new AudioFormatException($"'{name}' is damaged: entry '{entry.FullName}' fails its checksum.");
                }

                if (!entries.TryAdd(entry.FullName, data))
                {
                    throw new AudioFormatException($"'{name}' holds the entry '{entry.FullName}' twice.");
                }

                order.Add(entry.FullName);
            }
        }
        catch (AudioFormatException)
        {
            throw;
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException or IOException or NotSupportedException or ArgumentException)
        {
            throw new AudioFormatException($"'{name}' is damaged or not a sound archive: {ex.Message}", ex);
        }

        return new SoundArchive(name, entries, order);
    }

    public bool Contains(string entryName) => entries.ContainsKey(entryName);

    public bool TryRead(string entryName, out byte[] data)
    {
        if (entries.TryGetValue(entryName, out var found))
        {
            data = found;
            return true;
        }

        data = [];
        return false;
    }

    public byte[] Read(string entryName)
        => TryRead(entryName, out var data) ? data : throw new AudioFormatException($"'{Name}' has no entry '{entryName}'.");
}
