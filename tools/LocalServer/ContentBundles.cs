using System.Collections.Concurrent;
using Art;
using Engine.Archives;

namespace LocalServer;

/// <summary>
/// The asset bundles the server delivers, built by the engine's content builder from a source
/// folder (one sub-folder per bundle) the first time a server of this process needs them. The
/// source holds no binary art: pictures are SVG text or descriptions, and the art kit adds its
/// generated families (see tools/Art). The bytes are kept plain; a server seals them with its
/// content key when it sends them.
/// </summary>
public sealed class ContentBundles
{
    /// <summary>The folder of bundle sources inside the content folder.</summary>
    public const string SourceFolderName = "bundles";
    /// <summary>The manifest bundle, named after the platform folder of the desktop build.</summary>
    public const string ManifestBundleName = "Windows";
    public const string PictureSuffix = PictureDescription.SUFFIX;

    private static readonly ConcurrentDictionary<string, Lazy<ContentBundles>> Built = new(StringComparer.Ordinal);

    private readonly Dictionary<string, byte[]> _plain;

    private ContentBundles(AssetBundleManifest manifest, Dictionary<string, byte[]> plain)
    {
        Manifest = manifest;
        _plain = plain;
    }

    public AssetBundleManifest Manifest { get; }

    /// <summary>Every bundle by name, the manifest bundle included, as plain bytes.</summary>
    public IReadOnlyDictionary<string, byte[]> PlainFiles => _plain;

    /// <summary>The bundles of a source folder, built once per process; none when the folder does not exist.</summary>
    public static ContentBundles? Of(string sourceFolder)
    {
        var full = Path.GetFullPath(sourceFolder);
        if (!Directory.Exists(full)) return null;
        return Built.GetOrAdd(full, f => new Lazy<ContentBundles>(() => Build(f))).Value;
    }

    /// <summary>Builds the bundles of a source folder into memory.</summary>
    public static ContentBundles Build(string sourceFolder)
    {
        var staged = Path.Combine(Path.GetTempPath(), "localserver-bundles-" + Guid.NewGuid().ToString("N"));
        try
        {
            var kit = IsShipped(sourceFolder) ? ArtKit.ForBundles(sourceFolder) : null;
            var sourceBundles = Directory.GetDirectories(sourceFolder).Select(f => Path.GetFileName(f)).ToHashSet(StringComparer.Ordinal);
            ContentStage.Stage(sourceFolder, staged, RenderCache.Default);
            // The kit's pictures for a bundle the sources also have join them on disk; the rest are
            // packed straight from memory: the server only serves the bytes, so writing each bundle
            // (and each of a thousand pictures) to disk first would cost a start seconds for nothing.
            kit?.Write(staged, RenderCache.Default, sourceBundles.Contains);
            var folders = Directory.GetDirectories(staged).Order(StringComparer.Ordinal).ToList();
            var fromFolders = new (string Name, byte[] Bytes, IReadOnlyList<string> Dependencies)[folders.Count];
            Parallel.For(0, folders.Count, i => fromFolders[i] = ContentBuilder.BuildBundle(folders[i], Path.GetFileName(folders[i])));
            var built = fromFolders.Concat(kit?.Pack(RenderCache.Default, sourceBundles) ?? []).OrderBy(b => b.Name, StringComparer.Ordinal).ToList();
            if (built.Any(b => b.Name == ManifestBundleName))
                throw new InvalidDataException($"A bundle is named like the manifest bundle \"{ManifestBundleName}\".");
            var manifest = new AssetBundleManifest(built.Select(b => (b.Name, ContentHash.Compute(b.Bytes), b.Dependencies)));
            var plain = built.ToDictionary(b => b.Name, b => b.Bytes, StringComparer.Ordinal);
            plain[ManifestBundleName] = new BundleWriter(ManifestBundleName).AddManifest(manifest).ToBytes();
            return new ContentBundles(manifest, plain);
        }
        finally
        {
            try { Directory.Delete(staged, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// The art kit joins only the content this server ships: a test's own content folder holds
    /// just the bundles it means to serve, and drawing the whole kit for each would cost seconds.
    /// </summary>
    private static bool IsShipped(string sourceFolder)
        => string.Equals(Path.GetFullPath(sourceFolder).TrimEnd('/'),
            Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", SourceFolderName)).TrimEnd('/'), StringComparison.Ordinal);

    /// <summary>The bytes of a bundle as delivered: sealed with the key when one is given.</summary>
    public byte[]? Delivered(string name, byte[]? contentKey)
    {
        if (!_plain.TryGetValue(name, out var plain)) return null;
        return contentKey is null ? plain : ContentCipher.Encrypt(contentKey, plain);
    }
}
