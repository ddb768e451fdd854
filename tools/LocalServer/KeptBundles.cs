using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Art;
using Engine.Archives;

namespace LocalServer;

/// <summary>
/// Packed sets of the shipped bundles on disk, one folder per set named by the hash of everything
/// the set is made of (the bundle sources, the seed the art kit draws from, and the builds of the
/// tools that pack them), so a set is never served for sources or tools it was not packed from.
/// A folder holds the manifest and one file per bundle named by its content hash; it is written
/// under a temporary name and moved into place whole, so processes that pack the same set at once
/// never read half of one. Only the sets used last are kept: each is a few hundred megabytes, and
/// checkouts at different commits use different ones.
/// </summary>
internal sealed class KeptBundles
{
    private const string MANIFEST_FILE = "manifest.json";
    private const string TEMPORARY_INFIX = ".packing-";
    // Enough for a few checkouts at once (worktrees, a clean-clone run) to keep theirs.
    private const int KEPT_SETS = 6;
    private static readonly TimeSpan AbandonedAfter = TimeSpan.FromHours(1);

    public KeptBundles(string folder) => Folder = Path.GetFullPath(folder);

    public string Folder { get; }

    /// <summary>Beside the art kit's per-user render cache, shared by every data directory, test and run of this user.</summary>
    public static KeptBundles Default { get; } = new(Path.Combine(Path.GetDirectoryName(RenderCache.DefaultFolder())!, "bundles"));

