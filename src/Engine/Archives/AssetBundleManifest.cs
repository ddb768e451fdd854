using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Archives;

/// <summary>
/// The record of every bundle: its content hash, its direct dependencies and, for a bundle named
/// "base.variant", its variant. It travels as the asset <see cref="ASSET_NAME"/> of the manifest
/// bundle. Dependencies are checked when read: each names a listed bundle, and cycles are
/// tolerated (the closure stops at bundles already seen).
/// </summary>
public sealed class AssetBundleManifest
{
    public const string ASSET_NAME = "AssetBundleManifest";
    public const string ENTRY_NAME = "manifest.json";
    public const int FORMAT_VERSION = 1;
    public const int MAX_BUNDLES = 100_000;

    private readonly List<Bundle> _bundles;
    private readonly Dictionary<string, Bundle> _byName;

    public AssetBundleManifest(IEnumerable<(string Name, ContentHash Hash, IReadOnlyList<string> Dependencies)> bundles)
    {
        _bundles = bundles.Select(b => new Bundle(b.Name, b.Hash, b.Dependencies.ToArray(), VariantOf(b.Name))).ToList();
        _byName = new Dictionary<string, Bundle>(StringComparer.Ordinal);
        foreach (var b in _bundles)
        {
            if (!SafePath.IsPlainName(b.Name))
                throw new BundleFormatException($"The bundle name \"{SafePath.Printable(b.Name)}\" is not a plain name.");
            if (!_byName.TryAdd(b.Name, b))
                throw new BundleFormatException($"The manifest lists the bundle \"{b.Name}\" twice.");
        }
        foreach (var b in _bundles)
        {
            foreach (var d in b.Dependencies)
            {
                if (!_byName.ContainsKey(d))
                    throw new BundleFormatException($"The bundle \"{b.Name}\" depends on \"{SafePath.Printable(d)}\", which the manifest does not list.");
            }
        }
    }

    /// <summary>Every bundle, in the manifest's order.</summary>
    public string[] GetAllAssetBundles() => _bundles.Select(b => b.Name).ToArray();

    /// <summary>Every bundle whose name carries a variant ("chara_001.hd"), in the manifest's order.</summary>
    public string[] GetAllAssetBundlesWithVariant() => _bundles.Where(b => b.Variant is not null).Select(b => b.Name).ToArray();

    public string[] GetDirectDependencies(string bundleName)
        => _byName.TryGetValue(bundleName, out var b) ? b.Dependencies.ToArray() : [];

    /// <summary>Every bundle the bundle needs, directly or through others, nearest first; never the bundle itself.</summary>
    public string[] GetAllDependencies(string bundleName)
    {
        // Most bundles (a thumbnail's, a card's) need none: asked at every load, they cost nothing.
        if (!_byName.TryGetValue(bundleName, out var start) || start.Dependencies.Length == 0)
            return [];
        var result = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { bundleName };
        var queue = new Queue<Bundle>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            foreach (var d in queue.Dequeue().Dependencies)
            {
                if (seen.Add(d))
                {
                    result.Add(d);
                    queue.Enqueue(_byName[d]);
                }
            }
        }
        return result.ToArray();
    }

    /// <summary>The bundle's content hash; the invalid (all-zero) hash for a bundle the manifest does not list.</summary>
    public ContentHash GetAssetBundleHash(string bundleName) => _byName.TryGetValue(bundleName, out var b) ? b.Hash : default;

    public bool Contains(string bundleName) => _byName.ContainsKey(bundleName);

    /// <summary>The variant of a bundle name: the text after its last '.', or null.</summary>
    public static string? VariantOf(string bundleName)
    {
        var dot = bundleName.LastIndexOf('.');
        return dot > 0 && dot < bundleName.Length - 1 ? bundleName[(dot + 1)..] : null;
    }

    public byte[] ToJson()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FORMAT_VERSION);
            w.WriteStartArray("bundles");
            foreach (var b in _bundles)
            {
                w.WriteStartObject();
                w.WriteString("name", b.Name);
                w.WriteString("hash", b.Hash.ToString());
                w.WriteStartArray("dependencies");
                foreach (var d in b.Dependencies)
                    w.WriteStringValue(d);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    public static AssetBundleManifest Parse(ReadOnlySpan<byte> json)
    {
        JsonDocument document;
        try
        {
            document = CheckedJson.Parse(json.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw new BundleFormatException($"The manifest is not JSON: {e.Message}", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new BundleFormatException("The manifest is not a JSON object.");
            if (Json.Int(root, "version", "the manifest") != FORMAT_VERSION)
                throw new BundleFormatException("The manifest has an unknown format version.");
            var list = Json.Array(root, "bundles", "the manifest");
            if (list.GetArrayLength() > MAX_BUNDLES)
                throw new BundleFormatException($"The manifest lists more than {MAX_BUNDLES} bundles.");
            var bundles = new List<(string, ContentHash, IReadOnlyList<string>)>();
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object)
                    throw new BundleFormatException("A bundle of the manifest is not an object.");
                var name = Json.Name(item, "name", "a bundle of the manifest");
                var what = $"the bundle \"{name}\" of the manifest";
                var hashText = Json.String(item, "hash", what);
                if (!ContentHash.TryParse(hashText, out var hash))
                    throw new BundleFormatException($"The hash of {what} is not {ContentHash.TEXT_LENGTH} hexadecimal digits.");
                var deps = new List<string>();
                foreach (var d in Json.Array(item, "dependencies", what).EnumerateArray())
                {
                    if (d.ValueKind != JsonValueKind.String || !SafePath.IsPlainName(d.GetString()))
                        throw new BundleFormatException($"A dependency of {what} is not a plain bundle name.");
                    deps.Add(d.GetString()!);
                }
                bundles.Add((name, hash, deps));
            }
            return new AssetBundleManifest(bundles);
        }
    }

    private sealed record Bundle(string Name, ContentHash Hash, string[] Dependencies, string? Variant);
}
