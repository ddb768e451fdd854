using System.Text;
using System.Text.Json;
using Engine.Archives;

namespace Art;

/// <summary>
/// Every picture family of the game, drawn for one world and written into staged bundle
/// folders as the content builder reads them ("x.png", "x.sprite.json" or "x.sheet.json", info
/// assets as "x.json"). Rendering goes through the cache, so a start whose sources have not
/// changed renders nothing.
/// </summary>
public sealed class ArtKit
{
    public ArtKit(ArtWorld world, IReadOnlyList<ArtFamily> families)
    {
        World = world;
        Families = families;
    }

    public ArtWorld World { get; }
    public IReadOnlyList<ArtFamily> Families { get; }

    /// <summary>The kit the local server packs: every family of <see cref="ArtFamilies.All"/> for the seed world of the folder.</summary>
    public static ArtKit ForBundles(string bundleSourceFolder) => new(ArtWorld.ForBundles(bundleSourceFolder), ArtFamilies.All);

    /// <summary>Every picture of every family, checked for names given twice.</summary>
    public IReadOnlyList<Picture> Pictures()
    {
        var all = new List<Picture>();
        var seen = new Dictionary<(string, string), string>();
        foreach (var family in Families)
        {
            foreach (var picture in family.Pictures(World))
            {
                if (!seen.TryAdd((picture.Bundle, picture.Name), family.Name))
                    throw new InvalidDataException($"The picture {picture} of the family \"{family.Name}\" is also drawn by \"{seen[(picture.Bundle, picture.Name)]}\".");
                all.Add(picture);
            }
        }
        return all;
    }

