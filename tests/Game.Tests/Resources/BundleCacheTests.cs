/*
 * Checks how downloaded bundles are stored on disk, read back, verified and cleaned up. A cache
 * file is named after the bundle's hash in the manifest and holds the bytes as the server
 * delivered them, so expected names and contents are computed here from the same served content.
 * Tests of a later start use two harnesses in turn on one data folder, and these must share the
 * key. Others put a wrong reply, a damaged file or a counting file storage in the way and then
 * look at the fetch count and the cache folder.
 */
using System.IO.Compression;
using System.Text;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Ciphers;
using Engine.Core;
using LocalServer;

namespace Game.Tests.Resources;

public class BundleCacheTests
{
    /// <summary>
    /// Opens the content folder beside the test binaries anew on each read of the property. The
    /// content must have been copied there by the build, or the lookup yields nothing to compare
    /// with.
    /// </summary>
    internal static ContentBundles Served => ContentBundles.Of(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "bundles"))!;

    /// <summary>
    /// The manifest hash as text, which is also the name of the bundle's cache file.
    /// </summary>
    internal static string HashOf(string bundle) => Served.Manifest.GetAssetBundleHash(bundle).ToString();

    [Fact]
    public void ASecondRunReadsTheCachedFileAndFetchesNothing()
    {
        var data = ResourceHarness.NewDataDirectory();
        try
        {
            var key = FirstRun(data, "common", first =>
            {
                Assert.Equal(1, first.Fetches("common"));
                // Comparing the whole listing also proves that no temporary file was left beside
                // the cached one.
                Assert.Equal([HashOf("common")], Directory.GetFiles(first.CacheFolder).Select(Path.GetFileName));
            });
            // The key must be the one of the first run: the cache file holds the bytes as they
            // were delivered, and those depend on the key.
            using var second = new ResourceHarness(data, key: key);
            second.Initialize();

            var op = second.Manager.LoadAssetAsync<TextAsset>("common", "common_config");
            // The fetch is already known to be local before any frame has run. It is not counted
            // as in progress, since that count covers web fetches.
            Assert.True(Assert.Single(second.Manager.Fetches).IsLocal);
            Assert.Equal(0, second.Manager.InProgressCount);
            Assert.True(second.Manager.IsDownloadedAssetBundle("common"));
            second.Run(() => op.IsDone());

            Assert.Equal(0, second.Fetches("common"));
            Assert.NotNull(op.GetAsset<TextAsset>());
        }
        finally
        {
            // The data folder outlives both harnesses, so the test removes it itself. The second
            // harness is declared inside the try block and is therefore disposed before this runs.
            ResourceHarness.TryDelete(data);
        }
    }

    [Fact]
    public void ACachedBundleIsReadFromTheDeviceOnce()
    {
        var data = ResourceHarness.NewDataDirectory();
        try
        {
            var key = FirstRun(data, "chara_001.hd");
            using var second = new ResourceHarness(data, key: key);
            var files = new CountingStorage();
            // Puts the counting storage over the same data folder, before Initialize, so that the
            // manager's later reads of cached bundles pass through it.
            Engine.Storage.DeviceStorage.Install(second.World, new Engine.Storage.DeviceStorage(new Engine.Storage.DataPaths(data), files));
            second.Initialize();

            var op = second.Manager.LoadAssetAsync<Texture2D>("chara_001.hd", "chara_001");
            second.Run(() => op.IsDone());
            // common has already come in as a dependency of chara_001.hd. Asking for it by name
            // must find it loaded, so its read count below stays at one.
            AssetBundleManagerTests.Load(second, "common");

            Assert.Equal(1, files.Reads(Path.Combine(second.CacheFolder, HashOf("chara_001.hd"))));
            Assert.Equal(1, files.Reads(Path.Combine(second.CacheFolder, HashOf("common"))));
            Assert.Equal(0, second.Fetches("chara_001.hd") + second.Fetches("common"));
        }
        finally
        {
            ResourceHarness.TryDelete(data);
        }
    }

    /// <summary>A first run on the data folder that loads the bundle into the cache; answers the key a second run must share.</summary>
    private static byte[] FirstRun(string data, string bundle, Action<ResourceHarness>? check = null)
    {
        // Disposed when the method returns, so the next harness does not share the folder with a
        // running one.
        using var first = new ResourceHarness(data);
        var key = first.Key;
        first.Initialize();
        AssetBundleManagerTests.Load(first, bundle);
        // Called while the harness is still alive, because the caller's checks read its server
        // counts and cache folder.
        check?.Invoke(first);
        return key;
    }

    [Fact]
    public void ACachedBundleIsReadOffTheMainThread()
    {
        var data = ResourceHarness.NewDataDirectory();
        try
        {
            var key = FirstRun(data, "chara_001.hd");
            using var second = new ResourceHarness(data, key: key);
            var files = new CountingStorage();
            Engine.Storage.DeviceStorage.Install(second.World, new Engine.Storage.DeviceStorage(new Engine.Storage.DataPaths(data), files));
            second.Initialize();
            // Run steps the frames on the calling thread, so this id stands for the main thread in
            // the comparison below.
            var main = Environment.CurrentManagedThreadId;

            var op = second.Manager.LoadAssetAsync<Texture2D>("chara_001.hd", "chara_001");
            second.Run(() => op.IsDone());

            var readers = files.Readers(Path.Combine(second.CacheFolder, HashOf("chara_001.hd")));
            // Without this check the next one would pass on an empty list, that is, when the
            // storage had not been asked at all.
            Assert.NotEmpty(readers);
            Assert.DoesNotContain(main, readers);
            Assert.NotNull(op.GetAsset<Texture2D>());
        }
        finally
        {
            ResourceHarness.TryDelete(data);
        }
    }

    [Fact]
    public void ACacheFileThatCannotBeReadIsFetchedAgain()
    {
        var data = ResourceHarness.NewDataDirectory();
        try
        {
            var key = FirstRun(data, "common");
            using var second = new ResourceHarness(data, key: key);
            // The path is made absolute because the storage compares it with the full path of each
            // read, as plain text. If the two were written differently the fault would not strike.
            var files = new CountingStorage { Unreadable = Path.GetFullPath(Path.Combine(data, "persistent", "ab", HashOf("common"))) };
            Engine.Storage.DeviceStorage.Install(second.World, new Engine.Storage.DeviceStorage(new Engine.Storage.DataPaths(data), files));
            second.Initialize();

            var op = second.Manager.LoadAssetAsync<TextAsset>("common", "common_config");
            second.Run(() => op.IsDone());

            // The failed read turns into one download. It is not a download error, so the
            // manager's error list stays empty and the asset still arrives.
            Assert.Equal(1, second.Fetches("common"));
            Assert.NotNull(op.GetAsset<TextAsset>());
            Assert.Empty(second.Manager.DownloadingErrors);
        }
        finally
        {
            ResourceHarness.TryDelete(data);
        }
    }

    /// <summary>
    /// Real file storage that also notes how often and from which thread each file is read. Bundles
    /// are read off the main thread while the test looks on from it, hence the concurrent
    /// collections.
    /// </summary>
    private sealed class CountingStorage : Engine.Storage.FileStorage
    {
        private readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> _reads = new();
        private readonly System.Collections.Concurrent.ConcurrentBag<(string Path, int Thread)> _readers = [];

        /// <summary>A file whose every read fails as a damaged device would.</summary>
        public string? Unreadable { get; init; }

        /// <summary>
        /// Paths are compared in full form on both sides; a file that was not read counts as zero.
        /// </summary>
        public int Reads(string path) => _reads.GetValueOrDefault(Path.GetFullPath(path));

        /// <summary>
        /// Gives one entry for each read, so a thread that read the file twice appears twice.
        /// </summary>
        public int[] Readers(string path) => [.. _readers.Where(r => r.Path == Path.GetFullPath(path)).Select(r => r.Thread)];

        /// <summary>
        /// Notes the read before it can fail, so a refused read is counted like any other.
        /// </summary>
        public override byte[] ReadAllBytes(string path)
        {
            var full = Path.GetFullPath(path);
            _reads.AddOrUpdate(full, 1, (_, n) => n + 1);
            _readers.Add((full, Environment.CurrentManagedThreadId));
            if (full == Unreadable)
                throw new IOException("the device refused the read");
            return base.ReadAllBytes(path);
        }
    }

    [Fact]
    public void TheCacheFileIsWrittenOffTheMainThroughATemporaryFileAndHoldsTheBytesAsDelivered()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        var op = h.Manager.PreloadAssetBundle("common");
        // The fetch is picked up before the frames run, because it leaves the manager's list once
        // it is finished and its write records are needed afterwards.
        var fetch = Assert.IsType<WWWViaStorage>(Assert.Single(h.Manager.Fetches));

        h.Run(() => op.IsDone());

        // One write, on the thread pool: the request's end and the frame that finds it both offer the bytes.
        Assert.Equal(1, fetch.Writes);
        // Zero is not the id of a managed thread, so this shows that a writer was recorded before
        // the next line compares it.
        Assert.NotEqual(0, fetch.WriterThread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, fetch.WriterThread);
        var files = Directory.GetFiles(h.CacheFolder).Select(Path.GetFileName).ToList();
        Assert.Equal([HashOf("common")], files);
        // The file holds the delivered form made with this harness's key, not the opened bundle.
        Assert.Equal(Served.Delivered("common", h.Key), File.ReadAllBytes(Path.Combine(h.CacheFolder, files[0]!)));
    }

    [Fact]
    public void ADownloadedBundleIsWrittenAndOpenedAsItArrivesAndIsInAtTheFirstLookAfterIt()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        var op = h.Manager.PreloadAssetBundle("common");
        var fetch = Assert.IsType<WWWViaStorage>(Assert.Single(h.Manager.Fetches));

        // Each frame finds the fetch's work off the main thread ended: the download's end has handed its
        // bytes to the writer, which has opened them, so the first frame takes the bundle and the preload ends.
        var frames = h.Run(() => op.IsDone());

        // Run answers the number of frames it took. More than one would mean that the bundle was
        // opened only after a frame had noticed the end of the download.
        Assert.Equal(1, frames);
        Assert.Null(fetch.PendingLoad);
        Assert.NotNull(h.Manager.GetLoadedAssetBundle("common", out _));
        Assert.Equal([HashOf("common")], Directory.GetFiles(h.CacheFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void BytesThatDoNotMatchTheManifestAreRefusedFetchedAgainAndNeverCached()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        // The reply is a proper bundle under the right key, but of other content. It would open
        // without complaint, so only the comparison with the manifest can refuse it. The next
        // request gets the real bundle.
        h.Server.SetRawReply("ab", "common", Served.Delivered("home_banner", h.Key)!, times: 1);

        var op = h.Manager.LoadAssetAsync<TextAsset>("common", "common_config");
        h.Run(() => op.IsDone());

        // One refused fetch and one good one; the file checked below must come from the second.
        Assert.Equal(2, h.Fetches("common"));
        Assert.Equal([HashOf("common")], Directory.GetFiles(h.CacheFolder).Select(Path.GetFileName));
        Assert.Equal(Served.Delivered("common", h.Key), File.ReadAllBytes(Path.Combine(h.CacheFolder, HashOf("common"))));
    }

    [Fact]
    public void ABundleThatNeverMatchesEndsInTheDialogWithNothingCached()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        // Without a limit on times the wrong bundle is sent for each request, so the retries run
        // out.
        h.Server.SetRawReply("ab", "common", Served.Delivered("home_banner", h.Key)!);

        h.Manager.PreloadAssetBundle("common");
        h.Run(() => h.Prompts.Count > 0);

        // Three fetches with two tries each make six requests before the player is asked.
        Assert.Equal(6, h.Fetches("common"));
        Assert.Empty(Directory.GetFiles(h.CacheFolder));
    }

    [Fact]
    public void ACorruptCacheFileIsReplacedByADownload()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        Directory.CreateDirectory(h.CacheFolder);
        // The file has the right name, so the manager takes the bundle for cached and finds out
        // when opening it. It must then replace the file, or later starts would stumble over it
        // again.
        File.WriteAllBytes(Path.Combine(h.CacheFolder, HashOf("common")), Encoding.UTF8.GetBytes("not a bundle"));

        var op = h.Manager.PreloadAssetBundle("common");
        h.Run(() => op.IsDone());

        Assert.Equal(1, h.Fetches("common"));
        Assert.Equal(Served.Delivered("common", h.Key), File.ReadAllBytes(Path.Combine(h.CacheFolder, HashOf("common"))));
    }

    [Fact]
    public void PlainBundlesAreTakenAsTheyArrive()
    {
        // The server sends the bundles without the cipher, so the manager must recognise a plain
        // bundle and not try to decrypt it.
        using var h = new ResourceHarness(sealedContent: false);
        h.Initialize();

        var op = h.Manager.LoadAssetAsync<Texture2D>("common", "common_icon");
        h.Run(() => op.IsDone());

        Assert.Equal(32, op.GetAsset<Texture2D>()!.Width);
    }

    /// <summary>
    /// A name needs exactly 32 lowercase hex digits. The rows break this by capitals, by 31 and by
    /// 33 characters. "../3456789abcdef0123456789abcdef" is 32 characters long, so a check of the
    /// length alone would let this path through.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", true)]
    [InlineData("0123456789ABCDEF0123456789abcdef", false)]
    [InlineData("0123456789abcdef0123456789abcde", false)]
    [InlineData("0123456789abcdef0123456789abcdef0", false)]
    [InlineData("../3456789abcdef0123456789abcdef", false)]
    [InlineData("tmp_12345", false)]
    [InlineData("", false)]
    public void OnlyThirtyTwoHexDigitsNameACacheFile(string name, bool valid) => Assert.Equal(valid, WWWViaStorage.IsCacheFileName(name));

    [Fact]
    public void ABundleTheManifestDoesNotListIsNeverFetched()
    {
        using var h = new ResourceHarness();
        h.Initialize();

        h.Manager.PreloadAssetBundle("../../outside");
        h.Run(() => h.Prompts.Count > 0);

        // The manifest is the one bundle request the server may have seen; the unlisted name is
        // stopped before an address is made from it.
        Assert.DoesNotContain(h.Server.Requests, r => r.Controller == "ab" && r.Operation != "Windows");
        // The folder may not exist when nothing was cached, and listing a missing folder throws,
        // so its existence is tested first.
        Assert.False(Directory.Exists(h.CacheFolder) && Directory.GetFiles(h.CacheFolder).Length > 0);
    }

    [Fact]
    public void CleaningTheCacheKeepsOnlyTheFilesOfTheManifest()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        // Fills the cache with a listed bundle first, which also creates the folder that the two
        // stray files are written into.
        AssetBundleManagerTests.Load(h, "common");
        // This name is well formed but is no hash of the manifest, while the one below is not a
        // cache name at all. Both kinds have to go.
        File.WriteAllText(Path.Combine(h.CacheFolder, "0123456789abcdef0123456789abcdef"), "old version");
        File.WriteAllText(Path.Combine(h.CacheFolder, "tmp_42"), "left by a crash");

        Assert.True(h.Manager.DeleteUnusedAssetBundleFiles());

        Assert.Equal([HashOf("common")], Directory.GetFiles(h.CacheFolder).Select(Path.GetFileName));
        // Unlike the clean-up above, this removes the listed file too. The folder itself must
        // remain for the listing that follows.
        h.Manager.DeleteAllAssetBundleFiles();
        Assert.Empty(Directory.GetFiles(h.CacheFolder));
    }

    [Theory]
    [InlineData(Fault.Truncate)]
    [InlineData(Fault.Garbage)]
    public void ADamagedManifestBundleIsRefusedThroughTheRetriesAndTheDialog(Fault fault)
    {
        using var h = new ResourceHarness();
        // The fault is set before Initialize because the manifest is the first thing fetched. It
        // has no limit, so all six requests get damaged bytes.
        h.Server.Fail("ab", "Windows", fault);

        h.Manager.Initialize();
        h.Run(() => h.Prompts.Count > 0);

        Assert.False(h.Manager.IsInitialized);
        Assert.Equal(6, h.Fetches("Windows"));
    }

    [Theory]
    [InlineData(Fault.Truncate)]
    [InlineData(Fault.Garbage)]
    public void ADamagedContentBundleIsRefusedAndNeverCached(Fault fault)
    {
        using var h = new ResourceHarness();
        h.Initialize();
        // Set after Initialize, so the manifest arrives whole and the damage strikes the content
        // bundle.
        h.Server.Fail("ab", "common", fault);

        h.Manager.PreloadAssetBundle("common");
        h.Run(() => h.Prompts.Count > 0);

        Assert.Equal(6, h.Fetches("common"));
        Assert.Empty(Directory.GetFiles(h.CacheFolder));
    }

    /// <summary>
    /// The last row is escaped twice. The C# literal holds two backslashes, these go into the JSON
    /// text as they are, and the JSON reader turns them into one, so the manifest lists a name with
    /// a single backslash.
    /// </summary>
    [Theory]
    [InlineData("../evil")]
    [InlineData("sub/dir")]
    [InlineData("back\\\\slash")]
    public void AManifestListingANameWithAPathSeparatorIsRefused(string badName)
    {
        using var h = new ResourceHarness();
        // The altered manifest is encrypted with the harness's key, so that it opens normally and
        // is refused for the bad name and not for its wrapping.
        h.Server.SetRawReply("ab", "Windows", ContentCipher.Encrypt(h.Key, ManifestBundleNaming(badName)));

        h.Manager.Initialize();
        h.Run(() => h.Prompts.Count > 0);

        Assert.False(h.Manager.IsInitialized);
        Assert.Contains(h.Host.Errors, e => e.Message.Contains("can't load asset. assetBundleName=Windows", StringComparison.Ordinal));
    }

    /// <summary>The served manifest bundle with its first bundle renamed.</summary>
    private static byte[] ManifestBundleNaming(string badName)
    {
        // The bytes are written into an empty stream because one built directly on an array cannot
        // grow, and the updated archive may need more room.
        var buffer = new MemoryStream();
        buffer.Write(Served.PlainFiles["Windows"]);
        // The archive writes its changes when it is disposed, so this block must end before the
        // buffer is copied out.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Update, leaveOpen: true))
        {
            var entry = zip.Entries.Single(e => e.FullName.StartsWith("manifest/", StringComparison.Ordinal));
            string json;
            // The reader is closed before the entry is deleted, since an entry that is still open
            // cannot be removed.
            using (var reader = new StreamReader(entry.Open()))
                json = reader.ReadToEnd();
            var name = entry.FullName;
            // The entry is deleted and created again under its old name. Writing over it in place
            // would leave the tail of the old text whenever the new one is shorter.
            entry.Delete();
            using var writer = new StreamWriter(zip.CreateEntry(name).Open());
            // The quotation marks are part of the search text, so the name is replaced as a whole
            // string and not inside a longer one.
            writer.Write(json.Replace("\"chara_001.hd\"", "\"" + badName + "\"", StringComparison.Ordinal));
        }
        return buffer.ToArray();
    }
}
