/*
 * Collects assets through the Add methods and packs them into a zip archive in ToBytes. Assets
 * with bytes go through AddFile, which reserves a path, records an index entry and queues the
 * file; sprites and prefabs add an index entry only. ToBytes writes the index first and then the
 * queued files in the order they were added. It changes none of the collected state, so more can
 * be added afterwards and the bundle packed again.
 */
using System.IO.Compression;
using System.Text;
using Engine.Storage;

namespace Engine.Archives;

/// <summary>
/// Builds the bytes of one bundle: a zip archive with the assets and their index. The output
/// depends only on what was added, in that order (fixed time stamps), so the same content always
/// gives the same content hash.
/// </summary>
public sealed class BundleWriter
{
    /// <summary>
    /// A new zip entry is otherwise stamped with the current time, which would change the bytes,
    /// and so the content hash, at each build.
    /// </summary>
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly List<BundleIndexEntry> _assets = [];
    private readonly List<(string Path, byte[] Bytes, bool Compress)> _files = [];
    /// <summary>
    /// Holds each path AddFile has claimed, including those of pictures that ended up sharing
    /// another's file.
    /// </summary>
    private readonly HashSet<string> _paths = new(StringComparer.Ordinal);
    // Stored pictures by byte length, to find one of the same bytes.
    private readonly Dictionary<int, List<int>> _picturesByLength = [];

    public BundleWriter(string bundleName)
    {
        if (!SafePath.IsPlainName(bundleName))
            throw new ArgumentException($"The bundle name \"{SafePath.Printable(bundleName)}\" is not a plain name.", nameof(bundleName));
        BundleName = bundleName;
    }

    public string BundleName { get; }

    /// <summary>A picture; pictures of the same bytes under several names (one drawn for many) are stored once, each name's entry naming that one file.</summary>
    public BundleWriter AddTexture(string name, byte[] png) => AddFile(new BundleIndexEntry(name, AssetKind.Texture), "textures", ".png", png, compress: false, share: true);

    /// <summary>A sprite cut from a texture or sheet that this bundle holds (added before or after).</summary>
    public BundleWriter AddSprite(SpriteDefinition sprite, string textureName)
    {
        CheckName(sprite.Name);
        CheckName(textureName);
        _assets.Add(new BundleIndexEntry(sprite.Name, AssetKind.Sprite) { Texture = textureName, Sprite = sprite });
        return this;
    }

    public BundleWriter AddSpriteSheet(string name, byte[] png, IReadOnlyList<SpriteDefinition> sprites)
    {
        foreach (var s in sprites)
            CheckName(s.Name);
        return AddFile(new BundleIndexEntry(name, AssetKind.SpriteSheet) { Sprites = sprites }, "sheets", ".png", png, compress: false);
    }

    public BundleWriter AddText(string name, string text) => AddFile(new BundleIndexEntry(name, AssetKind.Text), "texts", ".txt", Encoding.UTF8.GetBytes(text), compress: true);

    public BundleWriter AddJson(string name, string json) => AddFile(new BundleIndexEntry(name, AssetKind.Json), "json", ".json", Encoding.UTF8.GetBytes(json), compress: true);

    public BundleWriter AddBinary(string name, byte[] bytes) => AddFile(new BundleIndexEntry(name, AssetKind.Binary), "binary", ".bytes", bytes, compress: true);

    public BundleWriter AddAudio(string name, byte[] bytes, string format)
    {
        if (format is not ("ogg" or "wav"))
            throw new ArgumentException("Audio is \"ogg\" or \"wav\".", nameof(format));
        // WAV is usually raw samples and worth compressing; OGG, like PNG, is already compressed
        // and is stored as it is.
        return AddFile(new BundleIndexEntry(name, AssetKind.Audio) { Format = format }, "audio", "." + format, bytes, compress: format == "wav");
    }

    public BundleWriter AddPrefab(string name, string builderName)
    {
        CheckName(name);
        _assets.Add(new BundleIndexEntry(name, AssetKind.Prefab) { Builder = builderName });
        return this;
    }

    /// <summary>
    /// The entry name is fixed, so a second manifest finds its path taken and throws.
    /// </summary>
    public BundleWriter AddManifest(AssetBundleManifest manifest)
        => AddFile(new BundleIndexEntry(AssetBundleManifest.ASSET_NAME, AssetKind.Manifest), "manifest", ".json", manifest.ToJson(), compress: true);

    public byte[] ToBytes()
    {
        var buffer = new MemoryStream();
        // Disposing the archive writes the zip's central directory, so the buffer is complete only
        // after this block.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true, Encoding.UTF8))
        {
            Write(zip, BundleIndex.ENTRY_NAME, new BundleIndex(BundleName, _assets).ToJson(), compress: true);
            foreach (var (path, bytes, compress) in _files)
                Write(zip, path, bytes, compress);
        }
        return buffer.ToArray();
    }

    private BundleWriter AddFile(BundleIndexEntry entry, string folder, string extension, byte[] bytes, bool compress, bool share = false)
    {
        // Checked first because the name becomes part of the archive path; a refused name leaves
        // the writer unchanged.
        CheckName(entry.Name);
        var path = folder + "/" + entry.Name + extension;
        if (!_paths.Add(path))
            throw new ArgumentException($"The bundle \"{BundleName}\" already holds a {BundleIndex.KindText(entry.Kind)} named \"{entry.Name}\".");
        if (share)
        {
            // Grouping by length means bytes are compared only between pictures of equal size. The
            // lists hold positions in _files, which stay valid because files are only appended.
            if (!_picturesByLength.TryGetValue(bytes.Length, out var same))
                _picturesByLength[bytes.Length] = same = [];
            // The fallback is -1 because 0 is a valid position. If "a" and "b" have the same
            // bytes, "b" gets the path "textures/a.png" and no file is queued, yet
            // "textures/b.png" stays reserved, so adding "b" again throws.
            if (same.FirstOrDefault(i => _files[i].Bytes.AsSpan().SequenceEqual(bytes), -1) is >= 0 and var stored)
            {
                _assets.Add(entry with { Path = _files[stored].Path });
                return this;
            }
            // The count is the position the file takes when it is appended below; nothing may be
            // added to _files in between.
            same.Add(_files.Count);
        }
        _assets.Add(entry with { Path = path });
        // The array is kept, not copied, so the caller must leave it unchanged until ToBytes has
        // run.
        _files.Add((path, bytes, compress));
        return this;
    }

    private static void Write(ZipArchive zip, string path, byte[] bytes, bool compress)
    {
        var entry = zip.CreateEntry(path, compress ? CompressionLevel.Optimal : CompressionLevel.NoCompression);
        // The time must be set before the entry is opened; in create mode it is frozen once
        // writing starts. The stream closes on return, as such an archive allows one open entry at
        // a time.
        entry.LastWriteTime = FixedTime;
        using var stream = entry.Open();
        stream.Write(bytes);
    }

    private static void CheckName(string name)
    {
        if (!SafePath.IsPlainName(name))
            throw new ArgumentException($"The asset name \"{SafePath.Printable(name)}\" is not a plain name.", nameof(name));
    }
}