    /// <summary>The hash of what the shipped bundles of the source folder are made of, as 64 hexadecimal digits.</summary>
    public static string Key(string sourceFolder)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Text(string text) => hash.AppendData(Encoding.UTF8.GetBytes(text + "\n"));
        Text("kept-bundles/1");
        // A build of the packing code (this server, the art kit, the engine's archives) names its module
        // version; the art kit's renderer packages name theirs.
        foreach (var assembly in new[] { typeof(KeptBundles).Assembly, typeof(ArtKit).Assembly, typeof(BundleWriter).Assembly })
            Text(assembly.GetName().Name + " " + assembly.ManifestModule.ModuleVersionId);
        foreach (var reference in typeof(ArtKit).Assembly.GetReferencedAssemblies().Select(r => r.FullName).Order(StringComparer.Ordinal))
            Text(reference);
        var full = Path.GetFullPath(sourceFolder);
        foreach (var folder in new[] { full, Path.GetFullPath(Path.Combine(full, "..", "..", "Seed")) })
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var bytes = File.ReadAllBytes(file);
                Text(Path.GetRelativePath(folder, file) + " " + bytes.Length);
                hash.AppendData(bytes);
            }
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    /// <summary>The kept set of the key, or none when there is no whole one.</summary>
    public Set? Open(string key)
    {
        var folder = Path.Combine(Folder, key);
        try
        {
            var manifest = AssetBundleManifest.Parse(File.ReadAllBytes(Path.Combine(folder, MANIFEST_FILE)));
            if (manifest.GetAllAssetBundles().Any(name => !File.Exists(Path.Combine(folder, manifest.GetAssetBundleHash(name).ToString()))))
                return null;
            // Marks the set as used, for the pruning of the others.
            Directory.SetLastWriteTimeUtc(folder, DateTime.UtcNow);
            return new Set(manifest, new Files(folder, manifest));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>
    /// Waits until this process is the one packing the key's set (a lock file the system releases with
    /// the process that holds it), or another has kept the set meanwhile (<paramref name="packed"/>).
    /// A folder where no lock can be taken packs without one.
    /// </summary>
    public IDisposable? Packing(string key, out Set? packed)
    {
        packed = null;
        var path = Path.Combine(Folder, key + ".lock");
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        while (true)
        {
            try
            {
                var held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                packed = Open(key);
                return held;
            }
            catch (IOException) when (File.Exists(path))
            {
                // Another process packs; its set may already be kept.
                if ((packed = Open(key)) is not null)
                    return null;
                Thread.Sleep(200);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }

    /// <summary>Keeps a packed set under its key and opens it; none when it cannot be written (the caller serves from memory).</summary>
    public Set? Keep(string key, AssetBundleManifest manifest, IReadOnlyDictionary<string, byte[]> plain)
    {
        var temporary = Path.Combine(Folder, key + TEMPORARY_INFIX + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(temporary);
            foreach (var name in manifest.GetAllAssetBundles())
            {
                var path = Path.Combine(temporary, manifest.GetAssetBundleHash(name).ToString());
                if (!File.Exists(path))
                    File.WriteAllBytes(path, plain[name]);
            }
            File.WriteAllBytes(Path.Combine(temporary, MANIFEST_FILE), manifest.ToJson());
            var target = Path.Combine(Folder, key);
            try
            {
                Directory.Move(temporary, target);
            }
            catch (IOException) when (Open(key) is null)
            {
                // A set cut short (a disk that filled, a file removed by hand) is replaced.
                Delete(target);
                Directory.Move(temporary, target);
            }
            catch (IOException)
            {
                // Another process kept the same set first; its copy is as good as this one.
            }
            Prune();
            return Open(key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        finally
        {
            Delete(temporary);
        }
    }

    /// <summary>Keeps the sets used last and removes the others, and packings abandoned by a killed process.</summary>
    private void Prune()
    {
        try
        {
            var folders = new DirectoryInfo(Folder).GetDirectories();
            foreach (var abandoned in folders.Where(f => f.Name.Contains(TEMPORARY_INFIX, StringComparison.Ordinal) && f.LastWriteTimeUtc < DateTime.UtcNow - AbandonedAfter))
                Delete(abandoned.FullName);
            foreach (var stale in folders.Where(f => !f.Name.Contains(TEMPORARY_INFIX, StringComparison.Ordinal)).OrderByDescending(f => f.LastWriteTimeUtc).Skip(KEPT_SETS))
                Delete(stale.FullName);
            foreach (var lockFile in new DirectoryInfo(Folder).GetFiles("*.lock").Where(f => f.LastWriteTimeUtc < DateTime.UtcNow - AbandonedAfter))
                lockFile.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another process pruning at the same time: the next packing prunes again.
        }
    }

    private static void Delete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>A kept set: its manifest and its bundles by name, the manifest bundle included.</summary>
    public sealed record Set(AssetBundleManifest Manifest, IReadOnlyDictionary<string, byte[]> Files);

    /// <summary>The bundles of a kept folder, each read from disk when asked for, so a server holds none of them between requests.</summary>
    private sealed class Files(string folder, AssetBundleManifest manifest) : IReadOnlyDictionary<string, byte[]>
    {
        private readonly byte[] _manifestBundle = ContentBundles.ManifestBundle(manifest);

        public IEnumerable<string> Keys => manifest.GetAllAssetBundles().Append(ContentBundles.ManifestBundleName);

        public IEnumerable<byte[]> Values => Keys.Select(k => this[k]);

        public int Count => manifest.GetAllAssetBundles().Length + 1;

        public byte[] this[string key] => TryGetValue(key, out var bytes) ? bytes : throw new KeyNotFoundException(key);

        public bool ContainsKey(string key) => key == ContentBundles.ManifestBundleName || manifest.Contains(key);

        public bool TryGetValue(string key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out byte[] value)
        {
            value = null;
            if (key == ContentBundles.ManifestBundleName)
            {
                value = _manifestBundle;
                return true;
            }
            if (!manifest.Contains(key))
                return false;
            try
            {
                value = File.ReadAllBytes(Path.Combine(folder, manifest.GetAssetBundleHash(key).ToString()));
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Pruned by a process of another checkout: answered as missing rather than as a failure of the server.
                return false;
            }
        }

        public IEnumerator<KeyValuePair<string, byte[]>> GetEnumerator() => Keys.Select(k => new KeyValuePair<string, byte[]>(k, this[k])).GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
