using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Engine.Storage;

namespace Engine.Audio;

/// <summary>
/// The container of every sound file of the project: packs (".cpk"), cue-sheet files (".acb")
/// and wave banks (".awb") are all zip archives of stored entries. Every entry is checked against
/// its CRC when the archive is opened, so a damaged file is refused as a whole before anything of
/// it is used. A stored entry is read where it lies in the bytes the archive was opened on, which
/// the archive keeps and nothing may change: a movie opens once and reads a frame on every frame.
/// </summary>
public sealed class SoundArchive
{
    private const uint LOCAL_HEADER = 0x04034b50;
    private const uint CENTRAL_HEADER = 0x02014b50;
    private const uint END_OF_DIRECTORY = 0x06054b50;
    private const uint ZIP64_END_LOCATOR = 0x07064b50;
    private const uint ZIP64_END_OF_DIRECTORY = 0x06064b50;
    private const ushort ZIP64_EXTRA = 0x0001;
    private const int STORED = 0;
    private const int DEFLATED = 8;

    private readonly Dictionary<string, ReadOnlyMemory<byte>> entries;

    private SoundArchive(string name, Dictionary<string, ReadOnlyMemory<byte>> entries, List<string> order)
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
        var entries = new Dictionary<string, ReadOnlyMemory<byte>>(StringComparer.Ordinal);
        var order = new List<string>();
        try
        {
            var (count, at) = Directory(bytes);
            for (var i = 0; i < count; i++)
            {
                var (entryName, data, crc, next) = Entry(name, bytes, at);
                at = next;

                // As in bundles: plain names joined by '/', never "..", a root, a drive or a
                // backslash, which could only be meant to reach a file elsewhere once named on.
                if (!SafePath.IsRelativeEntryPath(entryName))
                {
                    throw new AudioFormatException($"'{name}' holds the entry \"{SafePath.Printable(entryName)}\", which is not a relative path of plain names.");
                }

                if (System.IO.Hashing.Crc32.HashToUInt32(data.Span) != crc)
                {
                    throw new AudioFormatException($"'{name}' is damaged: entry '{entryName}' fails its checksum.");
                }

                if (!entries.TryAdd(entryName, data))
                {
                    throw new AudioFormatException($"'{name}' holds the entry '{entryName}' twice.");
                }

                order.Add(entryName);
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

    /// <summary>The entry's bytes, read in place.</summary>
    public bool TryRead(string entryName, out ReadOnlyMemory<byte> data) => entries.TryGetValue(entryName, out data);

    public ReadOnlyMemory<byte> Read(string entryName)
        => TryRead(entryName, out var data) ? data : throw new AudioFormatException($"'{Name}' has no entry '{entryName}'.");

    // The number of entries and where the first one's directory record starts.
    private static (int Count, int At) Directory(byte[] bytes)
    {
        // The end record is the last thing in the file but for its comment, of up to 65535 bytes.
        var end = -1;
        for (var at = bytes.Length - 22; at >= 0 && at >= bytes.Length - 22 - 0xFFFF; at--)
        {
            if (U32(bytes, at) == END_OF_DIRECTORY && at + 22 + U16(bytes, at + 20) == bytes.Length)
            {
                end = at;
                break;
            }
        }

        if (end < 0)
        {
            throw new InvalidDataException("it has no end of central directory.");
        }

        if (U16(bytes, end + 4) != 0 || U16(bytes, end + 6) != 0)
        {
            throw new InvalidDataException("it spans several disks.");
        }

        long count = U16(bytes, end + 10);
        long start = U32(bytes, end + 16);
        if ((count == 0xFFFF || start == 0xFFFFFFFF) && end >= 20 && U32(bytes, end - 20) == ZIP64_END_LOCATOR)
        {
            var record = Offset(bytes, (long)U64(bytes, end - 12), 56);
            if (U32(bytes, record) != ZIP64_END_OF_DIRECTORY)
            {
                throw new InvalidDataException("its large-archive directory record is missing.");
            }

            count = (long)U64(bytes, record + 32);
            start = (long)U64(bytes, record + 48);
        }

        // A directory record takes at least 46 bytes: a count the file could not hold is damage.
        if (count > bytes.Length / 46)
        {
            throw new InvalidDataException($"it claims {count} entries.");
        }

        return ((int)count, Offset(bytes, start, 0));
    }

    // One directory record: the entry's name, its bytes (in place when stored), its checksum, and
    // where the next record starts.
    private static (string Name, ReadOnlyMemory<byte> Data, uint Crc, int Next) Entry(string archive, byte[] bytes, int at)
    {
        if (at + 4 > bytes.Length || U32(bytes, at) != CENTRAL_HEADER)
        {
            throw new InvalidDataException("a central directory record is missing.");
        }

        Offset(bytes, at, 46);

        var flags = U16(bytes, at + 8);
        var method = U16(bytes, at + 10);
        var crc = U32(bytes, at + 16);
        long packed = U32(bytes, at + 20);
        long size = U32(bytes, at + 24);
        int nameLength = U16(bytes, at + 28), extraLength = U16(bytes, at + 30), commentLength = U16(bytes, at + 32);
        long local = U32(bytes, at + 42);
        Offset(bytes, at + 46, nameLength + extraLength + commentLength);
        var name = Encoding.UTF8.GetString(bytes, at + 46, nameLength);
        if (size == 0xFFFFFFFF || packed == 0xFFFFFFFF || local == 0xFFFFFFFF)
        {
            (size, packed, local) = Zip64(bytes.AsSpan(at + 46 + nameLength, extraLength), size, packed, local);
        }

        if ((flags & 1) != 0)
        {
            throw new NotSupportedException($"entry '{name}' is encrypted.");
        }

        var header = Offset(bytes, local, 30);
        if (U32(bytes, header) != LOCAL_HEADER)
        {
            throw new InvalidDataException($"entry '{name}' has no local header.");
        }

        var data = Offset(bytes, header + 30L + U16(bytes, header + 26) + U16(bytes, header + 28), packed);
        var next = at + 46 + nameLength + extraLength + commentLength;
        switch (method)
        {
            case STORED when packed == size:
                return (name, new ReadOnlyMemory<byte>(bytes, data, (int)size), crc, next);
            case DEFLATED:
                // A damaged directory can claim any length; no honest entry inflates this far.
                if (size > int.MaxValue || size > (64L * bytes.Length) + (1 << 20))
                {
                    throw new AudioFormatException($"'{archive}' is damaged: entry '{name}' claims {size} bytes.");
                }

                var inflated = new byte[size];
                using (var s = new DeflateStream(new MemoryStream(bytes, data, (int)packed, writable: false), CompressionMode.Decompress))
                {
                    s.ReadExactly(inflated);
                }

                return (name, inflated, crc, next);
            case STORED:
                throw new InvalidDataException($"entry '{name}' is stored but its sizes differ.");
            default:
                throw new NotSupportedException($"entry '{name}' is compressed by method {method}, which is not read.");
        }
    }

    // The 64-bit sizes and offset of a large entry, each present in the extra field only where its
    // 32-bit field is all ones.
    private static (long Size, long Packed, long Local) Zip64(ReadOnlySpan<byte> extra, long size, long packed, long local)
    {
        while (extra.Length >= 4)
        {
            var id = BinaryPrimitives.ReadUInt16LittleEndian(extra);
            var length = BinaryPrimitives.ReadUInt16LittleEndian(extra[2..]);
            if (4 + length > extra.Length)
            {
                break;
            }

            if (id == ZIP64_EXTRA)
            {
                var field = extra.Slice(4, length);
                size = size == 0xFFFFFFFF ? Take(ref field) : size;
                packed = packed == 0xFFFFFFFF ? Take(ref field) : packed;
                local = local == 0xFFFFFFFF ? Take(ref field) : local;
                return (size, packed, local);
            }

            extra = extra[(4 + length)..];
        }

        throw new InvalidDataException("a large entry has no sizes.");
    }

    private static long Take(ref ReadOnlySpan<byte> field)
    {
        if (field.Length < 8)
        {
            throw new InvalidDataException("a large entry's sizes are cut short.");
        }

        var value = BinaryPrimitives.ReadUInt64LittleEndian(field);
        field = field[8..];
        return value > long.MaxValue ? throw new InvalidDataException("a large entry claims an impossible size.") : (long)value;
    }

    // An offset of the file with "length" bytes after it inside the file, or damage.
    private static int Offset(byte[] bytes, long at, long length)
        => at >= 0 && length >= 0 && at + length <= bytes.Length ? (int)at : throw new InvalidDataException("a record points past the end of the file.");

    private static uint U32(byte[] bytes, int at) => BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at));

    private static ushort U16(byte[] bytes, int at) => BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at));

    private static ulong U64(byte[] bytes, int at) => BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(at, 8));
}