    /// <summary>Renders every picture (or takes it from the cache) into bundle folders under <paramref name="stagedBundles"/>.</summary>
    public void Write(string stagedBundles, RenderCache cache, Func<string, bool>? bundles = null)
    {
        var pictures = Pictures().Where(p => bundles?.Invoke(p.Bundle) ?? true).ToList();
        foreach (var bundle in pictures.Select(p => p.Bundle).Distinct())
            Directory.CreateDirectory(Path.Combine(stagedBundles, bundle));
        Work.ForEach(pictures, p =>
        {
            var folder = Path.Combine(stagedBundles, p.Bundle);
            var png = Path.Combine(folder, p.Name + ".png");
            // A picture the sources hold themselves replaces the generated one.
            if (File.Exists(png))
                return;
            File.WriteAllBytes(png, cache.Render(p.Svg, p.ToString(), p.Width, p.Height));
            if (p.Sheet is { } sheet)
                File.WriteAllText(Path.Combine(folder, p.Name + ".sheet.json"), SheetJson(sheet));
            else if (p.Sprite is { } sprite)
                File.WriteAllText(Path.Combine(folder, p.Name + ".sprite.json"), SpriteJson(sprite));
        });
        foreach (var family in Families)
        {
            foreach (var (bundle, file, text) in family.Files(World))
            {
                if (!(bundles?.Invoke(bundle) ?? true))
                    continue;
                var path = Path.Combine(stagedBundles, bundle, file);
                if (File.Exists(path))
                    continue;
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, text);
            }
        }
    }

    /// <summary>
    /// The kit's bundles packed straight to bundle bytes, without files, leaving out the bundles
    /// in <paramref name="leaveOut"/> (the caller stages those with <see cref="Write"/>, merged
    /// with its own sources). Assets are added in the order the content builder takes files, so
    /// the bytes are the ones it would build from the staged folder.
    /// </summary>
    public IReadOnlyList<(string Name, byte[] Bytes, IReadOnlyList<string> Dependencies)> Pack(RenderCache cache, IReadOnlySet<string> leaveOut)
    {
        var pictures = Pictures().Where(p => !leaveOut.Contains(p.Bundle)).ToList();
        var files = Families.SelectMany(f => f.Files(World).Select(x => (Family: f.Name, x.Bundle, x.File, x.Text))).Where(f => !leaveOut.Contains(f.Bundle)).ToList();
        var key = PackKey(pictures, files);
        if (cache.TryReadPack(key) is { } kept)
            return kept.Select(b => (b.Name, b.Bytes, (IReadOnlyList<string>)[])).ToList();
        var packed = Pack(cache, pictures, files);
        cache.KeepPack(key, packed.Select(b => (b.Name, b.Bytes)).ToList());
        return packed;
    }

    // What the packed bundles are made of: every picture's render key, name and sprites, and every file.
    private static string PackKey(List<Picture> pictures, List<(string Family, string Bundle, string File, string Text)> files)
    {
        using var hash = System.Security.Cryptography.IncrementalHash.CreateHash(System.Security.Cryptography.HashAlgorithmName.SHA256);
        foreach (var p in pictures)
            hash.AppendData(Encoding.UTF8.GetBytes($"{p.Bundle}/{p.Name}:{RenderCache.Key(p.Svg, p.Width, p.Height)}:{(p.Sheet is { } sheet ? SheetJson(sheet) : p.Sprite is { } sprite ? SpriteJson(sprite) : "")}\n"));
        foreach (var f in files)
            hash.AppendData(Encoding.UTF8.GetBytes($"{f.Bundle}/{f.File}:{f.Text.Length}:{f.Text}\n"));
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    private static List<(string Name, byte[] Bytes, IReadOnlyList<string> Dependencies)> Pack(RenderCache cache, List<Picture> pictures, List<(string Family, string Bundle, string File, string Text)> files)
    {
        var packed = new System.Collections.Concurrent.ConcurrentBag<(string Name, byte[] Bytes, IReadOnlyList<string> Dependencies)>();
        PackEach(cache, pictures, files, (name, bytes) => packed.Add((name, bytes, [])));
        return [.. packed.OrderBy(b => b.Name, StringComparer.Ordinal)];
    }

    /// <summary>
    /// The kit's bundles as <see cref="Pack(RenderCache, IReadOnlySet{string})"/> makes them, each handed to
    /// <paramref name="each"/> (from several threads at once) as soon as it is packed and held no longer, so
    /// a pack of the whole kit never holds all of its pictures; it keeps no whole pack in the cache either.
    /// </summary>
    public void PackEach(RenderCache cache, IReadOnlySet<string> leaveOut, Action<string, byte[]> each)
    {
        var pictures = Pictures().Where(p => !leaveOut.Contains(p.Bundle)).ToList();
        var files = Families.SelectMany(f => f.Files(World).Select(x => (Family: f.Name, x.Bundle, x.File, x.Text))).Where(f => !leaveOut.Contains(f.Bundle)).ToList();
        PackEach(cache, pictures, files, each);
    }

    private static void PackEach(RenderCache cache, List<Picture> pictures, List<(string Family, string Bundle, string File, string Text)> files, Action<string, byte[]> each)
    {
        var entries = new Dictionary<string, List<(string File, Action<BundleWriter> Add)>>(StringComparer.Ordinal);
        void Entry(string bundle, string file, Action<BundleWriter> add)
        {
            if (!entries.TryGetValue(bundle, out var list))
                entries[bundle] = list = [];
            list.Add((file, add));
        }
        // A picture is drawn (or read from the cache) only while its bundle is packed.
        foreach (var p in pictures)
        {
            Entry(p.Bundle, p.Name + ".png", w =>
            {
                var png = cache.Render(p.Svg, p.ToString(), p.Width, p.Height);
                if (p.Sheet is { } sheet)
                    w.AddSpriteSheet(p.Name, png, sheet);
                else
                {
                    w.AddTexture(p.Name, png);
                    if (p.Sprite is { } sprite)
                        w.AddSprite(sprite, p.Name);
                }
            });
        }
        foreach (var (family, bundle, file, text) in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            Entry(bundle, file, Path.GetExtension(file) switch
            {
                ".json" => w => w.AddJson(name, text),
                ".txt" => w => w.AddText(name, text),
                ".prefab" => w => w.AddPrefab(name, text.Trim()),
                _ => throw new InvalidDataException($"The file {bundle}/{file} of the family \"{family}\" is neither JSON, text nor a prefab."),
            });
        }
        // The bundles with the most entries first, so the longest ones do not start last.
        var names = entries.Keys.OrderByDescending(n => entries[n].Count).ThenBy(n => n, StringComparer.Ordinal).ToList();
        Work.ForEach(names, name =>
        {
            var writer = new BundleWriter(name);
            foreach (var (_, add) in entries[name].OrderBy(e => e.File, StringComparer.Ordinal))
                add(writer);
            each(name, writer.ToBytes());
        });
    }

    /// <summary>An info asset listing which bundle holds each named asset, as the info-asset loads read it.</summary>
    public static string InfoJson(IEnumerable<(string AssetName, string BundleName)> rows)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("Info");
            foreach (var (asset, bundle) in rows)
            {
                w.WriteStartObject();
                w.WriteString("AssetName", asset);
                w.WriteString("AssetBundleName", bundle);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static string SpriteJson(SpriteDefinition s) => Encoding.UTF8.GetString(JsonSerializer.SerializeToUtf8Bytes(SpriteFields(s)));

    internal static string SheetJson(IReadOnlyList<SpriteDefinition> sheet)
        => Encoding.UTF8.GetString(JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
        {
            ["sprites"] = sheet.Select(s => new Dictionary<string, object>(SpriteFields(s)) { ["name"] = s.Name }).ToList(),
        }));

    private static Dictionary<string, object> SpriteFields(SpriteDefinition s) => new()
    {
        ["rect"] = new[] { s.X, s.Y, s.Width, s.Height },
        ["pivot"] = new[] { s.PivotX, s.PivotY },
        ["border"] = new[] { s.BorderLeft, s.BorderBottom, s.BorderRight, s.BorderTop },
    };
}
