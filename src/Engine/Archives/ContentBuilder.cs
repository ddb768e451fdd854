using System.Text;
using System.Text.Json;
using Engine.Ciphers;
using Engine.Storage;

namespace Engine.Archives;

/// <summary>
/// Packs a folder of content into bundles and writes the manifest bundle. Every sub-folder of the
/// input is one bundle named after it ("common", "event_raid_top_scene", "chara_001.hd" for the
/// "hd" variant of "chara_001"); its files, in any depth of sub-folders, become assets named by
/// their file name without extension:
/// <list type="bullet">
/// <item>"x.png": texture "x"; with "x.sprite.json" ({"rect":[x,y,w,h],"pivot":[..],"border":[l,b,r,t],"ppu":n}) also sprite "x";
/// with "x.sheet.json" ({"sprites":[{"name":..,"rect":..}, ..]}) a sprite sheet "x" instead.</item>
/// <item>"x.txt" text, "x.json" JSON, "x.bytes" or "x.bin" binary, "x.ogg" or "x.wav" audio,
/// "x.prefab" a prefab whose file holds the builder's name.</item>
/// <item>"bundle.json" ({"dependencies":["other", ..]}) names the bundles this one needs.</item>
/// </list>
/// Files are taken in ordinal order of their paths, so a build is reproducible. With a cipher the
/// written files are encrypted as the server delivers them; hashes are always of the plain bytes.
/// </summary>
public sealed class ContentBuilder
{
    public const string BUNDLE_SETTINGS_FILE = "bundle.json";

    public sealed record Result(AssetBundleManifest Manifest, IReadOnlyDictionary<string, string> Files);

    /// <summary>Builds every bundle of <paramref name="inputFolder"/> into <paramref name="outputFolder"/> and answers the manifest and the written files.</summary>
    public static Result Build(string inputFolder, string outputFolder, string manifestBundleName, OrvelCipher? cipher = null)
    {
        if (!Directory.Exists(inputFolder))
            throw new DirectoryNotFoundException($"The content folder \"{inputFolder}\" does not exist.");
        var storage = new FileStorage();
        var built = new List<(string Name, byte[] Bytes, IReadOnlyList<string> Dependencies)>();
        foreach (var folder in Directory.GetDirectories(inputFolder).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(folder);
            if (name == manifestBundleName)
                throw new InvalidDataException($"A content folder is named like the manifest bundle \"{manifestBundleName}\".");
            built.Add(BuildBundle(folder, name));
        }
        var manifest = new AssetBundleManifest(built.Select(b => (b.Name, ContentHash.Compute(b.Bytes), b.Dependencies)));
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        Directory.CreateDirectory(outputFolder);
        foreach (var (name, bytes, _) in built)
            files[name] = Write(storage, outputFolder, name, bytes, cipher);
        var manifestBytes = new BundleWriter(manifestBundleName).AddManifest(manifest).ToBytes();
        files[manifestBundleName] = Write(storage, outputFolder, manifestBundleName, manifestBytes, cipher);
        return new Result(manifest, files);
    }

    /// <summary>The plain bytes of one bundle built from a folder, and the dependencies it names.</summary>
    public static (string Name, byte[] Bytes, IReadOnlyList<string> Dependencies) BuildBundle(string folder, string bundleName)
    {
        if (!SafePath.IsPlainName(bundleName))
            throw new InvalidDataException($"The folder name \"{SafePath.Printable(bundleName)}\" is not a plain bundle name.");
        var writer = new BundleWriter(bundleName);
        var dependencies = new List<string>();
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).ToList();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var fileName = Path.GetFileName(file);
            if (Path.GetDirectoryName(file) == folder.TrimEnd('/', '\\') && fileName == BUNDLE_SETTINGS_FILE)
            {
                dependencies.AddRange(ReadDependencies(file));
                continue;
            }
            if (fileName.EndsWith(".sprite.json", StringComparison.Ordinal) || fileName.EndsWith(".sheet.json", StringComparison.Ordinal))
                continue;
            var extension = Path.GetExtension(fileName).ToLowerInvariant();
            var name = Path.GetFileNameWithoutExtension(fileName);
            if (!names.Add(name + "|" + Kind(extension)))
                throw new InvalidDataException($"The bundle \"{bundleName}\" holds two assets named \"{name}\" of one kind.");
            var bytes = File.ReadAllBytes(file);
            switch (extension)
            {
                case ".png":
                    var sheet = Path.Combine(Path.GetDirectoryName(file)!, name + ".sheet.json");
                    var single = Path.Combine(Path.GetDirectoryName(file)!, name + ".sprite.json");
                    if (File.Exists(sheet))
                    {
                        writer.AddSpriteSheet(name, bytes, ReadSheet(sheet));
                    }
                    else
                    {
                        writer.AddTexture(name, bytes);
                        if (File.Exists(single))
                            writer.AddSprite(ReadSprite(single, name), name);
                    }
                    break;
                case ".txt":
                    writer.AddText(name, Encoding.UTF8.GetString(bytes));
                    break;
                case ".json":
                    writer.AddJson(name, Encoding.UTF8.GetString(bytes));
                    break;
                case ".bytes" or ".bin":
                    writer.AddBinary(name, bytes);
                    break;
                case ".ogg" or ".wav":
                    writer.AddAudio(name, bytes, extension[1..]);
                    break;
                case ".prefab":
                    writer.AddPrefab(name, Encoding.UTF8.GetString(bytes).Trim());
                    break;
                default:
                    throw new InvalidDataException($"The file \"{file}\" has no asset kind (known: png, txt, json, bytes, bin, ogg, wav, prefab).");
            }
        }
        return (bundleName, writer.ToBytes(), dependencies);
    }

    private static string Kind(string extension) => extension switch
    {
        ".txt" or ".json" or ".bytes" or ".bin" => "text",
        _ => extension,
    };

    private static string Write(FileStorage storage, string outputFolder, string name, byte[] bytes, OrvelCipher? cipher)
    {
        var path = SafePath.Combine(outputFolder, name);
        storage.WriteAllBytes(path, cipher is null ? bytes : cipher.Encrypt(bytes));
        return path;
    }

    private static IReadOnlyList<string> ReadDependencies(string file)
    {
        using var doc = Json.ParseFile(file);
        var list = new List<string>();
        if (doc.RootElement.TryGetProperty("dependencies", out _))
        {
            foreach (var d in Json.Array(doc.RootElement, "dependencies", file).EnumerateArray())
            {
                if (d.ValueKind != JsonValueKind.String || !SafePath.IsPlainName(d.GetString()))
                    throw new InvalidDataException($"A dependency in \"{file}\" is not a plain bundle name.");
                list.Add(d.GetString()!);
            }
        }
        return list;
    }

    private static SpriteDefinition ReadSprite(string file, string name)
    {
        using var doc = Json.ParseFile(file);
        return BundleIndex.ParseSprite(doc.RootElement, name, $"\"{file}\"");
    }

    private static IReadOnlyList<SpriteDefinition> ReadSheet(string file)
    {
        using var doc = Json.ParseFile(file);
        return Json.Array(doc.RootElement, "sprites", file).EnumerateArray()
            .Select(s => BundleIndex.ParseSprite(s, Json.Name(s, "name", file), $"a sprite of \"{file}\""))
            .ToList();
    }
}
