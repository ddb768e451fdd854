using System.IO.Compression;
using System.Numerics;
using Engine.Core;
using Engine.Storage;

namespace Engine.Archives;

/// <summary>
/// A bundle loaded from its bytes: the zip archive is kept in memory as given (read once, never
/// copied) and each asset is decoded on first load and then shared. Every fault in the bytes, the
/// index or an asset is a <see cref="BundleFormatException"/> with a clear message.
/// </summary>
public sealed class AssetBundle
{
    /// <summary>No entry of a bundle may declare more than this many bytes.</summary>
    public const long MAX_ENTRY_BYTES = 128L * 1024 * 1024;

    /// <summary>All entries of one bundle together may declare no more than this many bytes.</summary>
    public const long MAX_BUNDLE_BYTES = 256L * 1024 * 1024;
    public const int MAX_ENTRIES = 200_000;
    public const int MAX_INDEX_BYTES = 16 * 1024 * 1024;

    // Deflate expands at most about 1032 times; more declared than that is a lie we do not allocate for.
    private const long MAX_DEFLATE_RATIO = 1100;

    private readonly object _gate = new();
    private readonly ZipArchive _zip;
    private readonly Dictionary<string, ZipArchiveEntry> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, AssetKind), BundleIndexEntry> _entries = new();
    private readonly Dictionary<string, (BundleIndexEntry Sheet, SpriteDefinition Sprite)> _sheetSprites = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, AssetKind), object> _loaded = new();
    private readonly Dictionary<(string, AssetKind), Task<object?>> _loading = new();
    private readonly Dictionary<string, Sprite> _loadedSheetSprites = new(StringComparer.Ordinal);
    private readonly byte[] _bytes;
    private ContentHash? _hash;

    private AssetBundle(byte[] bytes, ZipArchive zip, BundleIndex index)
    {
        _bytes = bytes;
        _zip = zip;
        Index = index;
        foreach (var e in zip.Entries)
            _files[e.FullName] = e;
        foreach (var a in index.Assets)
        {
            if (a.Path is not null && !_files.ContainsKey(a.Path))
                throw new BundleFormatException($"The {BundleIndex.KindText(a.Kind)} \"{a.Name}\" of the bundle \"{index.BundleName}\" names the entry \"{a.Path}\", which the archive does not hold.");
            _entries[(a.Name, a.Kind)] = a;
            foreach (var s in a.Sprites)
                _sheetSprites.TryAdd(s.Name, (a, s));
        }
    }

    public string Name => Index.BundleName;

    public BundleIndex Index { get; }

    /// <summary>The content hash of the bytes the bundle was loaded from.</summary>
    public ContentHash Hash => _hash ??= ContentHash.Compute(_bytes);

    /// <summary>Called with an asset's name as its making starts, outside the bundle's lock (tests hold a decode there).</summary>
    internal Action<string>? Making { get; set; }

    /// <summary>True once <see cref="Unload"/> ran; loads then give none.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>Whether the bytes look like a bundle (a zip archive) without reading them further.</summary>
    public static bool IsBundle(ReadOnlySpan<byte> bytes) => bytes.Length >= 22 && bytes[0] == (byte)'P' && bytes[1] == (byte)'K' && bytes[2] == 3 && bytes[3] == 4;

    /// <summary>
    /// Opens a bundle. With a valid <paramref name="expectedHash"/> (the manifest's), bytes whose
    /// hash differs are refused before anything is read from them.
    /// </summary>
    public static AssetBundle LoadFromMemory(byte[] bytes, ContentHash expectedHash = default)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ContentHash? actual = null;
        if (expectedHash.IsValid)
        {
            actual = ContentHash.Compute(bytes);
            if (actual != expectedHash)
                throw new BundleFormatException($"The bundle's bytes have the hash {actual}, not the {expectedHash} of the manifest.");
        }
        if (!IsBundle(bytes))
            throw new BundleFormatException("The bytes are not a bundle (no zip archive).");
        ZipArchive zip;
        try
        {
            zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
        }
        catch (InvalidDataException e)
        {
            throw new BundleFormatException($"The bundle's archive is damaged: {e.Message}", e);
        }
        try
        {
            if (zip.Entries.Count > MAX_ENTRIES)
                throw new BundleFormatException($"The bundle's archive has more than {MAX_ENTRIES} entries.");
            var unpacked = 0L;
            foreach (var entry in zip.Entries)
            {
                CheckDeclaredSize(entry, bytes.Length);
                unpacked += entry.Length;
            }
            if (unpacked > MAX_BUNDLE_BYTES)
                throw new BundleFormatException($"The bundle's entries declare {unpacked} bytes together, more than the {MAX_BUNDLE_BYTES} a bundle may unpack to.");
            var indexEntry = zip.GetEntry(BundleIndex.ENTRY_NAME) ?? throw new BundleFormatException($"The bundle has no {BundleIndex.ENTRY_NAME}.");
            if (indexEntry.Length > MAX_INDEX_BYTES)
                throw new BundleFormatException($"The bundle's index declares {indexEntry.Length} bytes, more than {MAX_INDEX_BYTES}.");
            var index = BundleIndex.Parse(ReadEntry(indexEntry));
            return new AssetBundle(bytes, zip, index) { _hash = actual };
        }
        catch (Exception e) when (e is InvalidDataException or NotSupportedException or ArgumentException or (IOException and not BundleFormatException))
        {
            zip.Dispose();
            throw new BundleFormatException($"The bundle's archive is damaged: {e.Message}", e);
        }
        catch
        {
            zip.Dispose();
            throw;
        }
    }

    /// <summary>As <see cref="LoadFromMemory"/>, answering none and the reason instead of throwing.</summary>
    public static AssetBundle? TryLoadFromMemory(byte[] bytes, out string? error, ContentHash expectedHash = default)
    {
        try
        {
            error = null;
            return LoadFromMemory(bytes, expectedHash);
        }
        catch (BundleFormatException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Opens a bundle in the background; see <see cref="AssetBundleLoadRequest"/>.</summary>
    public static AssetBundleLoadRequest LoadFromMemoryAsync(byte[] bytes, ContentHash expectedHash = default)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return new AssetBundleLoadRequest(bytes, expectedHash);
    }

    /// <summary>Loads an asset in the background; see <see cref="AssetLoadRequest"/>.</summary>
    public AssetLoadRequest LoadAssetAsync(string name, Type type) => new(this, name, type);

    public AssetLoadRequest LoadAssetAsync<T>(string name) where T : class => new(this, name, typeof(T));

    /// <summary>Every sprite of a sheet in the background (the request's asset is a <c>Sprite[]</c>).</summary>
    public AssetLoadRequest LoadAllSpritesAsync(string sheetName) => new(this, sheetName, typeof(Sprite[]));

    public string[] GetAllAssetNames() => Index.Assets.Select(a => a.Name).Concat(_sheetSprites.Keys).Distinct(StringComparer.Ordinal).ToArray();

    public bool Contains(string name)
    {
        // By index: a look asked on the frames a screen shows makes no closure or enumerator.
        var assets = Index.Assets;
        for (var i = 0; i < assets.Count; i++)
        {
            if (assets[i].Name == name)
                return true;
        }
        return _sheetSprites.ContainsKey(name);
    }

    public T? LoadAsset<T>(string name) where T : class => LoadAsset(name, typeof(T)) as T;

    /// <summary>
    /// The asset of that name loaded as that type: <see cref="Texture2D"/> (a texture or a sheet's
    /// picture), <see cref="Sprite"/> (a sprite or one sprite of a sheet), <c>Sprite[]</c> (every
    /// sprite of a sheet), <see cref="TextAsset"/>, <see cref="AudioAsset"/>, <see cref="PrefabAsset"/>,
    /// <see cref="AssetBundleManifest"/>, or <c>object</c> for the first asset of that name. None when
    /// the bundle has no such asset or was unloaded.
    /// </summary>
    public object? LoadAsset(string name, Type type)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (IsUnloaded)
            return null;
        if (type == typeof(Sprite[]))
            return _entries.ContainsKey((name, AssetKind.SpriteSheet)) ? LoadAllSprites(name) : null;
        if (type == typeof(Texture2D))
            return Load(name, AssetKind.Texture) ?? Load(name, AssetKind.SpriteSheet);
        if (type == typeof(Sprite))
            return Load(name, AssetKind.Sprite) ?? LoadSheetSprite(name);
        if (type == typeof(TextAsset))
            return Load(name, AssetKind.Text) ?? Load(name, AssetKind.Json) ?? Load(name, AssetKind.Binary);
        if (type == typeof(AudioAsset))
            return Load(name, AssetKind.Audio);
        if (type == typeof(PrefabAsset))
            return Load(name, AssetKind.Prefab);
        if (type == typeof(AssetBundleManifest))
            return Load(name, AssetKind.Manifest);
        if (type == typeof(object))
        {
            var first = Index.Assets.FirstOrDefault(a => a.Name == name);
            return first is not null ? Load(name, first.Kind) : LoadSheetSprite(name);
        }
        return null;
    }

    /// <summary>Every sprite of a sheet, in the sheet's order; empty when there is no such sheet.</summary>
    public Sprite[] LoadAllSprites(string sheetName)
    {
        if (IsUnloaded || !_entries.TryGetValue((sheetName, AssetKind.SpriteSheet), out var sheet))
            return [];
        return sheet.Sprites.Select(s => LoadSheetSprite(s.Name)!).ToArray();
    }

    /// <summary>
    /// Forgets the archive. With <paramref name="unloadAllLoadedObjects"/> the textures taken from
    /// the bundle are released as well; without it they stay usable by whoever holds them.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        lock (_gate)
        {
            if (IsUnloaded)
                return;
            IsUnloaded = true;
            if (unloadAllLoadedObjects)
            {
                foreach (var texture in _loaded.Values.OfType<Texture2D>())
                    texture.Release();
            }
            _loaded.Clear();
            _loadedSheetSprites.Clear();
            _zip.Dispose();
        }
    }

    private object? Load(string name, AssetKind kind)
    {
        if (!_entries.TryGetValue((name, kind), out var entry))
            return null;
        TaskCompletionSource<object?>? making = null;
        Task<object?>? pending;
        lock (_gate)
        {
            if (IsUnloaded)
                return null;
            if (_loaded.TryGetValue((name, kind), out var cached))
                return cached;
            if (!_loading.TryGetValue((name, kind), out pending))
            {
                making = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
                _loading[(name, kind)] = making.Task;
            }
        }

        // An asset another load is making already is that one's result (or its fault): it is made once.
        if (making is null)
            return pending!.GetAwaiter().GetResult();

        // Making runs outside the lock so that asynchronous loads of different assets overlap.
        object? created;
        try
        {
            Making?.Invoke(name);
            created = Create(entry);
        }
        catch (Exception e)
        {
            lock (_gate)
                _loading.Remove((name, kind));
            making.SetException(e);
            // Seen here: a fault no other load waited for is this load's to throw, not an unobserved one.
            _ = making.Task.Exception;
            throw;
        }

        lock (_gate)
        {
            _loading.Remove((name, kind));
            if (IsUnloaded)
                created = null;
            else
                _loaded[(name, kind)] = created;
        }

        making.SetResult(created);
        return created;
    }

    private object Create(BundleIndexEntry entry) => entry.Kind switch
    {
        AssetKind.Texture or AssetKind.SpriteSheet => PngDecoder.Decode(Read(entry), entry.Name),
        AssetKind.Sprite => MakeSprite(entry.Sprite!, (Texture2D?)(Load(entry.Texture!, AssetKind.Texture) ?? Load(entry.Texture!, AssetKind.SpriteSheet))
            ?? throw new BundleFormatException($"The texture of the sprite \"{entry.Name}\" is missing.")),
        AssetKind.Text or AssetKind.Json or AssetKind.Binary => new TextAsset(entry.Name, entry.Kind, Read(entry)),
        AssetKind.Audio => new AudioAsset(entry.Name, entry.Format!, Read(entry)),
        AssetKind.Prefab => new PrefabAsset(entry.Name, entry.Builder!),
        AssetKind.Manifest => AssetBundleManifest.Parse(Read(entry)),
        _ => throw new BundleFormatException($"The asset \"{entry.Name}\" has an unknown kind."),
    };

    private Sprite? LoadSheetSprite(string name)
    {
        if (!_sheetSprites.TryGetValue(name, out var found))
            return null;
        lock (_gate)
        {
            if (_loadedSheetSprites.TryGetValue(name, out var cached))
                return cached;
        }
        if (Load(found.Sheet.Name, AssetKind.SpriteSheet) is not Texture2D texture)
            return null;
        var sprite = MakeSprite(found.Sprite, texture);
        lock (_gate)
        {
            if (IsUnloaded)
                return null;
            return _loadedSheetSprites.TryAdd(name, sprite) ? sprite : _loadedSheetSprites[name];
        }
    }

    internal static Sprite MakeSprite(SpriteDefinition d, Texture2D texture)
    {
        if (d.X + d.Width > texture.Width || d.Y + d.Height > texture.Height)
            throw new BundleFormatException($"The sprite \"{d.Name}\" ({d.X}, {d.Y}, {d.Width} x {d.Height}) does not lie inside its {texture.Width} x {texture.Height} texture \"{texture.Name}\".");
        return new Sprite(texture, new Rect(d.X, d.Y, d.Width, d.Height), new Vector2(d.PivotX, d.PivotY),
            new Vector4(d.BorderLeft, d.BorderBottom, d.BorderRight, d.BorderTop), d.PixelsPerUnit, d.Name);
    }

    private byte[] Read(BundleIndexEntry entry)
    {
        lock (_gate)
        {
            if (IsUnloaded)
                throw new ObjectDisposedException(Name, $"The bundle \"{Name}\" was unloaded.");
            return ReadEntry(_files[entry.Path!]);
        }
    }

    private static void CheckDeclaredSize(ZipArchiveEntry entry, long archiveLength)
    {
        if (entry.Length < 0 || entry.CompressedLength < 0 || entry.CompressedLength > archiveLength)
            throw new BundleFormatException($"The entry \"{SafePath.Printable(entry.FullName)}\" declares {entry.CompressedLength} stored bytes in an archive of {archiveLength}.");
        if (entry.Length > MAX_ENTRY_BYTES)
            throw new BundleFormatException($"The entry \"{SafePath.Printable(entry.FullName)}\" declares {entry.Length} bytes, more than the {MAX_ENTRY_BYTES} an entry may have.");
        if (entry.Length > entry.CompressedLength * MAX_DEFLATE_RATIO + 1024)
            throw new BundleFormatException($"The entry \"{SafePath.Printable(entry.FullName)}\" declares {entry.Length} bytes, more than its {entry.CompressedLength} stored bytes can hold.");
    }

    private static byte[] ReadEntry(ZipArchiveEntry entry)
    {
        // The size is bounded by CheckDeclaredSize; the data must then match it exactly.
        var bytes = new byte[entry.Length];
        try
        {
            using var stream = entry.Open();
            stream.ReadExactly(bytes);
            if (stream.ReadByte() != -1)
                throw new BundleFormatException($"The entry \"{SafePath.Printable(entry.FullName)}\" holds more bytes than it declares.");
        }
        catch (EndOfStreamException e)
        {
            throw new BundleFormatException($"The entry \"{SafePath.Printable(entry.FullName)}\" holds fewer bytes than the {entry.Length} it declares.", e);
        }
        catch (Exception e) when (e is InvalidDataException or NotSupportedException or (IOException and not BundleFormatException))
        {
            throw new BundleFormatException($"The entry \"{SafePath.Printable(entry.FullName)}\" is damaged: {e.Message}", e);
        }
        return bytes;
    }
}
