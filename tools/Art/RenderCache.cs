using System.Security.Cryptography;
using System.Text;

namespace Art;

/// <summary>
/// Rendered pictures kept by the hash of what made them (the SVG text, the size, the renderer's
/// version and the font), one PNG file per key. The default folder is per user, not per data
/// directory, so a fresh data directory, a test or a CI run reuses what an earlier one drew.
/// Files are written whole (a temporary file, then a move), so processes that render the same
/// picture at once never read half a file. Beside the pictures, "packs/" keeps whole sets of
/// bundles packed from them, so a start whose pictures are all unchanged reads one file.
/// </summary>
public sealed class RenderCache
{
    private static readonly Lazy<byte[]> Salt = new(() =>
    {
        var version = Encoding.UTF8.GetBytes(SvgRenderer.VERSION + "\n");
        return [.. version, .. SvgRenderer.FontHash()];
    });

    // Renders under way in this process by key: pictures that share their text (versions of one
    // character) are asked for at once by the parallel pack, and only the first one draws.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<byte[]>> _drawing = new(StringComparer.Ordinal);

    private int _rendered;
    private int _reused;

    public RenderCache(string folder) => Folder = Path.GetFullPath(folder);

    public string Folder { get; }

    /// <summary>Pictures drawn by this cache since it was made (a start with everything cached draws none).</summary>
    public int Rendered => Volatile.Read(ref _rendered);

    /// <summary>Pictures read back instead of drawn.</summary>
    public int Reused => Volatile.Read(ref _reused);

    /// <summary>
    /// The per-user cache: $XDG_CACHE_HOME, else ~/.cache, else the temporary folder, then
    /// "RpgClient/art".
    /// </summary>
    public static RenderCache Default { get; } = new(DefaultFolder());

    public static string DefaultFolder()
    {
        var root = System.Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrWhiteSpace(root) || !Path.IsPathRooted(root))
        {
            var home = System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile);
            root = string.IsNullOrEmpty(home) ? Path.GetTempPath() : Path.Combine(home, ".cache");
        }
        return Path.Combine(root, Engine.Storage.DataPaths.DEFAULT_APP_FOLDER, "art");
    }

    /// <summary>The key of a picture: hexadecimal SHA-256 of the renderer, font, size and SVG text.</summary>
    public static string Key(string svg, int width, int height)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Salt.Value);
        hash.AppendData(Encoding.UTF8.GetBytes($"{width}x{height}\n"));
        hash.AppendData(Encoding.UTF8.GetBytes(svg));
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    /// <summary>The PNG of the SVG at that size, from the cache or rendered and kept.</summary>
    public byte[] Render(string svg, string source, int width = 0, int height = 0)
    {
        var key = Key(svg, width, height);
        var path = Path.Combine(Folder, key + ".png");
        if (TryRead(path) is { } cached)
        {
            Interlocked.Increment(ref _reused);
            return cached;
        }
        var mine = new Lazy<byte[]>(() =>
        {
            var drawn = SvgRenderer.Render(svg, source, width, height);
            Interlocked.Increment(ref _rendered);
            Keep(path, drawn);
            return drawn;
        });
        var running = _drawing.GetOrAdd(key, mine);
        if (!ReferenceEquals(running, mine))
        {
            Interlocked.Increment(ref _reused);
            return running.Value;
        }
        try
        {
            return mine.Value;
        }
        finally
        {
            _drawing.TryRemove(new KeyValuePair<string, Lazy<byte[]>>(key, mine));
        }
    }

    /// <summary>Bundles packed earlier from exactly these pictures (see <see cref="ArtKit.Pack"/>), or none.</summary>
    public IReadOnlyList<(string Name, byte[] Bytes)>? TryReadPack(string key)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(PackPath(key)), Encoding.UTF8);
            if (reader.ReadString() != PACK_HEADER)
                return null;
            var list = new List<(string, byte[])>();
            for (var count = reader.ReadInt32(); count > 0; count--)
            {
                var name = reader.ReadString();
                var bytes = reader.ReadBytes(reader.ReadInt32());
                list.Add((name, bytes));
            }
            // A pack cut short is packed again rather than served without its last bundles.
            if (reader.ReadString() != PACK_END)
                return null;
            MarkUsed(PackPath(key));
            return list;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or FormatException)
        {
            return null;
        }
    }

    public void KeepPack(string key, IReadOnlyList<(string Name, byte[] Bytes)> bundles)
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(PACK_HEADER);
            writer.Write(bundles.Count);
            foreach (var (name, bytes) in bundles)
            {
                writer.Write(name);
                writer.Write(bytes.Length);
                writer.Write(bytes);
            }
            writer.Write(PACK_END);
        }
        Keep(PackPath(key), buffer.ToArray());
        PrunePacks(KEPT_PACKS);
    }

    /// <summary>
    /// Every change to the art makes a new pack of a few hundred megabytes, and checkouts at
    /// different commits use different ones, so only the packs used last are kept.
    /// </summary>
    public void PrunePacks(int kept)
    {
        try
        {
            var folder = new DirectoryInfo(Path.Combine(Folder, "packs"));
            if (!folder.Exists)
                return;
            foreach (var stale in folder.GetFiles("*.pack").OrderByDescending(f => f.LastWriteTimeUtc).Skip(kept))
                stale.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another process pruning or reading at the same time: the next pack prunes again.
        }
    }

    private static void MarkUsed(string path)
    {
        try { File.SetLastWriteTimeUtc(path, DateTime.UtcNow); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // Enough for a few checkouts at once (worktrees, a clean-clone run) to keep theirs.
    private const int KEPT_PACKS = 12;

    private const string PACK_HEADER = "art-pack/1";
    private const string PACK_END = "end";

    private string PackPath(string key) => Path.Combine(Folder, "packs", key + ".pack");

    private static byte[]? TryRead(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            // A file cut short by a full disk or a killed process is drawn again, not served.
            return IsWholePng(bytes) ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool IsWholePng(byte[] bytes)
        => bytes.Length > 20 && bytes.AsSpan(0, 8).SequenceEqual(PngSignature) && bytes.AsSpan(bytes.Length - 8, 4).SequenceEqual("IEND"u8);

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a];

    // A cache that cannot be written only costs time: the picture is still served.
    private static void Keep(string path, byte[] bytes)
    {
        var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); }
            catch (Exception f) when (f is IOException or UnauthorizedAccessException) { }
        }
    }
}
