using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Archives;

/// <summary>
/// The resources built into the game, loaded by path ("Screens/Common/Textures/common_icon_reward")
/// from a folder laid out as the content builder's input: "path.png" is a texture and a sprite
/// (with "path.sprite.json" for its rectangle, pivot and border, else the whole picture), or with
/// "path.sheet.json" a sheet whose sprites load all at once; "path.txt", ".json", ".bytes", ".bin"
/// are texts, ".ogg" and ".wav" audio, ".prefab" a prefab builder's name. All the sprites of a
/// path that names a sub-folder are those of every picture directly in it. A path with "..", a
/// backslash or a root never leaves the folder. Loaded assets are shared.
/// </summary>
public sealed class ResourceFolder
{
    private readonly object _gate = new();
    private readonly Dictionary<(string, Type), object?> _cache = new();
    private int _loadsInFlight;

    public ResourceFolder(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>
    /// Background loads that have not yet handed their result to the main thread. A driver that
    /// steps frames on a virtual clock waits for none to be left, so that a load's real time never
    /// becomes frames of game time.
    /// </summary>
    public int LoadsInFlight => Volatile.Read(ref _loadsInFlight);

    /// <summary>The built-in resources of the current world: those the host installed, else the shipped-data folder of its storage.</summary>
    public static ResourceFolder Current
    {
        get
        {
            var world = World.Current;
            return world.Statics.GetOrAdd(typeof(ResourceFolder), () => new ResourceFolder(DeviceStorage.Of(world).Paths.ShippedDataPath));
        }
    }

    public static void Install(World world, ResourceFolder folder) => world.Statics.Set(typeof(ResourceFolder), folder);

    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>The resource at the path as that type (as <see cref="AssetBundle.LoadAsset(string, Type)"/>), or none.</summary>
    public object? Load(string path, Type type)
    {
        if (!SafePath.IsRelativeEntryPath(path))
            return null;
        lock (_gate)
        {
            if (_cache.TryGetValue((path, type), out var cached))
                return cached;
        }
        var created = Create(path, type);
        lock (_gate)
        {
            if (_cache.TryGetValue((path, type), out var raced))
                return raced;
            _cache[(path, type)] = created;
            return created;
        }
    }

    /// <summary>Every sprite of the picture at the path: a sheet's sprites, else the one sprite of the picture; empty when there is none.</summary>
    public Sprite[] LoadAllSprites(string path) => Load(path, typeof(Sprite[])) as Sprite[] ?? [];

    /// <summary>Loads in the background; the request completes on the main thread.</summary>
    public ResourceLoadRequest LoadAsync(string path, Type type) => new(this, path, type);

    public ResourceLoadRequest LoadAsync<T>(string path) where T : class => new(this, path, typeof(T));

    internal void LoadStarted() => Interlocked.Increment(ref _loadsInFlight);

    internal void LoadHandedOver() => Interlocked.Decrement(ref _loadsInFlight);

    private object? Create(string path, Type type)
    {
        if (type == typeof(Texture2D))
            return Picture(path);
        if (type == typeof(Sprite))
        {
            if (Picture(path) is not { } texture)
                return null;
            var single = File(path, ".sprite.json");
            return single is null ? Sprite.Whole(texture, LastName(path)) : AssetBundle.MakeSprite(ReadSprite(single, LastName(path)), texture);
        }
        if (type == typeof(Sprite[]))
        {
            if (Picture(path) is not { } texture)
                return FolderSprites(path);
            if (File(path, ".sheet.json") is not { } sheet)
                return new[] { Load<Sprite>(path)! };
            using var doc = Json.ParseFile(sheet);
            return Json.Array(doc.RootElement, "sprites", sheet).EnumerateArray()
                .Select(s => AssetBundle.MakeSprite(BundleIndex.ParseSprite(s, Json.Name(s, "name", sheet), $"a sprite of \"{sheet}\""), texture))
                .ToArray();
        }
        if (type == typeof(TextAsset))
        {
            foreach (var (extension, kind) in new[] { (".txt", AssetKind.Text), (".json", AssetKind.Json), (".bytes", AssetKind.Binary), (".bin", AssetKind.Binary) })
            {
                if (File(path, extension) is { } file)
                    return new TextAsset(LastName(path), kind, System.IO.File.ReadAllBytes(file));
            }
            return null;
        }
        if (type == typeof(AudioAsset))
        {
            foreach (var format in new[] { "ogg", "wav" })
            {
                if (File(path, "." + format) is { } file)
                    return new AudioAsset(LastName(path), format, System.IO.File.ReadAllBytes(file));
            }
            return null;
        }
        if (type == typeof(PrefabAsset))
            return File(path, ".prefab") is { } prefab ? new PrefabAsset(LastName(path), System.IO.File.ReadAllText(prefab, Encoding.UTF8).Trim()) : null;
        if (type == typeof(object))
            return Create(path, typeof(Texture2D)) ?? Create(path, typeof(TextAsset)) ?? Create(path, typeof(AudioAsset)) ?? Create(path, typeof(PrefabAsset));
        return null;
    }

    private Texture2D? Picture(string path)
    {
        lock (_gate)
        {
            if (_cache.TryGetValue((path, typeof(Texture2D)), out var cached))
                return cached as Texture2D;
        }
        var file = File(path, ".png");
        var texture = file is null ? null : PngDecoder.Decode(System.IO.File.ReadAllBytes(file), LastName(path));
        lock (_gate)
        {
            if (_cache.TryGetValue((path, typeof(Texture2D)), out var raced))
                return raced as Texture2D;
            _cache[(path, typeof(Texture2D))] = texture;
            return texture;
        }
    }

    /// <summary>Every sprite of the pictures directly in the sub-folder, by file name; none when there is no such folder.</summary>
    private Sprite[]? FolderSprites(string path)
    {
        var full = Path.GetFullPath(Path.Combine(Root, path));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !Directory.Exists(full))
            return null;
        var names = Directory.GetFiles(full, "*.png").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal);
        return names.SelectMany(name => LoadAllSprites(path.TrimEnd('/') + "/" + name)).ToArray();
    }

    private string? File(string path, string extension)
    {
        var full = Path.GetFullPath(Path.Combine(Root, path + extension));
        return full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && System.IO.File.Exists(full) ? full : null;
    }

    private static string LastName(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static SpriteDefinition ReadSprite(string file, string name)
    {
        using var doc = Json.ParseFile(file);
        return BundleIndex.ParseSprite(doc.RootElement, name, $"\"{file}\"");
    }
}
