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
/// checkouts at different commits use different ones. A store serving a set holds a shared lock on
/// the set's use file, and pruning passes over a set another store holds, so a server still reading
/// its bundles from disk never finds them gone because other checkouts packed newer sets meanwhile.
/// A set is served only while every file holds the content its name says (checked when it is opened
/// and again as each file is read); one that does not is packed again.
/// </summary>
internal sealed class KeptBundles : IDisposable
{
    private const string MANIFEST_FILE = "manifest.json";
    private const string TEMPORARY_INFIX = ".packing-";
    private const string USE_SUFFIX = ".use";
    // Enough for a few checkouts at once (worktrees, a clean-clone run) to keep theirs.
    private const int KEPT_SETS = 6;
    private static readonly TimeSpan AbandonedAfter = TimeSpan.FromHours(1);

    private readonly Lock _gate = new();
    private readonly int _keptSets;
    private string? _servedKey;
    private FileStream? _served;
    private int _cleaned;

    public KeptBundles(string folder, int keptSets = KEPT_SETS)
    {
        Folder = Path.GetFullPath(folder);
        _keptSets = keptSets;
    }

    public string Folder { get; }

    /// <summary>Beside the art kit's per-user render cache, shared by every data directory, test and run of this user.</summary>
    public static KeptBundles Default { get; } = new(Path.Combine(Path.GetDirectoryName(RenderCache.DefaultFolder())!, "bundles"));

    /// <summary>
    /// The set the program's build packed beside the server's content (see <see cref="ContentBundles.PackForBuild"/>):
    /// a first start on a fresh machine, whose per-user cache is empty, serves it as it is. Only the build's own
    /// set is kept there.
    /// </summary>
    public static KeptBundles Built { get; } = new(Path.Combine(AppContext.BaseDirectory, "LocalServer", "packed"), keptSets: 1);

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

    /// <summary>
    /// The kept set of the key, or none when there is no whole one: every bundle of its manifest must be
    /// there with the content its name (its hash) gives. A damaged file would be served as it is and refused
    /// by the game for its hash at every try, so a set with one is not served; packing it again replaces it.
    /// </summary>
    public Set? Open(string key)
    {
        if (Interlocked.Exchange(ref _cleaned, 1) == 0)
            CleanAbandoned();
        var folder = Path.Combine(Folder, key);
        if (!Directory.Exists(folder))
            return null;
        // The use lock comes before the look at the files: a pruner that took the set's lock first has
        // removed them or is about to, and one coming after it finds the set held.
        if (!TryUse(key, out var use))
            return null;
        try
        {
            var manifest = AssetBundleManifest.Parse(File.ReadAllBytes(Path.Combine(folder, MANIFEST_FILE)));
            if (!IsWhole(folder, manifest))
            {
                use?.Dispose();
                return null;
            }
            // Marks the set as used, for the pruning of the others.
            Directory.SetLastWriteTimeUtc(folder, DateTime.UtcNow);
            Serve(key, use);
            return new Set(manifest, new Files(folder, manifest));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException or InvalidDataException)
        {
            use?.Dispose();
            return null;
        }
    }

    /// <summary>Whether the store has a folder for the key's set, whole or not.</summary>
    public bool HasSet(string key) => Directory.Exists(Path.Combine(Folder, key));

