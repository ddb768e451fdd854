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
    private readonly KeptBundles.Set? _kept;

    private ContentBundles(AssetBundleManifest manifest, IReadOnlyDictionary<string, byte[]> plain)
    {
        Manifest = manifest;
        _plain = plain;
    }

    private ContentBundles(KeptBundles.Set kept)
        : this(kept.Manifest, kept.Files)
    {
        _kept = kept;
    }

    /// <summary>Whether a read found a file of the kept set these bundles are served from damaged: they are to be packed again.</summary>
    internal bool Damaged => _kept?.Damaged ?? false;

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
        var made = Built.GetOrAdd(full, Making);
        if (made.IsValueCreated && made.Value.Damaged)
        {
            // A read found a kept file damaged: the next use packs the set again (one use for all that ask meanwhile).
            Built.TryUpdate(full, Making(full), made);
            made = Built[full];
        }
        return made.Value;
    }

    private static Lazy<ContentBundles> Making(string full)
        => new(() => IsShipped(full) ? Kept(full, KeptBundles.Default, KeptBundles.Built) : Build(full));

    /// <summary>
    /// Whether the first use of the folder's bundles in this process would pack them: the shipped
    /// sources with no whole kept set of exactly these sources and tools, neither the build's nor the
    /// user's (a few hashes and a read of the set to tell). Other folders are built in memory and are
    /// never kept, so they do not count. A whole kept set found here is the one the process's first
    /// <see cref="Of"/> returns.
    /// </summary>
    public static bool NeedsPacking(string sourceFolder)
    {
        var full = Path.GetFullPath(sourceFolder);
        if (!IsShipped(full) || Built.ContainsKey(full) || !Directory.Exists(full)) return false;
        var key = KeptBundles.Key(full);
        if ((KeptIfWhole(key, KeptBundles.Built) ?? KeptIfWhole(key, KeptBundles.Default)) is not { } found) return true;
        // The set found here is the one this process's server serves: opening it again would hash the
        // sources and read every bundle file a second time.
        Built.TryAdd(full, new Lazy<ContentBundles>(found));
        return false;
    }

    /// <summary>
    /// The hash of what the folder's bundles are made of (its sources, the seed beside them, the packing code), as
    /// 64 hexadecimal digits: what is drawn from them is current while it stays the same.
    /// </summary>
    public static string SourcesKey(string sourceFolder) => KeptBundles.Key(sourceFolder);

    internal static bool NeedsPacking(string sourceFolder, KeptBundles kept)
        => Directory.Exists(sourceFolder) && KeptIfWhole(KeptBundles.Key(sourceFolder), kept) is null;

    private static ContentBundles? KeptIfWhole(string key, KeptBundles kept)
        => kept.Open(key) is { } found ? new ContentBundles(found) : null;

    /// <summary>
    /// The shipped bundles from the kept set of exactly these sources and tools: the build's when it has
    /// it whole, else the user's, packed and kept first when there is none. A build's set that is there but
    /// damaged is packed again in its place, where its folder can be written.
    /// </summary>
    internal static ContentBundles Kept(string sourceFolder, KeptBundles kept, KeptBundles? built = null)
    {
        var key = KeptBundles.Key(sourceFolder);
        if (built is not null && KeptIfWhole(key, built) is { } whole) return whole;
        if (built is not null && built.HasSet(key) && PackInto(built, key, sourceFolder) is { } mended) return mended;
        return KeptIfWhole(key, kept) ?? PackInto(kept, key, sourceFolder) ?? Build(sourceFolder);
    }

    /// <summary>The set packed into the store and served from its files; none when the store cannot be written.</summary>
    private static ContentBundles? PackInto(KeptBundles store, string key, string sourceFolder)
    {
        // Processes that start at once on a change (a test run's projects, its windows) wait for the one
        // that packs, rather than each packing the same set on the same cores.
        using (store.Packing(key, out var packedMeanwhile))
        {
            if (packedMeanwhile is { } other) return new ContentBundles(other);
            // Written to the store as each bundle is made and served from its files from here on, so
            // neither the pack nor this process ever holds the whole set.
            return store.Keep(key, each => Pack(sourceFolder, each)) is { } stored ? new ContentBundles(stored) : null;
        }
    }

    /// <summary>
    /// Packs the shipped content into the build's store (<see cref="KeptBundles.Built"/>) unless it holds
    /// this set whole already: the program's build runs this, so that a first start on a fresh machine
    /// draws and packs nothing before its first download. False when the store cannot be written.
    /// </summary>
    public static bool PackForBuild()
    {
        var sources = Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", SourceFolderName);
        var key = KeptBundles.Key(sources);
        if (KeptBundles.Built.Open(key) is not null) return true;
        using (KeptBundles.Built.Packing(key, out var packedMeanwhile))
            return packedMeanwhile is not null || KeptBundles.Built.Keep(key, each => Pack(sources, each)) is not null;
    }

    /// <summary>Builds the bundles of a source folder into memory.</summary>
    public static ContentBundles Build(string sourceFolder)
    {
        var plain = new ConcurrentDictionary<string, byte[]>(StringComparer.Ordinal);
        var manifest = Pack(sourceFolder, (name, _, bytes) => plain[name] = bytes);
        var files = new Dictionary<string, byte[]>(plain, StringComparer.Ordinal) { [ManifestBundleName] = ManifestBundle(manifest) };
        return new ContentBundles(manifest, files);
    }

    /// <summary>
    /// Packs every bundle of a source folder, the staged folders, the art kit's and the models' side by
    /// side on every core, handing each to <paramref name="each"/> with its content hash as soon as it is
    /// made (from several threads at once); returns their manifest. Nothing is made twice and none is held
    /// once handed on.
    /// </summary>
    internal static AssetBundleManifest Pack(string sourceFolder, Action<string, ContentHash, byte[]> each)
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
            var entries = new ConcurrentBag<(string Name, ContentHash Hash, IReadOnlyList<string> Dependencies)>();
            void Add(string name, byte[] bytes, IReadOnlyList<string> dependencies)
            {
                if (name == ManifestBundleName)
                    throw new InvalidDataException($"A bundle is named like the manifest bundle \"{ManifestBundleName}\".");
                var hash = ContentHash.Compute(bytes);
                entries.Add((name, hash, dependencies));
                each(name, hash, bytes);
            }
            try
            {
                Parallel.Invoke(
                    () => Parallel.ForEach(Partitioner.Create(folders, EnumerablePartitionerOptions.NoBuffering), folder =>
                    {
                        var built = ContentBuilder.BuildBundle(folder, Path.GetFileName(folder));
                        Add(built.Name, built.Bytes, built.Dependencies);
                    }),
                    () => kit?.PackEach(RenderCache.Default, sourceBundles, (name, bytes) => Add(name, bytes, [])),
                    () =>
                    {
                        foreach (var model in kit is null ? [] : Samples.UnitModels.Pack(kit.World, RenderCache.Default))
                            Add(model.Name, model.Bytes, model.Dependencies);
                    });
            }
            catch (AggregateException e)
            {
                // A bad source fails the pack with its own error (naming its file), not a wrapper of it.
                var first = e.Flatten().InnerExceptions[0];
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(first).Throw();
                throw;
            }
            return new AssetBundleManifest(entries.OrderBy(b => b.Name, StringComparer.Ordinal).Select(b => (b.Name, b.Hash, b.Dependencies)));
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
