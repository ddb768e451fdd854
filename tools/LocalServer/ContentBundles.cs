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
/// <para>
/// The shipped content (a few hundred megabytes with the art kit's pictures, seconds to pack) is
/// packed once per change and kept on disk beside the art kit's render cache, under the hash of
/// everything it is made of; every later start, test process and run on this machine reads the
/// manifest from there and each bundle only when it is asked for, so none of them waits for the
/// pack or holds all of it in memory.
/// </para>
/// </summary>
public sealed class ContentBundles
{
    /// <summary>The folder of bundle sources inside the content folder.</summary>
    public const string SourceFolderName = "bundles";
    /// <summary>The manifest bundle, named after the platform folder of the desktop build.</summary>
    public const string ManifestBundleName = "Windows";
    public const string PictureSuffix = PictureDescription.SUFFIX;

    private static readonly ConcurrentDictionary<string, Lazy<ContentBundles>> Built = new(StringComparer.Ordinal);

    private readonly IReadOnlyDictionary<string, byte[]> _plain;

    private ContentBundles(AssetBundleManifest manifest, IReadOnlyDictionary<string, byte[]> plain)
    {
        Manifest = manifest;
        _plain = plain;
    }

    public AssetBundleManifest Manifest { get; }

    /// <summary>Every bundle by name, the manifest bundle included, as plain bytes (read from the kept pack when asked for).</summary>
    public IReadOnlyDictionary<string, byte[]> PlainFiles => _plain;

    /// <summary>
    /// The bundles of a source folder, built once per process (the shipped content once per change,
    /// see <see cref="KeptBundles"/>); none when the folder does not exist.
    /// </summary>
    public static ContentBundles? Of(string sourceFolder)
    {
        var full = Path.GetFullPath(sourceFolder);
        if (!Directory.Exists(full)) return null;
        return Built.GetOrAdd(full, f => new Lazy<ContentBundles>(() => IsShipped(f) ? Kept(f, KeptBundles.Default) : Build(f))).Value;
    }

    /// <summary>
    /// Whether the first use of the folder's bundles in this process would pack them: the shipped
    /// sources with no whole kept set of exactly these sources and tools (a few hashes and file checks
    /// to tell). Other folders are built in memory and are never kept, so they do not count. A whole
    /// kept set found here is the one the process's first <see cref="Of"/> returns.
    /// </summary>
    public static bool NeedsPacking(string sourceFolder)
    {
        var full = Path.GetFullPath(sourceFolder);
        if (!IsShipped(full) || Built.ContainsKey(full) || !Directory.Exists(full)) return false;
        if (KeptIfWhole(full, KeptBundles.Default) is not { } found) return true;
        // The set found here is the one this process's server serves: opening it again would hash the
        // sources, look for every bundle file and parse and write out the manifest a second time.
        Built.TryAdd(full, new Lazy<ContentBundles>(found));
        return false;
    }

    internal static bool NeedsPacking(string sourceFolder, KeptBundles kept)
        => Directory.Exists(sourceFolder) && KeptIfWhole(sourceFolder, kept) is null;

    private static ContentBundles? KeptIfWhole(string sourceFolder, KeptBundles kept)
        => kept.Open(KeptBundles.Key(sourceFolder)) is { } found ? new ContentBundles(found.Manifest, found.Files) : null;

    /// <summary>The shipped bundles from the kept pack of exactly these sources and tools, packed and kept first when there is none.</summary>
    internal static ContentBundles Kept(string sourceFolder, KeptBundles kept)
    {
        var key = KeptBundles.Key(sourceFolder);
        if (kept.Open(key) is { } found) return new ContentBundles(found.Manifest, found.Files);
        // Processes that start at once on a change (a test run's projects, its windows) wait for the one
        // that packs, rather than each packing the same set on the same cores.
        using (kept.Packing(key, out var packedMeanwhile))
        {
            if (packedMeanwhile is { } other) return new ContentBundles(other.Manifest, other.Files);
            var built = Build(sourceFolder);
            // Served from the kept files from here on, so this process does not hold the whole pack either.
            return kept.Keep(key, built.Manifest, built._plain) is { } stored ? new ContentBundles(stored.Manifest, stored.Files) : built;
        }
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
            var models = kit is null ? [] : Samples.UnitModels.Pack(kit.World, RenderCache.Default);
            var built = fromFolders.Concat(kit?.Pack(RenderCache.Default, sourceBundles) ?? []).Concat(models).OrderBy(b => b.Name, StringComparer.Ordinal).ToList();
            if (built.Any(b => b.Name == ManifestBundleName))
                throw new InvalidDataException($"A bundle is named like the manifest bundle \"{ManifestBundleName}\".");
            var manifest = new AssetBundleManifest(built.Select(b => (b.Name, ContentHash.Compute(b.Bytes), b.Dependencies)));
            var plain = built.ToDictionary(b => b.Name, b => b.Bytes, StringComparer.Ordinal);
            plain[ManifestBundleName] = ManifestBundle(manifest);
            return new ContentBundles(manifest, plain);
        }
        finally
        {
            try { Directory.Delete(staged, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>The manifest bundle's bytes.</summary>
    internal static byte[] ManifestBundle(AssetBundleManifest manifest) => new BundleWriter(ManifestBundleName).AddManifest(manifest).ToBytes();

    /// <summary>
    /// The art kit joins only the content this server ships: a test's own content folder holds
    /// just the bundles it means to serve, and drawing the whole kit for each would cost seconds.
    /// </summary>
    internal static bool IsShipped(string sourceFolder)
        => string.Equals(Path.GetFullPath(sourceFolder).TrimEnd('/'),
            Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", SourceFolderName)).TrimEnd('/'), StringComparison.Ordinal);

    /// <summary>The bytes of a bundle as delivered: sealed with the key when one is given.</summary>
    public byte[]? Delivered(string name, byte[]? contentKey)
    {
        if (!_plain.TryGetValue(name, out var plain)) return null;
        return contentKey is null ? plain : ContentCipher.Encrypt(contentKey, plain);
    }
}