    /// <summary>
    /// Removes the temporary folders of packings no process is doing any more (a pack killed midway leaves one of a few
    /// hundred megabytes): a packing holds its key's lock file while its folder exists, so a folder whose key's lock can
    /// be taken is abandoned. Those of a key being packed are left to their packer.
    /// </summary>
    private void CleanAbandoned()
    {
        DirectoryInfo[] temporaries;
        try
        {
            temporaries = new DirectoryInfo(Folder).GetDirectories("*" + TEMPORARY_INFIX + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var byKey in temporaries.GroupBy(t => t.Name[..t.Name.IndexOf(TEMPORARY_INFIX, StringComparison.Ordinal)], StringComparer.Ordinal))
        {
            try
            {
                using var held = new FileStream(Path.Combine(Folder, byKey.Key + ".lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                foreach (var abandoned in byKey)
                    Delete(abandoned.FullName);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Packed by a running process.
            }
        }
    }

    /// <summary>
    /// Whether every bundle file of the manifest is there and holds the bytes of its hash, read in parallel a buffer
    /// at a time; a file as it was when last found whole (<see cref="VerifiedFiles"/>) is not read again.
    /// </summary>
    private static bool IsWhole(string folder, AssetBundleManifest manifest)
    {
        var hashes = manifest.GetAllAssetBundles().Select(name => manifest.GetAssetBundleHash(name)).Distinct().ToList();
        var record = VerifiedFiles.Read(folder, DateTime.UtcNow);
        var whole = true;
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(hashes, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering), (hash, loop) =>
        {
            var name = hash.ToString();
            var path = Path.Combine(folder, name);
            if (!record.Holds(name, path, () => Holds(path, hash)))
            {
                whole = false;
                loop.Stop();
            }
        });
        if (whole)
            record.Save(folder);
        return whole;
    }

    /// <summary>Whether the file is there and its content has the hash.</summary>
    private static bool Holds(string path, ContentHash hash)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1, FileOptions.SequentialScan);
            Span<byte> digest = stackalloc byte[32];
            SHA256.HashData(file, digest);
            return ContentHash.FromBytes(digest[..ContentHash.BYTES]) == hash;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Lets go of the set this store serves, so that other processes may prune it.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _served?.Dispose();
            _served = null;
            _servedKey = null;
        }
    }

    /// <summary>
    /// Takes a shared lock on the key's use file: false while a pruner holds it; true with no lock
    /// where none can be taken (a folder that cannot be written is never pruned either).
    /// </summary>
    private bool TryUse(string key, out FileStream? use)
    {
        use = null;
        var path = Path.Combine(Folder, key + USE_SUFFIX);
        try
        {
            use = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>A process serves one set (its checkout's): the lock on the last one opened is the one held.</summary>
    private void Serve(string key, FileStream? use)
    {
        lock (_gate)
        {
            if (key == _servedKey && _served is not null)
            {
                use?.Dispose();
                return;
            }
            _served?.Dispose();
            _served = use;
            _servedKey = use is null ? null : key;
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

    /// <summary>
    /// Packs a set straight into a temporary folder of the store (<paramref name="pack"/> hands each bundle
    /// to the writer it is given as soon as it is made, and returns the manifest), keeps it under its key
    /// and opens it; none when it cannot be written (the caller packs into memory instead). No more than the
    /// bundles being written at the moment are held.
    /// </summary>
    public Set? Keep(string key, Func<Action<string, ContentHash, byte[]>, AssetBundleManifest> pack)
    {
        var temporary = Path.Combine(Folder, key + TEMPORARY_INFIX + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(temporary);
            var manifest = pack((_, hash, bytes) =>
            {
                // Bundles of the same bytes share their file; each is written under a name of its own first.
                var path = Path.Combine(temporary, hash.ToString());
                var part = path + "." + Guid.NewGuid().ToString("N");
                File.WriteAllBytes(part, bytes);
                File.Move(part, path, overwrite: true);
            });
            File.WriteAllBytes(Path.Combine(temporary, MANIFEST_FILE), manifest.ToJson());
            var target = Path.Combine(Folder, key);
            try
            {
                Directory.Move(temporary, target);
            }
            catch (IOException) when (Open(key) is null)
            {
                // A set cut short or damaged (a disk that filled, a file removed or changed by hand) is replaced.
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
            foreach (var stale in folders.Where(f => !f.Name.Contains(TEMPORARY_INFIX, StringComparison.Ordinal)).OrderByDescending(f => f.LastWriteTimeUtc).Skip(_keptSets))
                DeleteUnused(stale);
            foreach (var lockFile in new DirectoryInfo(Folder).GetFiles("*.lock").Where(f => f.LastWriteTimeUtc < DateTime.UtcNow - AbandonedAfter))
                lockFile.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another process pruning at the same time: the next packing prunes again.
        }
    }

    /// <summary>Removes a set no store holds, with its use file, under the use file's exclusive lock.</summary>
    private void DeleteUnused(DirectoryInfo set)
    {
        var path = Path.Combine(Folder, set.Name + USE_SUFFIX);
        lock (_gate)
        {
            if (set.Name == _servedKey)
                return;
        }
        FileStream? held = null;
        try
        {
            held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Served by a running process.
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        using (held)
        {
            Delete(set.FullName);
            if (held is not null)
                File.Delete(path);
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
    public sealed record Set(AssetBundleManifest Manifest, IReadOnlyDictionary<string, byte[]> Files)
    {
        /// <summary>Whether a read found one of its files not holding what its name says: the set is to be packed again.</summary>
        public bool Damaged => Files is KeptBundles.Files { Damaged: true };
    }

    /// <summary>The bundles of a kept folder, each read from disk when asked for, so a server holds none of them between requests.</summary>
    private sealed class Files(string folder, AssetBundleManifest manifest) : IReadOnlyDictionary<string, byte[]>
    {
        private readonly byte[] _manifestBundle = ContentBundles.ManifestBundle(manifest);
        private volatile bool _damaged;

        public bool Damaged => _damaged;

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
                // A file damaged since the set was opened is never served: the game would refuse it for its hash at every try.
                var hash = manifest.GetAssetBundleHash(key);
                var bytes = File.ReadAllBytes(Path.Combine(folder, hash.ToString()));
                if (ContentHash.Compute(bytes) != hash)
                {
                    MarkDamaged();
                    return false;
                }
                value = bytes;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Pruned by a process of another checkout: answered as missing rather than as a failure of the server.
                return false;
            }
        }

        /// <summary>
        /// A file damaged with its size and write time kept (bit rot, a copy that keeps times) passes the record of the
        /// files found whole, so the record goes: the next open hashes every file, finds this one and the set is packed
        /// again, here and in every later process.
        /// </summary>
        private void MarkDamaged()
        {
            _damaged = true;
            try
            {
                File.Delete(Path.Combine(folder, VerifiedFiles.FILE_NAME));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot be written: the set is still refused by this process, which packs it again elsewhere.
            }
        }

        public IEnumerator<KeyValuePair<string, byte[]>> GetEnumerator() => Keys.Select(k => new KeyValuePair<string, byte[]>(k, this[k])).GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
